namespace CrystalLinks.Board.Model;

/// <summary>A level: its crystals, the links between them and the target pattern.</summary>
public sealed class LevelStructure
{
    public List<CrystalModel> Points = new();
    public List<LinkingRayModel> Links = new();
    public List<PatternRayModel> Pattern = new();
}
