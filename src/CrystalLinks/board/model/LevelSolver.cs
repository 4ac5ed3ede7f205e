using System.Numerics;
using CrystalLinks.Platform.Log;

namespace CrystalLinks.Board.Model;

/// <summary>
/// The exact solver. For a level and a position: how many arrangements of the crystals win
/// (counted up to 1,000), the fewest drops to any of them, and one shortest way there. It
/// searches the arrangements with bounds, never all of them; past its budget it says the
/// fewest is unknown, gives the best way it found (or the stored solution's) as "at most", and
/// writes so in the log. It never answers with a number it has not proved.
/// </summary>
public static class LevelSolver
{
    /// <summary>Search steps one question may take; the hardest levels we know of take a few thousand.</summary>
    public const long DefaultBudget = 400_000;

    /// <summary>The board the game plays on.</summary>
    public const int BoardWidth = 5;
    public const int BoardHeight = 5;

    /// <summary>Par, the winning arrangements and a shortest way, from the level's start on the game's board.</summary>
    public static SolverAnswer Solve(LevelStructure level) => Solve(level, BoardWidth, BoardHeight);

    /// <summary>Par, the winning arrangements and a shortest way, from the level's start on a board of the given size.</summary>
    public static SolverAnswer Solve(LevelStructure level, int width, int height, long budget = DefaultBudget)
    {
        var model = BoardLevel.From(level, width, height);
        return Solve(model, model.Start, countWins: true, budget);
    }

    /// <summary>Par of a sound level on the game's board: the fewest drops from its start, or null when unknown or nothing wins.</summary>
    public static int? ParOf(LevelStructure level) => Solve(level).Fewest;

