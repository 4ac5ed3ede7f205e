using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Editor;

/// <summary>Gives the editor its empty board: the hole grid and the pattern panel's marks, no level.</summary>
public sealed class HolesSpawner : Component
{
    [Wired] public LevelBuilder Builder = null!;

    public override void Start() => Builder.BuildHoles();
}
