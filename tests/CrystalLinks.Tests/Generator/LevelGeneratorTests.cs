/*
 * Tests the level generator through its static helpers and through GenerateLevel on the fixture's
 * small catalogue. Whole levels are captured together with the generator's log, whose first line
 * is the drawn total and whose second is the finished level as JSON. CheckLevel takes both, works
 * out the expected crystal count and link target from the total, and judges positions, links and
 * pattern with geometry kept apart from the generator. The shared random generator, the log sink
 * and the engine are state common to these tests, so seeds are set just before the calls that
 * draw, and the sink is put back in a finally block.
 */
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Random;
using static CrystalLinks.Generator.LevelGenerator;
using static CrystalLinks.Tests.Generator.GeneratorFixture;

namespace CrystalLinks.Tests.Generator;

public class LevelGeneratorTests
{
    /// <summary>
    /// Up to four crystals the maximum is every possible pair, n(n-1)/2, so 4 gives 6. From five on
    /// it stays below that, and it does not rise steadily: 8 crystals allow 12 links but 9 allow
    /// 10. A smooth formula in place of these figures would fail here.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 6)]
    [InlineData(5, 7)]
    [InlineData(6, 9)]
    [InlineData(7, 10)]
    [InlineData(8, 12)]
    [InlineData(9, 10)]
    [InlineData(10, 12)]
    [InlineData(11, 13)]
    [InlineData(12, 14)]
    [InlineData(13, 16)]
    public void Max_links_count(int crystals, int expected)
    {
        Assert.Equal(expected, GetMaxLinksCount(crystals));
    }

    /// <summary>
    /// Crystals are half the total, rounded down and capped at 12; links are the rest, capped at
    /// 14. So 17 gives 8 and 17-8=9, 25 gives 12 and 13, and 30 would leave 18 links but gives 14,
    /// the maximum for 12 crystals.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 5)]
    [InlineData(11, 5, 6)]
    [InlineData(17, 8, 9)]
    [InlineData(18, 9, 9)]
    [InlineData(19, 9, 10)]
    [InlineData(24, 12, 12)]
    [InlineData(25, 12, 13)]
    [InlineData(26, 12, 14)]
    [InlineData(30, 12, 14)]
    public void Drawn_total_gives_crystals_and_link_target(int total, int crystals, int links)
    {
        Assert.Equal((crystals, links), CountsForTotal(total));
    }

    [Fact]
    public void A_level_number_always_gives_the_same_level()
    {
        var generator = Create();
        string first = LevelFile.LevelToJson(generator.GenerateLevel(77));
        // Moves the shared generator to an unrelated state, so the second run can match the first
        // only if GenerateLevel seeds from the level number and ignores whatever was drawn before.
        SharedRandom.InitState(5);
        SharedRandom.Range(0, 100);
        string again = LevelFile.LevelToJson(generator.GenerateLevel(77));

        Assert.Equal(first, again);
        Assert.NotEqual(first, LevelFile.LevelToJson(generator.GenerateLevel(78)));
    }

    /// <summary>
    /// Level 4 in full, as checked once against a separate step-by-step run of the procedure: total 16, so 8
    /// crystals and a link target of 8, a triangle in one colour and a pentagon in the next. Any
    /// change to the order of the draws (total, kinds, solution holes, start holes, then per
    /// cycle its target before its colour, a colour draw for every link) changes this text.
    /// </summary>
    [Fact]
    public void Level_four_comes_out_draw_for_draw()
    {
        var generator = Create();
        var log = new List<string>();
        // SetSink hands back the sink it replaces. Restoring that one in the finally block keeps
        // later tests from writing into this list, even when generation throws.
        var previous = LogTestSeams.SetSink(log.Add);
        try
        {
            generator.GenerateLevel(4);
        }
        finally
        {
            LogTestSeams.SetSink(previous);
        }

        // Exactly two log lines are expected, in this order: the drawn total, then the level's
        // JSON.
        Assert.Equal(new[] { "16", Level4 }, log);
    }

