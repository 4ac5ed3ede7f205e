using System.Globalization;

namespace CrystalLinks.Board;

/// <summary>
/// Checks a level completely against the catalogue and the board before anything is built, so a
/// broken level is refused whole and never leaves half a board on the screen.
/// </summary>
public static class LevelCheck
{
    /// <summary>What is wrong with the level, in words for the diagnostic log; null when it can be built and won.</summary>
    public static string? FindFault(LevelStructure? level, ObjectsController objects, int boardWidth, int boardHeight)
    {
        if (level == null)
        {
            return "there is no level";
        }
        if (level.Points == null || level.Links == null || level.Pattern == null)
        {
            return "the level lacks one of its lists Points, Links, Pattern";
        }
        bool OnBoard(int x, int y) => x >= 0 && x < boardWidth && y >= 0 && y < boardHeight;
        var ids = new HashSet<int>();
        for (int i = 0; i < level.Points.Count; i++)
        {
            var p = level.Points[i];
            if (p == null)
            {
                return Say("Points[{0}] is empty", i);
            }
            if (!objects.Crystals.Any(c => c.PrefabId == p.PrefabId))
            {
                return Say("Points[{0}] (Id {1}) has PrefabId {2}, which names no crystal kind", i, p.Id, p.PrefabId);
            }
            if (!OnBoard(p.PosX, p.PosY))
            {
                return Say("Points[{0}] (Id {1}) starts at ({2}, {3}), outside the {4} x {5} board", i, p.Id, p.PosX, p.PosY, boardWidth, boardHeight);
            }
            // a solution off the board could never be reached, nor shown by the hint
            if (!OnBoard(p.RightPosX, p.RightPosY))
            {
                return Say("Points[{0}] (Id {1}) has its solution at ({2}, {3}), outside the {4} x {5} board", i, p.Id, p.RightPosX, p.RightPosY, boardWidth, boardHeight);
            }
            ids.Add(p.Id);
        }
        for (int i = 0; i < level.Links.Count; i++)
        {
            var l = level.Links[i];
            if (l == null)
            {
                return Say("Links[{0}] is empty", i);
            }
            if (!ids.Contains(l.PointId1))
            {
                return Say("Links[{0}] has PointId1 {1}, which no crystal has", i, l.PointId1);
            }
            if (!ids.Contains(l.PointId2))
            {
                return Say("Links[{0}] has PointId2 {1}, which no crystal has", i, l.PointId2);
            }
            if (objects.GetColor(l.ColorId) == null)
            {
                return Say("Links[{0}] has ColorId {1}, which names no line colour", i, l.ColorId);
            }
        }
        for (int i = 0; i < level.Pattern.Count; i++)
        {
            var r = level.Pattern[i];
            if (r == null)
            {
                return Say("Pattern[{0}] is empty", i);
            }
            if (objects.GetColor(r.ColorId) == null)
            {
                return Say("Pattern[{0}] has ColorId {1}, which names no line colour", i, r.ColorId);
            }
            // a ray that ends off the board can never be matched: the level could not be won
            if (!OnBoard(r.StartPosX, r.StartPosY) || !OnBoard(r.EndPosX, r.EndPosY))
            {
                return Say("Pattern[{0}] runs from ({1}, {2}) to ({3}, {4}), off the {5} x {6} board", i, r.StartPosX, r.StartPosY, r.EndPosX, r.EndPosY, boardWidth, boardHeight);
            }
        }
        return null;
    }

    private static string Say(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
