namespace CrystalLinks.Board;

/// <summary>A level: its crystals, the links between them and the target pattern.</summary>
public sealed class LevelStructure
{
    public List<CrystalModel> Points = new();
    public List<LinkingRayModel> Links = new();
    public List<PatternRayModel> Pattern = new();
}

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

/// <summary>A coloured link between two crystals, named by their ids.</summary>
public sealed class LinkingRayModel
{
    public int PointId1;
    public int PointId2;
    public int ColorId;
}

/// <summary>One ray of the target pattern, between two grid positions.</summary>
public sealed class PatternRayModel
{
    public int StartPosX;
    public int StartPosY;
    public int EndPosX;
    public int EndPosY;
    public int ColorId;
}
