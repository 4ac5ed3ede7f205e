using System.Numerics;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Text;


namespace CrystalLinks.Board;

/// <summary>
/// The level's faults and warnings, as the model has them. It checks a level completely against
/// the catalogue and the board before anything is built, so a broken level is refused whole and
/// never leaves half a board on the screen. Only a level the player can win passes: it has
/// crystals and a pattern, every crystal has a hole of its own at the start and at the solution,
/// and some arrangement of its crystals matches the pattern (the file's own solution need not).
/// </summary>
public static class LevelCheck
{
    /// <summary>What is wrong with the level, in words for the diagnostic log; null when it can be built and won.</summary>
    public static string? FindFault(LevelStructure? level, ObjectsController objects, int boardWidth, int boardHeight) =>
        FindFault(level, LevelRules.Of(objects, boardWidth, boardHeight));

    /// <summary>The first thing wrong with the level; null when it can be built and won.</summary>
    public static string? FindFault(LevelStructure? level, LevelRules rules)
    {
        var faults = FindFaults(level, rules);
        return faults.Count > 0 ? faults[0] : null;
    }

    /// <summary>Everything wrong with the level, in the order of the file; empty when it can be built and won.</summary>
    public static List<string> FindFaults(LevelStructure? level, LevelRules rules)
    {
        var faults = new List<string>();
        if (level == null)
        {
            faults.Add("there is no level");
            return faults;
        }
        if (level.Points == null || level.Links == null || level.Pattern == null)
        {
            faults.Add("the level lacks one of its lists Points, Links, Pattern");
            return faults;
        }
        // Past these sizes the file is no level of this board at all; its details would only be noise.
        if (level.Points.Count > rules.MaxCrystals)
        {
            faults.Add(Say("it has {0} crystals; a board of {1} holes takes at most {2}", level.Points.Count, rules.BoardWidth * rules.BoardHeight, rules.MaxCrystals));
            return faults;
        }
        if (level.Links.Count > rules.MaxLinks || level.Pattern.Count > rules.MaxLinks)
        {
            faults.Add(Say("it has {0} links and {1} pattern rays; {2} crystals make at most {3} pairs", level.Links.Count, level.Pattern.Count, rules.MaxCrystals, rules.MaxLinks));
            return faults;
        }
        var crystals = CheckCrystals(level, rules, faults);
        CheckLinks(level, rules, crystals, faults);
        CheckPattern(level, rules, faults);
        return faults;
    }

    /// <summary>
    /// What a sound level should still not do: a link that runs under a crystal that is not one
    /// of its ends at the start, where the player cannot see which crystals it joins. It is the
    /// board's own rule for drawing a pass under, on the grid.
    /// </summary>
    public static List<string> FindWarnings(LevelStructure level, LevelRules rules)
    {
        var warnings = new List<string>();
        if (level.Points == null || level.Links == null)
        {
            return warnings;
        }
        var byId = FirstById(level.Points);
        for (int i = 0; i < level.Links.Count; i++)
        {
            var l = level.Links[i];
            if (l == null || !byId.TryGetValue(l.PointId1, out var a) || !byId.TryGetValue(l.PointId2, out var b) || a == b)
            {
                continue;
            }
            foreach (var c in level.Points)
            {
                if (c != null && c != a && c != b && PassUnder.DistanceToSegment(Start(a), Start(b), Start(c)) < rules.PassUnderReach)
                {
                    warnings.Add(Say("Links[{0}] from crystal {1} to crystal {2} passes under crystal {3} at ({4}, {5}) at the start",
                        i, a.Id, b.Id, c.Id, c.PosX, c.PosY));
                }
            }
        }
        return warnings;
    }

    private static Vector2 Start(CrystalModel c) => new(c.PosX, c.PosY);

    /// <summary>Each crystal id with the first crystal that has it, as the builder links them.</summary>
    private static Dictionary<int, CrystalModel> CheckCrystals(LevelStructure level, LevelRules rules, List<string> faults)
    {
        if (level.Points.Count == 0)
        {
            faults.Add("it has no crystals");
        }
        var byId = new Dictionary<int, CrystalModel>();
        var starts = new Dictionary<(int, int), int>();
        var solutions = new Dictionary<(int, int), int>();
        for (int i = 0; i < level.Points.Count; i++)
        {
            var p = level.Points[i];
            if (p == null)
            {
                faults.Add(Say("Points[{0}] is empty", i));
                continue;
            }
            if (!rules.CrystalKinds.Contains(p.PrefabId))
            {
                faults.Add(Say("Points[{0}] (Id {1}) has PrefabId {2}, which names no crystal kind", i, p.Id, p.PrefabId));
            }
            if (!byId.TryAdd(p.Id, p))
            {
                faults.Add(Say("Points[{0}] has Id {1}, as an earlier crystal does", i, p.Id));
            }
            OwnHole(faults, starts, rules, i, p, p.PosX, p.PosY, "starts at",
                "Points[{0}] (Id {1}) starts in ({2}, {3}), the hole Points[{4}] starts in");
            // a solution off the board could never be reached, nor shown by the hint
            OwnHole(faults, solutions, rules, i, p, p.RightPosX, p.RightPosY, "has its solution at",
                "Points[{0}] (Id {1}) has its solution in ({2}, {3}), where Points[{4}] has its own");
        }
        return byId;
    }

