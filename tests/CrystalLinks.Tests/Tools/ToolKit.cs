using CrystalLinks.Board;
using CrystalLinks.Board.Model;

namespace CrystalLinks.Tests.Tools;

/// <summary>Small levels and checks shared by the tools' tests.</summary>
internal static class ToolKit
{
    /// <summary>
    /// Whether the level is won with every crystal on its solution: each pattern ray has a link of
    /// its colour whose crystals' solutions are the ray's ends, either way round.
    /// </summary>
    public static bool SolvedAtSolution(LevelStructure level)
    {
        var at = level.Points.ToDictionary(p => p.Id, p => (p.RightPosX, p.RightPosY));
        return level.Pattern.All(r => level.Links.Any(l =>
            l.ColorId == r.ColorId &&
            ((at[l.PointId1] == (r.StartPosX, r.StartPosY) && at[l.PointId2] == (r.EndPosX, r.EndPosY)) ||
             (at[l.PointId2] == (r.StartPosX, r.StartPosY) && at[l.PointId1] == (r.EndPosX, r.EndPosY)))));
    }

    /// <summary>
    /// A level whose difficulty (crystals plus links) is the given number, told apart by it: the
    /// crystals stand in a row from (0, 0) on and every second one is linked to the first, and the
    /// pattern is what those links make at the solution.
    /// </summary>
    public static LevelStructure OfDifficulty(int difficulty)
    {
        int links = difficulty / 3;
        int crystals = difficulty - links;
        var level = new LevelStructure();
        for (int i = 0; i < crystals; i++)
        {
            level.Points.Add(new CrystalModel { Id = i, PrefabId = i % 6, PosX = i % 5, PosY = i / 5, RightPosX = (i + 1) % 5, RightPosY = i / 5 });
        }
        for (int i = 0; i < links; i++)
        {
            var a = level.Points[0];
            var b = level.Points[1 + i % (crystals - 1)];
            level.Links.Add(new LinkingRayModel { PointId1 = a.Id, PointId2 = b.Id, ColorId = i % 6 });
            // the pattern the links make at the solution, so the level is one the game accepts
            level.Pattern.Add(new PatternRayModel { StartPosX = a.RightPosX, StartPosY = a.RightPosY, EndPosX = b.RightPosX, EndPosY = b.RightPosY, ColorId = i % 6 });
        }
        return level;
    }

    /// <summary>
    /// A level of the given crystals and links whose par is the given number: every crystal's
    /// solution is hole i in reading order, and the first par crystals start in free holes past
    /// the last one, so each needs one drop.
    /// </summary>
    public static LevelStructure OfSizeAndPar(int crystals, int links, int par)
    {
        var level = new LevelStructure();
        for (int i = 0; i < crystals; i++)
        {
            int start = i < par ? crystals + i : i;
            level.Points.Add(new CrystalModel { Id = i, PrefabId = i % 6, PosX = start % 5, PosY = start / 5, RightPosX = i % 5, RightPosY = i / 5 });
        }
        var pairs = from a in Enumerable.Range(0, crystals) from b in Enumerable.Range(a + 1, crystals - a - 1) select (a, b);
        foreach (var (a, b) in pairs.Take(links))
        {
            var (p, q) = (level.Points[a], level.Points[b]);
            int colour = level.Links.Count % 6;
            level.Links.Add(new LinkingRayModel { PointId1 = a, PointId2 = b, ColorId = colour });
            level.Pattern.Add(new PatternRayModel { StartPosX = p.RightPosX, StartPosY = p.RightPosY, EndPosX = q.RightPosX, EndPosY = q.RightPosY, ColorId = colour });
        }
        return level;
    }

    public static int DifficultyOf(string json)
    {
        var level = LevelFile.LevelFromJson(json);
        return level.Points.Count + level.Links.Count;
    }

    /// <summary>Every file of a folder with its bytes, to tell whether anything at all changed.</summary>
    public static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes)
            : new Dictionary<string, byte[]>();

    public static void AssertSame(Dictionary<string, byte[]> before, Dictionary<string, byte[]> after)
    {
        Assert.Equal(before.Keys.OrderBy(k => k), after.Keys.OrderBy(k => k));
        foreach (var (name, bytes) in before)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(after[name]), $"{name} changed");
        }
    }
}