    /// <summary>
    /// Pattern entries follow Links by index and use solution positions: link 0-6 joins (4,3) and
    /// (3,2), so the first ray runs from 4,3 to 3,2 in the same colour, 8. Links hold the lower Id
    /// first, so the pentagon 1-4-2-7-3-1 shows its step from 7 to 3 as 3-7.
    /// </summary>
    private const string Level4 =
        "{\"Points\":[{\"Id\":0,\"PrefabId\":100,\"PosX\":1,\"PosY\":4,\"RightPosX\":4,\"RightPosY\":3},{\"Id\":1,\"PrefabId\":104,\"PosX\":4,\"PosY\":1,\"RightPosX\":2,\"RightPosY\":3},{\"Id\":2,\"PrefabId\":102,\"PosX\":3,\"PosY\":4,\"RightPosX\":1,\"RightPosY\":4},{\"Id\":3,\"PrefabId\":104,\"PosX\":0,\"PosY\":4,\"RightPosX\":4,\"RightPosY\":0},{\"Id\":4,\"PrefabId\":101,\"PosX\":2,\"PosY\":1,\"RightPosX\":2,\"RightPosY\":4},{\"Id\":5,\"PrefabId\":101,\"PosX\":0,\"PosY\":0,\"RightPosX\":3,\"RightPosY\":1},{\"Id\":6,\"PrefabId\":102,\"PosX\":2,\"PosY\":4,\"RightPosX\":3,\"RightPosY\":2},{\"Id\":7,\"PrefabId\":103,\"PosX\":2,\"PosY\":3,\"RightPosX\":1,\"RightPosY\":1}],\"Links\":[{\"PointId1\":0,\"PointId2\":6,\"ColorId\":8},{\"PointId1\":5,\"PointId2\":6,\"ColorId\":8},{\"PointId1\":0,\"PointId2\":5,\"ColorId\":8},{\"PointId1\":1,\"PointId2\":4,\"ColorId\":9},{\"PointId1\":2,\"PointId2\":4,\"ColorId\":9},{\"PointId1\":2,\"PointId2\":7,\"ColorId\":9},{\"PointId1\":3,\"PointId2\":7,\"ColorId\":9},{\"PointId1\":1,\"PointId2\":3,\"ColorId\":9}],\"Pattern\":[{\"StartPosX\":4,\"StartPosY\":3,\"EndPosX\":3,\"EndPosY\":2,\"ColorId\":8},{\"StartPosX\":3,\"StartPosY\":1,\"EndPosX\":3,\"EndPosY\":2,\"ColorId\":8},{\"StartPosX\":4,\"StartPosY\":3,\"EndPosX\":3,\"EndPosY\":1,\"ColorId\":8},{\"StartPosX\":2,\"StartPosY\":3,\"EndPosX\":2,\"EndPosY\":4,\"ColorId\":9},{\"StartPosX\":1,\"StartPosY\":4,\"EndPosX\":2,\"EndPosY\":4,\"ColorId\":9},{\"StartPosX\":1,\"StartPosY\":4,\"EndPosX\":1,\"EndPosY\":1,\"ColorId\":9},{\"StartPosX\":4,\"StartPosY\":0,\"EndPosX\":1,\"EndPosY\":1,\"ColorId\":9},{\"StartPosX\":2,\"StartPosY\":3,\"EndPosX\":4,\"EndPosY\":0,\"ColorId\":9}]}";

    [Fact]
    public void Every_level_from_1_to_5000_keeps_the_promises_of_a_generated_level()
    {
        var generator = Create();
        var rules = LevelRules.Of(generator.Objects!, 5, 5);
        var log = new List<string>();
        var previous = LogTestSeams.SetSink(log.Add);
        try
        {
            for (int number = 1; number <= 5000; number++)
            {
                // CheckLevel reads the total from the first entry and insists on two entries, so
                // lines of the level before must be gone.
                log.Clear();
                var level = generator.GenerateLevel(number);
                // Strict, because no number in this range reaches a dead end: each crystal must
                // have a link and the target must be met.
                CheckLevel(number, level, log, strict: true);
                // the same rules a level file has to pass: the game checks generated levels too
                var fault = LevelCheck.FindFault(level, rules);
                Assert.True(fault == null, $"level {number}: {fault}");
            }
        }
        finally
        {
            LogTestSeams.SetSink(previous);
        }
    }

    /// <summary>
    /// Level numbers found by a search over 1..3,000,000 that reach a dead end of link
    /// generation: existing links shadow every pair of a crystal in the cover phase (622841,
    /// 1513470), or the fill phase runs out of pairs (36585, 963729). A cycle that cannot leave
    /// its first crystal was not reached in that range.
    /// </summary>
    [Theory]
    [InlineData(622841, true, false)]
    [InlineData(1513470, true, false)]
    [InlineData(36585, false, true)]
    [InlineData(963729, false, true)]
    public void Levels_that_reach_a_dead_end_still_end_with_a_sound_level(int number, bool leavesCrystalUnlinked, bool fallsShortOfTarget)
    {
        var generator = Create();
        var log = new List<string>();
        var previous = LogTestSeams.SetSink(log.Add);
        LevelStructure level;
        try
        {
            level = generator.GenerateLevel(number);
        }
        finally
        {
            LogTestSeams.SetSink(previous);
        }

        // The level does not carry its link target, so it is worked out again from the logged
        // total.
        var (_, target) = CountsForTotal(int.Parse(log[0]));
        bool unlinked = level.Points.Any(c => !level.Links.Any(l => l.PointId1 == c.Id || l.PointId2 == c.Id));
        // Both flags are compared exactly, so a number that stops reaching its dead end, or
        // reaches the other one, fails. A change to the draws therefore means searching for new
        // numbers.
        Assert.Equal(leavesCrystalUnlinked, unlinked);
        Assert.Equal(fallsShortOfTarget, level.Links.Count < target);
        CheckLevel(number, level, log, strict: false);
    }

