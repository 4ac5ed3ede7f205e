using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// The level builder backwards: the records of what stands on a board, and the pattern its links
/// make. The editor's two records and its live preview are read off the board here, so a level
/// saved is exactly the level shown.
/// </summary>
public static class BoardSnapshot
{
    /// <summary>Everything on the board as a level: the crystals in holes, every link, the pattern rays shown.</summary>
    public static LevelStructure Of(Scene scene) => new()
    {
        Points = Crystals(scene),
        Links = Links(scene),
        Pattern = scene.FindObjectsOfType<PatternRayObject>().Select(Record).ToList(),
    };

    /// <summary>The crystals standing in a hole, in scene order, with their own ids and positions.</summary>
    public static List<CrystalModel> Crystals(Scene scene) =>
        scene.FindObjectsOfType<CrystalObject>().Where(c => c.CurrentHole != null).Select(Record).ToList();

    /// <summary>Every link, in scene order, by the ids of its crystals.</summary>
    public static List<LinkingRayModel> Links(Scene scene) =>
        scene.FindObjectsOfType<LinkingRayObject>().Select(Record).ToList();

    /// <summary>
    /// The pattern the links make with their crystals where they stand now: one ray per link, in
    /// the link's order, from its first crystal to its second, in its colour.
    /// </summary>
    public static List<PatternRayModel> PatternOf(IEnumerable<LinkingRayObject> links) => links.Select(RayOf).ToList();

    public static PatternRayModel RayOf(LinkingRayObject link)
    {
        var a = link.Follow0.Crystal!;
        var b = link.Follow1.Crystal!;
        return new PatternRayModel { StartPosX = a.PosX, StartPosY = a.PosY, EndPosX = b.PosX, EndPosY = b.PosY, ColorId = link.ColorId };
    }

    public static CrystalModel Record(CrystalObject c) => new()
    {
        Id = c.Id,
        PrefabId = c.PrefabId,
        PosX = c.PosX,
        PosY = c.PosY,
        RightPosX = c.RightPosX,
        RightPosY = c.RightPosY,
    };

    public static LinkingRayModel Record(LinkingRayObject l) => new()
    {
        PointId1 = l.Follow0.Crystal!.Id,
        PointId2 = l.Follow1.Crystal!.Id,
        ColorId = l.ColorId,
    };

    public static PatternRayModel Record(PatternRayObject r) => new()
    {
        StartPosX = r.StartPosX,
        StartPosY = r.StartPosY,
        EndPosX = r.EndPosX,
        EndPosY = r.EndPosY,
        ColorId = r.ColorId,
    };
}
