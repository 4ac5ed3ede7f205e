using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>Marks the board: the object that holds the holes, crystals and links (the level end hides it).</summary>
public sealed class ElementsContainer : Component
{
}
