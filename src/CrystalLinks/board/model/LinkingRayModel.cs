namespace CrystalLinks.Board.Model;

/// <summary>A coloured link between two crystals, named by their ids.</summary>
public sealed class LinkingRayModel
{
    public int PointId1;
    public int PointId2;
    public int ColorId;
}
