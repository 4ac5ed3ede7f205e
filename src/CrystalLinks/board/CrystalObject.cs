using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>A crystal the player drags from hole to hole.</summary>
public sealed class CrystalObject : Component
{
    public int PosX;
    public int PosY;
    public int Id;
    public int PrefabId;
    public int RightPosX;
    public int RightPosY;
}
