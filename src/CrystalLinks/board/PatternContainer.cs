using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>Marks the pattern panel: the object that holds the pattern holes and rays.</summary>
public sealed class PatternContainer : Component
{
}
