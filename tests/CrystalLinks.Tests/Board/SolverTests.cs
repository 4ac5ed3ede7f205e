using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Log;
using CsCheck;

namespace CrystalLinks.Tests.Board;

/// <summary>
/// The solver against plain brute force: on small boards every position reachable is searched
/// breadth first for the nearest win, and every assignment of crystals to the pattern's holes is
/// tried for the count. Links are few and of two colours, so twins, equal pairs, cycles and
/// levels no arrangement wins all come up often.
/// </summary>
public sealed class SolverTests
{
    /// <summary>A small random level and a position of it to ask about.</summary>
    public sealed record Case(BoardLevel Level, BoardPosition From)
    {
        public override string ToString()
        {
            var l = Level;
            string Hole(int h) => $"({l.X(h)},{l.Y(h)})";
            return $"{l.Width}x{l.Height}; from {string.Join(" ", From.HoleOfEach.Select(Hole))}; solution {string.Join(" ", l.Solution.HoleOfEach.Select(Hole))}; links {string.Join(" ", l.Links.Select(k => $"{k.A}-{k.B}:{k.ColorId}"))}; rays {string.Join(" ", l.Rays.Select(r => $"{Hole(r.From)}-{Hole(r.To)}:{r.ColorId}"))}";
        }
    }

    private static readonly Gen<Case> _cases =
        from width in Gen.Int[2, 3]
        from height in Gen.Int[2, 3]
        from n in Gen.Int[1, Math.Min(6, width * height - 1)]
        from start in Gen.Shuffle(Enumerable.Range(0, width * height).ToArray(), n)
        from solution in Gen.Shuffle(Enumerable.Range(0, width * height).ToArray(), n)
        from at in Gen.Shuffle(Enumerable.Range(0, width * height).ToArray(), n)
        from links in Gen.Select(Gen.Int[0, n - 1], Gen.Int[0, n - 1], Gen.Int[1, 2]).Array[0, 9]
        from kept in Gen.Bool.Array[links.Length]
        from stray in Gen.Select(Gen.Int[0, width * height - 1], Gen.Int[0, width * height - 1], Gen.Int[1, 2]).Array[0, 1]
        from storedWins in Gen.Int[0, 3]
        select Make(width, height, start[..n], solution[..n], at[..n], links, kept, stray, storedWins > 0);

    /// <summary>Rays from the links at the solution, some left out, sometimes a stray one; the stored solution is sometimes just some other place.</summary>
    private static Case Make(int width, int height, int[] start, int[] solution, int[] from, (int, int, int)[] links, bool[] kept, (int, int, int)[] stray, bool storedWins)
    {
        var boardLinks = links.Where(l => l.Item1 != l.Item2).Select(l => new BoardLink(l.Item1, l.Item2, l.Item3)).ToList();
        var rays = new List<BoardRay>();
        for (int i = 0; i < boardLinks.Count; i++)
        {
            if (kept[i])
            {
                rays.Add(new BoardRay(solution[boardLinks[i].A], solution[boardLinks[i].B], boardLinks[i].ColorId));
            }
        }
        rays.AddRange(stray.Select(s => new BoardRay(s.Item1, s.Item2, s.Item3)));
        var stored = storedWins ? solution : from;
        var ids = Enumerable.Range(0, start.Length).Select(i => 10 + i).ToArray();
        var level = new BoardLevel(width, height, ids, start, stored, boardLinks, rays);
        return new Case(level, level.Position(from));
    }

