namespace CrystalLinks.Board.Model;

/// <summary>One crystal: where it starts and where it stands in the solved level.</summary>
public sealed class CrystalModel
{
    public int Id;
    public int PrefabId;
    public int PosX;
    public int PosY;
    public int RightPosX;
    public int RightPosY;
}