    /// <summary>
    /// Whether any arrangement of the crystals matches the pattern: true, false, or null when the
    /// budget ran out before either was found. The stored solution, when it wins, answers at once.
    /// </summary>
    public static bool? CanBeWon(BoardLevel level, long budget = DefaultBudget)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.IsWon(level.Solution))
        {
            return true;
        }
        var run = new SolverRun(level, level.Start, budget);
        return run.Count(0) > 0 ? true : run.OutOfBudget ? null : false;
    }

    /// <summary>
    /// The question for any position. countWins adds the count of winning arrangements, which the
    /// game's own moves do not need. name, when given, says in the log which level ran out of budget.
    /// </summary>
    public static SolverAnswer Solve(BoardLevel level, BoardPosition from, bool countWins = true, long budget = DefaultBudget, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(from);
        var run = new SolverRun(level, from, budget);
        var shape = run.Shape;

        int? wins = null;
        bool? winnable = null;
        if (countWins || shape.Hopeless)
        {
            long count = run.Count(SolverAnswer.Counted);
            if (!run.OutOfBudget || count > SolverAnswer.Counted)
            {
                wins = (int)count;
            }
            winnable = count > 0 ? true : run.OutOfBudget ? null : false;
        }

        int[]? seed = StoredArrangement(level);
        int? storedDrops = null;
        if (seed != null)
        {
            storedDrops = run.CostOf(seed, MaskOf(seed), joinTwins: false);
            winnable = true;
        }
        if (winnable == false)
        {
            return new SolverAnswer(false, null, null, wins, Array.Empty<BoardDrop>(), null, null, false, null);
        }

        int best = level.IsWon(from) ? 0 : run.Fewest(seed);
        bool exact = best == 0 || !run.OutOfBudget;
        if (best == SolverRun.Unreached && !run.OutOfBudget)
        {
            return new SolverAnswer(false, null, null, wins, Array.Empty<BoardDrop>(), null, null, false, null);
        }
        if (best == SolverRun.Unreached)
        {
            // out of budget before any arrangement turned up, and the stored solution does not win
            Log(name, $"no winning arrangement found within {budget} steps; whether it can be won is unknown");
            return new SolverAnswer(winnable, null, null, wins, Array.Empty<BoardDrop>(), null, null, false, null);
        }
        if (best == 0)
        {
            return new SolverAnswer(true, 0, 0, wins, Array.Empty<BoardDrop>(), from, TargetsAt(run, from), seed != null, storedDrops);
        }

        var assign = Realize(run, run.BestSigma, seed);
        var (sequence, nearest) = WayTo(run, assign);
        if (!level.IsWon(nearest) || sequence.Count != best)
        {
            throw new InvalidOperationException($"the solver's way of {sequence.Count} drops does not reach the win of {best} it found");
        }
        if (!exact)
        {
            Log(name, $"stopped after {budget} steps; the fewest drops are unknown, at most {sequence.Count}");
        }
        var targets = new int[level.Crystals];
        Array.Fill(targets, -1);
        for (int i = 0; i < assign.Length; i++)
        {
            targets[assign[i]] = shape.PatternHoles[i];
        }
        return new SolverAnswer(true, exact ? sequence.Count : null, sequence.Count, wins, sequence, nearest, targets, seed != null, storedDrops);
    }

    private static void Log(string? name, string what) =>
        DiagnosticLog.Warning(name == null ? $"solver: {what}" : $"solver: {name}: {what}");

    /// <summary>The level record's own solution as an arrangement, when it wins: the crystal it puts on each pattern hole.</summary>
    private static int[]? StoredArrangement(BoardLevel level)
    {
        if (!level.IsWon(level.Solution))
        {
            return null;
        }
        var holes = level.Compiled.PatternHoles;
        var seed = new int[holes.Length];
        for (int i = 0; i < holes.Length; i++)
        {
            seed[i] = level.Solution.CrystalAt(holes[i]);
        }
        return seed;
    }

    private static ulong MaskOf(int[] crystals)
    {
        ulong mask = 0;
        foreach (int c in crystals)
        {
            mask |= 1UL << c;
        }
        return mask;
    }

    private static int[] TargetsAt(SolverRun run, BoardPosition at)
    {
        var targets = new int[run.Level.Crystals];
        for (int c = 0; c < targets.Length; c++)
        {
            int hole = at.HoleOf(c);
            targets[c] = run.Shape.PatternIndex[hole] >= 0 ? hole : -1;
        }
        return targets;
    }

    /// <summary>
    /// The arrangement's crystals, twin by twin, so that its closed cycles are as few as its cost
    /// says: a cycle that holds a crystal whose twin stands elsewhere on the way trades the two
    /// crystals' holes, which joins the cycle to the twin's. Where twins are equal, the stored
    /// solution's crystal is kept.
    /// </summary>
    private static int[] Realize(SolverRun run, int[] sigma, int[]? prefer)
    {
        var s = run.Shape;
        var assign = new int[s.K];
        run.LeafCost(sigma, assign, prefer);
        var occupant = run.Occupants;
        var standsOn = run.StandsOn;
        bool joined = true;
        while (joined)
        {
            joined = false;
            foreach (var cycle in Cycles(assign, occupant, standsOn))
            {
                ulong inCycle = 0;
                foreach (int i in cycle)
                {
                    inCycle |= 1UL << assign[i];
                }
                ulong taken = MaskOf(assign);
                foreach (int i in cycle)
                {
                    int x = assign[i];
                    ulong twins = s.ClassMembers[s.ClassOf[x]] & ~inCycle;
                    while (twins != 0 && !joined)
                    {
                        int y = BitOperations.TrailingZeroCount(twins);
                        twins &= twins - 1;
                        int j = Array.IndexOf(assign, y);
                        if (j >= 0 && assign[j] != occupant[j])
                        {
                            (assign[i], assign[j]) = (y, x);
                            joined = true;
                        }
                        else if (j < 0 && (taken & (1UL << y)) == 0 && standsOn[y] >= 0)
                        {
                            // y has to leave the pattern anyway: it takes x's place, and x leaves instead
                            assign[i] = y;
                            joined = true;
                        }
                    }
                    if (joined)
                    {
                        break;
                    }
                }
                if (joined)
                {
                    break;
                }
            }
        }
        return assign;
    }

    /// <summary>The closed cycles of an arrangement: holes whose coming crystals stand on one another's holes, round.</summary>
    private static List<List<int>> Cycles(int[] assign, int[] occupant, int[] standsOn)
    {
        var cycles = new List<List<int>>();
        var seen = new int[assign.Length]; // 0 not seen, 1 on this walk, 2 done
        for (int start = 0; start < assign.Length; start++)
        {
            if (seen[start] != 0 || assign[start] == occupant[start])
            {
                continue;
            }
            var walk = new List<int>();
            int at = start;
            while (at >= 0 && seen[at] == 0 && assign[at] != occupant[at])
            {
                seen[at] = 1;
                walk.Add(at);
                at = standsOn[assign[at]];
            }
            if (at >= 0 && seen[at] == 1)
            {
                cycles.Add(walk.GetRange(walk.IndexOf(at), walk.Count - walk.IndexOf(at)));
            }
            foreach (int w in walk)
            {
                seen[w] = 2;
            }
        }
        return cycles;
    }

    /// <summary>
    /// The drops to an arrangement, fewest first: a crystal whose hole is free goes there; else a
    /// crystal the arrangement has no place for leaves the pattern; else one crystal of a cycle
    /// steps aside. Steps aside and leaving go to the nearest free hole off the pattern.
    /// </summary>
    private static (List<BoardDrop> Way, BoardPosition End) WayTo(SolverRun run, int[] assign)
    {
        var s = run.Shape;
        var level = run.Level;
        var target = new int[level.Crystals];
        Array.Fill(target, -1);
        for (int i = 0; i < assign.Length; i++)
        {
            target[assign[i]] = s.PatternHoles[i];
        }
        var at = run.From;
        var way = new List<BoardDrop>();
        while (true)
        {
            BoardDrop? drop = null;
            foreach (int i in s.Order)
            {
                int c = assign[i];
                int hole = s.PatternHoles[i];
                if (at.HoleOf(c) != hole && at.IsFree(hole))
                {
                    drop = new BoardDrop(c, hole);
                    break;
                }
            }
            for (int c = 0; drop == null && c < level.Crystals; c++)
            {
                if (target[c] < 0 && s.PatternIndex[at.HoleOf(c)] >= 0)
                {
                    drop = new BoardDrop(c, NearestFreeOff(level, s, at, at.HoleOf(c)));
                }
            }
            foreach (int i in s.Order)
            {
                if (drop != null)
                {
                    break;
                }
                int c = assign[i];
                if (at.HoleOf(c) != s.PatternHoles[i])
                {
                    drop = new BoardDrop(c, NearestFreeOff(level, s, at, at.HoleOf(c)));
                }
            }
            if (drop is not BoardDrop d)
            {
                return (way, at);
            }
            if (d.Hole < 0 || at.Try(d) != DropOutcome.Move || way.Count > 2 * level.Crystals + 2)
            {
                throw new InvalidOperationException("the solver's way ran into a board with no free hole off the pattern");
            }
            way.Add(d);
            at = at.After(d);
        }
    }

    private static int NearestFreeOff(BoardLevel level, SolverLevel s, BoardPosition at, int from)
    {
        int best = -1;
        int bestDistance = int.MaxValue;
        for (int hole = 0; hole < level.Holes; hole++)
        {
            if (!at.IsFree(hole) || s.PatternIndex[hole] >= 0)
            {
                continue;
            }
            int dx = level.X(hole) - level.X(from);
            int dy = level.Y(hole) - level.Y(from);
            int distance = dx * dx + dy * dy;
            if (distance < bestDistance)
            {
                best = hole;
                bestDistance = distance;
            }
        }
        return best;
    }
}