    /// <summary>
    /// Crystals as start and solution holes, links between them in colours 1, 2, ... in turn,
    /// and the rays the links listed make at the solution (all of them when none are listed).
    /// </summary>
    [Theory]
    // a swap of two crystals on their one link's ends wins already: a ray matches either way round
    [InlineData("0,0>1,0 1,0>0,0", "0-1", "", 0)]
    // a chain: the crystal whose hole is free goes first, then the one behind it
    [InlineData("0,0>1,0 1,0>2,0 4,4>4,4", "0-1 1-2", "", 2)]
    // a closed cycle needs one step aside more
    [InlineData("1,0>0,0 0,0>1,0 2,0>2,0", "0-1 1-2", "", 3)]
    [InlineData("1,0>0,0 2,0>1,0 0,0>2,0", "0-1 1-2", "", 4)]
    // two cycles, a chain and a crystal at home
    [InlineData("0,0>1,0 1,0>0,0 2,2>3,3 3,3>2,2 4,4>4,3 4,3>4,2 1,4>1,4", "0-1 1-2 2-3 3-4 4-5 5-6", "", 8)]
    // a crystal no ray needs costs nothing off the pattern, and one drop on it
    [InlineData("0,0>0,0 1,1>1,0 3,3>4,4", "0-1", "", 1)]
    [InlineData("0,0>0,0 2,2>1,0 1,0>4,4", "0-1", "", 2)]
    [InlineData("0,0>0,0 3,3>1,0 1,0>2,0", "0-1 1-2", "0", 2)]
    public void The_fewest_drops_count_the_holes_to_fill_the_crystals_to_clear_and_the_cycles(string crystals, string links, string rayLinks, int fewest)
    {
        var places = crystals.Split(' ').Select(c => c.Split('>').Select(p => p.Split(',').Select(int.Parse).ToArray()).Select(p => p[0] + 5 * p[1]).ToArray()).ToArray();
        var joins = links.Split(' ').Select((l, i) => new BoardLink(int.Parse(l.Split('-')[0]), int.Parse(l.Split('-')[1]), i + 1)).ToList();
        var made = rayLinks.Length == 0 ? joins : rayLinks.Split(' ').Select(i => joins[int.Parse(i)]).ToList();
        var level = new BoardLevel(5, 5, Enumerable.Range(0, places.Length).ToArray(), places.Select(p => p[0]).ToArray(), places.Select(p => p[1]).ToArray(),
            joins, made.Select(l => new BoardRay(places[l.A][1], places[l.B][1], l.ColorId)));

        var answer = LevelSolver.Solve(level, level.Start);

        Assert.Equal(fewest, answer.Fewest);
        Assert.Equal(fewest, answer.Sequence.Count);
        Assert.True(level.IsWon(level.Start.After(answer.Sequence)));
    }

    [Fact]
    public void Twenty_four_crystals_alike_get_an_exact_answer_where_arrangements_run_into_millions()
    {
        var holes = Enumerable.Range(0, 24).ToArray();
        // a ring of one colour, every neighbouring pair standing the wrong way round: 24 turns and 24 turns over win
        var ring = new BoardLevel(5, 5, holes, holes.Select(c => c ^ 1).ToArray(), holes,
            holes.Select(c => new BoardLink(c, (c + 1) % 24, 1)), holes.Select(h => new BoardRay(h, (h + 1) % 24, 1)));
        // a star of one colour: its centre crystal stands on a leaf's hole and a leaf on the centre,
        // every other leaf on another leaf's hole, where any leaf will do
        var centred = holes.Select(h => (h + 12) % 24).ToArray();
        var star = new BoardLevel(5, 5, holes, holes.Select(c => centred[(c + 1) % 24]).ToArray(), centred,
            holes.Skip(1).Select(c => new BoardLink(0, c, 1)), holes.Where(h => h != 12).Select(h => new BoardRay(12, h, 1)));

        foreach (var (level, wins, fewest) in new[] { (ring, 48, (int?)null), (star, SolverAnswer.MoreThanCounted, 3) })
        {
            var answer = LevelSolver.Solve(level, level.Start);
            Assert.True(answer.IsExact);
            Assert.Equal(wins, answer.Wins);
            Assert.Equal(fewest ?? answer.Fewest, answer.Fewest);
            Assert.Equal(answer.Fewest, answer.Sequence.Count);
            Assert.True(level.IsWon(level.Start.After(answer.Sequence)));
        }
    }

    [Fact]
    public void On_generated_levels_par_is_the_best_of_every_winning_arrangement()
    {
        var generator = Generator.GeneratorFixture.Create();
        for (int n = 1; n <= 300; n++)
        {
            var level = BoardLevel.From(generator.GenerateLevel(n), 5, 5);
            var costs = Arrangements(level).Select(a => Drops(level, level.Start, a)).ToList();
            var answer = LevelSolver.Solve(level, level.Start);
            Assert.True(costs.Min() == answer.Fewest, $"level {n}: par {answer.Fewest}, best arrangement {costs.Min()}");
            Assert.Equal(Math.Min(costs.Count, SolverAnswer.MoreThanCounted), answer.Wins);
        }
    }