    [Fact]
    public void The_smallest_catalogue_gives_the_same_layout_in_its_one_kind_and_colour()
    {
        var wide = LevelFile.LevelToJson(Create().GenerateLevel(4242));
        var level = Create(kinds: 1, colors: 1).GenerateLevel(4242);

        // With one entry in each list, whatever is drawn must come out as that entry's id, not as
        // its list index 0.
        Assert.All(level.Points, c => Assert.Equal(FirstPrefabId, c.PrefabId));
        Assert.All(level.Links, l => Assert.Equal(FirstColorId, l.ColorId));
        // Draw counts do not depend on the catalogue size, so positions and links match.
        var narrow = LevelFromWide(wide);
        // Kinds and colours differ between the two catalogues, so the comparison goes through
        // Layout, which leaves them out.
        Assert.Equal(Layout(narrow), Layout(level));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(5, 0)]
    public void A_catalogue_without_kinds_or_colours_fails_with_a_clear_message(int kinds, int colors)
    {
        var generator = Create(kinds, colors);

        var e = Assert.Throws<InvalidOperationException>(() => generator.GenerateLevel(1));
        // One list is empty in each case, so the message has to name the list that is actually
        // missing.
        Assert.Contains(kinds == 0 ? "crystal" : "colour", e.Message);
    }

    [Fact]
    public void Start_positions_shuffle_up_to_24_crystals_and_a_failed_shuffle_leaves_the_level_untouched()
    {
        var holes = GetHolesList();
        var many = Crystals(holes.Take(24).Select(h => (h.x, h.y)).ToArray());
        // With 24 crystals on 25 holes the last one still has two holes to choose from. At most
        // one of them is its own solution, so the shuffle cannot fail, whatever the seed.
        SharedRandom.InitState(8);
        SetPositions(many);
        Assert.Equal(24, many.Select(c => (c.PosX, c.PosY)).Distinct().Count());
        Assert.All(many, c => Assert.NotEqual((c.RightPosX, c.RightPosY), (c.PosX, c.PosY)));

        // With 25 the last crystal fails whenever the one hole left is its own solution.
        int failures = 0;
        for (int seed = 1; seed <= 40; seed++)
        {
            var full = Crystals(holes.Select(h => (h.x, h.y)).ToArray());
            // No hole has the position (-1, -1), so a crystal placed before the shuffle failed
            // would show. SetPositions must store positions only once all crystals have a hole.
            full.ForEach(c => (c.PosX, c.PosY) = (-1, -1));
            SharedRandom.InitState(seed);
            try
            {
                SetPositions(full);
                Assert.Equal(25, full.Select(c => (c.PosX, c.PosY)).Distinct().Count());
            }
            catch (InvalidOperationException e)
            {
                failures++;
                Assert.Contains("at most 24", e.Message);
                Assert.All(full, c => Assert.Equal((-1, -1), (c.PosX, c.PosY)));
            }
        }
        // Both outcomes must turn up among the 40 seeds; otherwise one of the two branches above
        // would have checked nothing.
        Assert.InRange(failures, 1, 39);
        // The first hole is used twice to get 26 crystals, one more than there are holes, so this
        // fails for any seed.
        var tooMany = Crystals(holes.Concat(holes.Take(1)).Select(h => (h.x, h.y)).ToArray());
        Assert.Throws<InvalidOperationException>(() => SetPositions(tooMany));
    }

    [Fact]
    public void A_solution_off_the_grid_draws_from_every_hole_left()
    {
        // (6, 6) matches no hole, so there is no own solution to leave out of the first draw; the
        // second crystal still has to avoid (0, 0).
        var crystals = Crystals((6, 6), (0, 0));
        SharedRandom.InitState(3);

        SetPositions(crystals);

        Assert.InRange(crystals[0].PosX, 0, 4);
        Assert.InRange(crystals[0].PosY, 0, 4);
        Assert.NotEqual((0, 0), (crystals[1].PosX, crystals[1].PosY));
    }