    /// <summary>A crystal's hole, at the start or at the solution, is on the board and no other crystal's.</summary>
    private static void OwnHole(List<string> faults, Dictionary<(int, int), int> taken, LevelRules rules, int i, CrystalModel p, int x, int y, string at, string shared)
    {
        if (!rules.OnBoard(x, y))
        {
            faults.Add(Say("Points[{0}] (Id {1}) {2} ({3}, {4}), outside the {5} x {6} board", i, p.Id, at, x, y, rules.BoardWidth, rules.BoardHeight));
        }
        else if (taken.TryGetValue((x, y), out int other))
        {
            faults.Add(Say(shared, i, p.Id, x, y, other));
        }
        else
        {
            taken.Add((x, y), i);
        }
    }

    private static void CheckLinks(LevelStructure level, LevelRules rules, Dictionary<int, CrystalModel> crystals, List<string> faults)
    {
        for (int i = 0; i < level.Links.Count; i++)
        {
            var l = level.Links[i];
            if (l == null)
            {
                faults.Add(Say("Links[{0}] is empty", i));
                continue;
            }
            if (!crystals.ContainsKey(l.PointId1))
            {
                faults.Add(Say("Links[{0}] has PointId1 {1}, which no crystal has", i, l.PointId1));
            }
            if (!crystals.ContainsKey(l.PointId2))
            {
                faults.Add(Say("Links[{0}] has PointId2 {1}, which no crystal has", i, l.PointId2));
            }
            if (l.PointId1 == l.PointId2)
            {
                faults.Add(Say("Links[{0}] runs from crystal {1} to itself", i, l.PointId1));
            }
            if (!rules.LineColours.Contains(l.ColorId))
            {
                faults.Add(Say("Links[{0}] has ColorId {1}, which names no line colour", i, l.ColorId));
            }
        }
    }

    private static void CheckPattern(LevelStructure level, LevelRules rules, List<string> faults)
    {
        if (level.Pattern.Count == 0)
        {
            faults.Add("it has no pattern rays, so there is nothing to match");
        }
        for (int i = 0; i < level.Pattern.Count; i++)
        {
            var r = level.Pattern[i];
            if (r == null)
            {
                faults.Add(Say("Pattern[{0}] is empty", i));
                continue;
            }
            if (!rules.LineColours.Contains(r.ColorId))
            {
                faults.Add(Say("Pattern[{0}] has ColorId {1}, which names no line colour", i, r.ColorId));
                continue;
            }
            // a ray that ends off the board can never be matched: the level could not be won
            if (!rules.OnBoard(r.StartPosX, r.StartPosY) || !rules.OnBoard(r.EndPosX, r.EndPosY))
            {
                faults.Add(Say("Pattern[{0}] runs from ({1}, {2}) to ({3}, {4}), off the {5} x {6} board", i, r.StartPosX, r.StartPosY, r.EndPosX, r.EndPosY, rules.BoardWidth, rules.BoardHeight));
            }
        }
        if (faults.Count == 0)
        {
            CheckWinnable(level, rules, faults);
        }
    }

    /// <summary>
    /// A sound level is refused only when no arrangement of its crystals matches its pattern, and
    /// the fault says why as plainly as the level lets it: its own solution need not win.
    /// </summary>
    private static void CheckWinnable(LevelStructure level, LevelRules rules, List<string> faults)
    {
        var model = BoardLevel.From(level, rules.BoardWidth, rules.BoardHeight);
        var shape = model.Compiled;
        string? why = null;
        if (shape.UnmatchableRay >= 0)
        {
            var r = level.Pattern[shape.UnmatchableRay];
            why = r.StartPosX == r.EndPosX && r.StartPosY == r.EndPosY
                ? Say("Pattern[{0}] runs from ({1}, {2}) to itself, which no link can match", shape.UnmatchableRay, r.StartPosX, r.StartPosY)
                : Say("Pattern[{0}] from ({1}, {2}) to ({3}, {4}) is in colour {5}, which no link has", shape.UnmatchableRay, r.StartPosX, r.StartPosY, r.EndPosX, r.EndPosY, r.ColorId);
        }
        else if (shape.TooFewCrystals)
        {
            why = Say("its pattern runs through {0} holes and it has {1} crystals to stand on them", shape.K, shape.N);
        }
        else if (Array.IndexOf(shape.Candidates, 0UL) is int hole and >= 0)
        {
            int at = shape.PatternHoles[hole];
            why = Say("no crystal has the links the pattern asks for at ({0}, {1})", model.X(at), model.Y(at));
        }
        else
        {
            switch (LevelSolver.CanBeWon(model))
            {
                case false:
                    why = "no arrangement of its crystals matches its pattern";
                    break;
                case null:
                    faults.Add("the solver ran out of its budget before it found an arrangement of the crystals that matches the pattern, and the level's own solution does not");
                    return;
            }
        }
        if (why != null)
        {
            faults.Add(why + ", so the level cannot be won");
        }
    }

    private static Dictionary<int, CrystalModel> FirstById(List<CrystalModel> points)
    {
        var byId = new Dictionary<int, CrystalModel>();
        foreach (var p in points)
        {
            if (p != null)
            {
                byId.TryAdd(p.Id, p);
            }
        }
        return byId;
    }

    private static string Say(string format, params object[] args) => Invariant.Format(format, args);
}