    [Fact]
    public void Past_its_budget_the_solver_says_the_fewest_is_unknown_at_most_the_stored_way_and_logs_it()
    {
        // crystals 0 and 1 stand on the ends of the pattern's first ray the other way round from
        // the stored solution: keeping them there and changing 2 and 3 round wins in two drops,
        // the stored solution takes four (a swap and a drop)
        var level = new BoardLevel(5, 5, new[] { 0, 1, 2, 3 }, new[] { 1, 0, 5, 18 }, new[] { 0, 1, 5, 6 },
            new[] { new BoardLink(0, 1, 1), new BoardLink(0, 2, 2), new BoardLink(1, 3, 2) },
            new[] { new BoardRay(0, 1, 1), new BoardRay(0, 5, 2), new BoardRay(1, 6, 2) });
        var log = new List<string>();
        var previous = LogTestSeams.SetSink(log.Add);
        try
        {
            var cut = LevelSolver.Solve(level, level.Start, budget: 1, name: "level 12");
            Assert.Equal((null, 4, null, true, false), (cut.Fewest, cut.AtMost, cut.Wins, cut.Winnable, cut.IsExact));
            Assert.True(level.IsWon(level.Start.After(cut.Sequence)));
            Assert.Equal("solver: level 12: stopped after 1 steps; the fewest drops are unknown, at most 4", Assert.Single(log));

            var full = LevelSolver.Solve(level, level.Start);
            Assert.Equal((2, 4, 2), (full.Fewest, full.StoredDrops, full.Wins));
        }
        finally
        {
            LogTestSeams.SetSink(previous);
        }
    }

    [Fact]
    public void The_fewest_drops_the_way_and_the_count_agree_with_brute_force()
    {
        _cases.Sample(c =>
        {
            var answer = LevelSolver.Solve(c.Level, c.From);
            int? fewest = BreadthFirst(c.Level, c.From);
            Assert.Equal(fewest, answer.Fewest);
            Assert.Equal(CountArrangements(c.Level), answer.Wins);
            Assert.Equal(fewest != null, answer.Winnable);
            if (fewest == null)
            {
                Assert.Empty(answer.Sequence);
                return;
            }
            // the way is one of real moves and ends on a win
            var at = c.From;
            foreach (var drop in answer.Sequence)
            {
                Assert.Equal(DropOutcome.Move, at.Try(drop));
                at = at.After(drop);
            }
            Assert.Equal(fewest, answer.Sequence.Count);
            Assert.True(c.Level.IsWon(at));
            Assert.Equal(at, answer.Nearest);
        }, iter: 3000, print: c => c.ToString());
    }

    /// <summary>Levels of up to 8 crystals on the game's board, asked about from their start or from a position crowded onto the solution's holes, round by round, where cycles come from.</summary>
    private static readonly Gen<Case> _boardCases =
        from n in Gen.Int[2, 8]
        from start in Gen.Shuffle(Enumerable.Range(0, 25).ToArray(), n)
        from solution in Gen.Shuffle(Enumerable.Range(0, 25).ToArray(), n)
        from crowd in Gen.Bool
        from shift in Gen.Int[1, n - 1]
        from links in Gen.Select(Gen.Int[0, n - 1], Gen.Int[0, n - 1], Gen.Int[1, 3]).Array[n - 1, 2 * n]
        from kept in Gen.Bool.Array[2 * n]
        let at = crowd ? solution[..n].Select((_, i) => solution[(i + shift) % n]).ToArray() : start[..n]
        select Make(5, 5, start[..n], solution[..n], at, links, kept, Array.Empty<(int, int, int)>(), storedWins: true);