    /// <summary>
    /// Checks one level against its own two log lines. With strict off, an unlinked crystal or a
    /// missed target passes, but only if no usable pair was left that could have prevented it.
    /// </summary>
    private static void CheckLevel(int number, LevelStructure level, List<string> log, bool strict)
    {
        var points = level.Points;
        string at = $"level {number}";
        Assert.True(log.Count == 2, $"{at}: {log.Count} log lines");
        Assert.Equal(LevelFile.LevelToJson(level), log[1]);
        var (crystals, target) = CountsForTotal(int.Parse(log[0]));

        Assert.Equal(crystals, points.Count);
        Assert.InRange(points.Count, 5, 12);
        for (int i = 0; i < points.Count; i++)
        {
            var c = points[i];
            // Links name crystals by Id, and the generated Ids must equal the list positions.
            Assert.True(c.Id == i, $"{at}: crystal {i} has Id {c.Id}");
            Assert.InRange(c.PrefabId, FirstPrefabId, FirstPrefabId + 4);
            Assert.True(c.PosX is >= 0 and <= 4 && c.PosY is >= 0 and <= 4, $"{at}: start of {i} off the grid");
            Assert.True(c.RightPosX is >= 0 and <= 4 && c.RightPosY is >= 0 and <= 4, $"{at}: solution of {i} off the grid");
            Assert.True((c.PosX, c.PosY) != (c.RightPosX, c.RightPosY), $"{at}: crystal {i} starts on its solution");
        }
        Assert.True(points.Select(c => (c.PosX, c.PosY)).Distinct().Count() == points.Count, $"{at}: shared start position");
        Assert.True(points.Select(c => (c.RightPosX, c.RightPosY)).Distinct().Count() == points.Count, $"{at}: shared solution position");

        var links = level.Links;
        // Comparing ordered pairs is enough, because AssertLinkRules below demands the lower Id
        // first, so 1-2 cannot come back as 2-1.
        Assert.True(links.Select(l => (l.PointId1, l.PointId2)).Distinct().Count() == links.Count, $"{at}: two links join the same crystals");
        Assert.All(links, l => Assert.InRange(l.ColorId, FirstColorId, FirstColorId + 5));
        LinkGenerationTests.AssertLinkRules(points, links);
        LinkGenerationTests.AssertPatternAgrees(points, links);
        // Builds the pattern anew from points and links and compares the whole text, so the stored
        // pattern must agree in order, direction and colour.
        Assert.Equal(LevelFile.LevelToJson(new LevelStructure { Points = points, Links = links, Pattern = GeneratePattern(points, links) }), log[1]);

        // Pairs the generator could still have linked. A link from (0,0) to (2,0) rules out
        // (1,0)-(3,0), as they share two grid positions, while a pair that merely touches it at
        // one point stays free. A pair already linked runs along itself and drops out too.
        var free = GetPairsList(points)
            .Where(p => !links.Any(l => RunAlong(Pos(points, l.PointId1), Pos(points, l.PointId2), (p.c1.RightPosX, p.c1.RightPosY), (p.c2.RightPosX, p.c2.RightPosY))))
            .ToList();
        foreach (var c in points)
        {
            bool linked = links.Any(l => l.PointId1 == c.Id || l.PointId2 == c.Id);
            // Unlinked is only acceptable when every pair of the crystal runs along some link.
            Assert.True(linked || (!strict && !free.Any(p => p.ContainsCrystal(c))), $"{at}: crystal {c.Id} has no link");
        }
        Assert.True(links.Count >= target || (!strict && free.Count == 0), $"{at}: {links.Count} links for a target of {target}");
    }

    /// <summary>
    /// Gives the solution position, not the start, since links must not overlap in the solved
    /// picture. An unknown id throws.
    /// </summary>
    private static (int X, int Y) Pos(List<CrystalModel> points, int id)
    {
        var c = points.First(p => p.Id == id);
        return (c.RightPosX, c.RightPosY);
    }

    private static LevelStructure LevelFromWide(string json) => LevelFile.LevelFromJson(json);

    /// <summary>
    /// Coordinates are single digits from 0 to 4, so they can be joined without separators and
    /// still be told apart.
    /// </summary>
    private static string Layout(LevelStructure level) =>
        string.Join(" ", level.Points.Select(c => $"{c.PosX}{c.PosY}{c.RightPosX}{c.RightPosY}"))
        + " | " + GeneratorFixture.Describe(level.Links);
}
