using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>One place of the board grid; holds at most one crystal.</summary>
public sealed class HoleObject : Component
{
    public int PosX;
    public int PosY;
    public CrystalObject? CurrentPoint { get; set; }
}