    [Fact]
    public void On_the_games_board_the_fewest_is_the_best_of_every_arrangement()
    {
        _boardCases.Sample(c =>
        {
            var answer = LevelSolver.Solve(c.Level, c.From);
            var costs = Arrangements(c.Level).Select(a => Drops(c.Level, c.From, a)).ToList();
            Assert.Equal(costs.Count == 0 ? null : costs.Min(), answer.Fewest);
            Assert.Equal(Math.Min(costs.Count, SolverAnswer.MoreThanCounted), answer.Wins);
            Assert.Equal(answer.Fewest ?? 0, answer.Sequence.Count);
        }, iter: 600, print: c => c.ToString());
    }

    /// <summary>
    /// Drops from a position to an arrangement, counted plainly: each pattern hole that gets
    /// another crystal, each crystal on the pattern the arrangement leaves out, and each closed
    /// round of crystals standing on one another's holes.
    /// </summary>
    private static int Drops(BoardLevel level, BoardPosition from, Dictionary<int, int> crystalAt)
    {
        var holeOf = crystalAt.ToDictionary(p => p.Value, p => p.Key);
        int drops = crystalAt.Count(p => from.CrystalAt(p.Key) != p.Value);
        drops += Enumerable.Range(0, level.Crystals).Count(c => crystalAt.ContainsKey(from.HoleOf(c)) && !holeOf.ContainsKey(c));
        var done = new HashSet<int>();
        foreach (var hole in crystalAt.Keys)
        {
            var walk = new List<int>();
            int at = hole;
            // the hole waits for its crystal, which waits on the hole it stands on
            while (crystalAt.TryGetValue(at, out int coming) && from.CrystalAt(at) != coming && !done.Contains(at) && !walk.Contains(at))
            {
                walk.Add(at);
                at = from.HoleOf(coming);
            }
            if (walk.Contains(at))
            {
                drops++;
            }
            done.UnionWith(walk);
        }
        return drops;
    }

    /// <summary>The nearest win by trying every drop from every position reached.</summary>
    private static int? BreadthFirst(BoardLevel level, BoardPosition from)
    {
        if (level.IsWon(from))
        {
            return 0;
        }
        var seen = new HashSet<BoardPosition> { from };
        var frontier = new List<BoardPosition> { from };
        for (int depth = 1; frontier.Count > 0; depth++)
        {
            var next = new List<BoardPosition>();
            foreach (var at in frontier)
            {
                for (int c = 0; c < level.Crystals; c++)
                {
                    for (int hole = 0; hole < level.Holes; hole++)
                    {
                        var drop = new BoardDrop(c, hole);
                        if (at.Try(drop) != DropOutcome.Move)
                        {
                            continue;
                        }
                        var after = at.After(drop);
                        if (!seen.Add(after))
                        {
                            continue;
                        }
                        if (level.IsWon(after))
                        {
                            return depth;
                        }
                        next.Add(after);
                    }
                }
            }
            frontier = next;
        }
        return null;
    }

    private static int CountArrangements(BoardLevel level) => Arrangements(level).Count();

    /// <summary>
    /// Every way of giving each pattern hole its own crystal such that each ray has a link of its
    /// colour between its two ends' crystals; a partial way is dropped as soon as a ray between
    /// holes already given fails.
    /// </summary>
    private static List<Dictionary<int, int>> Arrangements(BoardLevel level)
    {
        var holes = level.Rays.SelectMany(r => new[] { r.From, r.To }).Distinct().ToList();
        var crystalAt = new Dictionary<int, int>();
        var found = new List<Dictionary<int, int>>();

        bool Holds(BoardRay r) => !crystalAt.ContainsKey(r.From) || !crystalAt.ContainsKey(r.To) || level.Links.Any(l => l.ColorId == r.ColorId &&
            ((l.A == crystalAt[r.From] && l.B == crystalAt[r.To]) || (l.B == crystalAt[r.From] && l.A == crystalAt[r.To])));

        void Fill(int i, HashSet<int> used)
        {
            if (i == holes.Count)
            {
                found.Add(new Dictionary<int, int>(crystalAt));
                return;
            }
            for (int c = 0; c < level.Crystals; c++)
            {
                if (used.Add(c))
                {
                    crystalAt[holes[i]] = c;
                    if (level.Rays.All(Holds))
                    {
                        Fill(i + 1, used);
                    }
                    crystalAt.Remove(holes[i]);
                    used.Remove(c);
                }
            }
        }

        Fill(0, new HashSet<int>());
        return found;
    }
}
