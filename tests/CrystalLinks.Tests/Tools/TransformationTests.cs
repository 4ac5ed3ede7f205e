/*
 * Checks the level transformations: two mirrors, a quarter turn, a recolouring and a shuffle. Each
 * test builds a level, lets a step change it in place through DoAction, then compares either its
 * JSON text or its cells, ids and colours with what is expected. Solvability is judged by
 * ToolKit.SolvedAtSolution, which looks at solutions, links and pattern but not at where crystals
 * start. The tests that need the catalogue, the generator or a controlled clock create a Harness
 * first, and those that look up scene objects load a scene before doing so.
 */
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Generator;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Random;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;
using CrystalLinks.Tools;

namespace CrystalLinks.Tests.Tools;

public sealed class TransformationTests
{
    /// <summary>
    /// Factories rather than instances, so each level in the solvability test gets a newly built
    /// step.
    /// </summary>
    private static readonly Func<FlipAction>[] _every =
    {
        () => new FlipHorizontalAction(),
        () => new FlipVerticalAction(),
        () => new RotateAction(),
    };

    /// <summary>One crystal on every corner and the centre, links round them, the pattern drawn from the solution.</summary>
    private static LevelStructure Sample()
    {
        // The five solutions are the same five cells as the starts, dealt out so that no crystal
        // starts on its own. Links use colours 0 to 4 once each, so a wrongly mapped colour shows
        // up on a particular link.
        var json = Board.BoardKit.Level(
            new[] { (0, 0, 0, 0, 4, 4), (1, 1, 4, 0, 0, 4), (2, 2, 4, 4, 2, 2), (3, 3, 0, 4, 4, 0), (4, 4, 2, 2, 0, 0) },
            new[] { (0, 1, 0), (1, 2, 1), (2, 3, 2), (3, 4, 3), (4, 0, 4) });
        return LevelFile.LevelFromJson(json);
    }

    /// <summary>
    /// Changes the level passed in, running the steps in order, and returns its JSON. To compare
    /// two sequences, give each its own Sample().
    /// </summary>
    private static string Apply(LevelStructure level, params FlipAction[] steps)
    {
        foreach (var step in steps)
        {
            step.DoAction(level);
        }
        return LevelFile.LevelToJson(level);
    }

    [Theory]
    [InlineData("horizontal", 2)]
    [InlineData("vertical", 2)]
    [InlineData("rotate", 4)]
    public void Repeating_a_mirror_twice_or_a_turn_four_times_gives_the_level_back(string kind, int times)
    {
        // The one level is carried through all rounds, so the effects add up.
        var level = Sample();
        var before = LevelFile.LevelToJson(level);
        for (int i = 0; i < times; i++)
        {
            FlipAction step = kind switch
            {
                "horizontal" => new FlipHorizontalAction(),
                "vertical" => new FlipVerticalAction(),
                _ => new RotateAction(),
            };
            var json = Apply(level, step);
            if (i < times - 1)
            {
                // Rounds before the last must differ from the start, otherwise a step that does
                // nothing would pass.
                Assert.NotEqual(before, json);
            }
        }
        Assert.Equal(before, LevelFile.LevelToJson(level));
    }

    /// <summary>
    /// On a board with cells 0 to 4 a turn takes (x, y) to (4 - y, x): (1, 0) goes to (4, 1), and
    /// the centre (2, 2) stays.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 0)]
    [InlineData(4, 0, 4, 4)]
    [InlineData(4, 4, 0, 4)]
    [InlineData(0, 4, 0, 0)]
    [InlineData(2, 2, 2, 2)]
    [InlineData(1, 0, 4, 1)]
    public void A_turn_moves_starts_solutions_and_both_ray_ends_alike(int x, int y, int toX, int toY)
    {
        var level = new LevelStructure();
        level.Points.Add(new CrystalModel { Id = 3, PrefabId = 2, PosX = x, PosY = y, RightPosX = x, RightPosY = y });
        // The link joins the crystal to itself, so both ray ends lie on the same cell and one
        // expected cell serves for all four positions.
        level.Links.Add(new LinkingRayModel { PointId1 = 3, PointId2 = 3, ColorId = 5 });
        level.Pattern.Add(new PatternRayModel { StartPosX = x, StartPosY = y, EndPosX = x, EndPosY = y, ColorId = 5 });

        new RotateAction().DoAction(level);

        var p = level.Points[0];
        var r = level.Pattern[0];
        Assert.Equal((toX, toY), (p.PosX, p.PosY));
        Assert.Equal((toX, toY), (p.RightPosX, p.RightPosY));
        Assert.Equal((toX, toY, toX, toY), (r.StartPosX, r.StartPosY, r.EndPosX, r.EndPosY));
        // ids, kinds and colours stay
        Assert.Equal((3, 2, 5, 5), (p.Id, p.PrefabId, level.Links[0].ColorId, r.ColorId));
    }

    /// <summary>
    /// The two mirrors together take (x, y) to (4 - x, 4 - y). Two turns do the same: (1, 0) goes
    /// to (4, 1), then to (3, 4).
    /// </summary>
    [Fact]
    public void Mirroring_across_then_up_and_down_is_two_turns()
    {
        var mirrored = Apply(Sample(), new FlipHorizontalAction(), new FlipVerticalAction());
        var turned = Apply(Sample(), new RotateAction(), new RotateAction());
        Assert.Equal(turned, mirrored);
    }

    [Fact]
    public void A_single_colour_and_kind_map_to_themselves_and_a_full_catalogue_is_permuted()
    {
        using var h = Harness.Create();
        var kind = new CrystalObject { PrefabId = 9 };
        // With one entry the only possible permutation is the identity, so no seed has to be set
        // here.
        var single = new ChangeColorAction(new List<ColorObject> { new(4, Color.White) }, new List<CrystalObject> { kind });
        Assert.Equal(new Dictionary<int, int> { [4] = 4 }, single.ColorsScheme);
        Assert.Equal(new Dictionary<int, int> { [9] = 9 }, single.CrystalsScheme);

        h.Load(SceneCatalog.Flipper);
        var objects = h.Scene.FindObjectOfType<ObjectsController>()!;
        var ids = objects.LineColors.Select(c => c.ColorId).OrderBy(i => i).ToList();
        var kinds = objects.Crystals.Select(c => c.PrefabId).OrderBy(i => i).ToList();
        SharedRandom.InitState(11);
        var full = new ChangeColorAction(objects.LineColors, objects.Crystals);
        Assert.Equal(ids, full.ColorsScheme.Keys.OrderBy(i => i));
        // Sorted values equal to the sorted ids prove a one-to-one map: a value used twice would
        // leave another id missing.
        Assert.Equal(ids, full.ColorsScheme.Values.OrderBy(i => i));
        Assert.Equal(kinds, full.CrystalsScheme.Values.OrderBy(i => i));

        // links and rays go through the one map, so the level still matches its pattern
        var level = Sample();
        full.DoAction(level);
        Assert.True(ToolKit.SolvedAtSolution(level));
        for (int i = 0; i < level.Links.Count; i++)
        {
            // DoAction has already overwritten the level's colours, so the old ones are read from
            // a fresh Sample().
            Assert.Equal(full.ColorsScheme[Sample().Links[i].ColorId], level.Links[i].ColorId);
        }
    }

    [Fact]
    public void Recolouring_fails_whole_on_a_colour_the_catalogue_lacks_and_on_a_doubled_id()
    {
        // Only colours 0 and 1 are known while the sample links use 0 to 4. All five kinds are
        // present, so the missing colour alone causes the failure.
        var colors = new List<ColorObject> { new(0, Color.White), new(1, Color.White) };
        var kinds = Enumerable.Range(0, 5).Select(k => new CrystalObject { PrefabId = k }).ToList();
        var action = new ChangeColorAction(colors, kinds);
        var level = Sample();
        var before = LevelFile.LevelToJson(level);

        Assert.Throws<KeyNotFoundException>(() => action.DoAction(level));
        // Links 0 and 1 have colours that can be mapped, so unchanged JSON shows that nothing was
        // half applied before the exception.
        Assert.Equal(before, LevelFile.LevelToJson(level));

        colors.Add(new ColorObject(1, Color.White));
        Assert.Throws<ArgumentException>(() => new ChangeColorAction(colors, kinds));
    }

    [Fact]
    public void Shuffles_made_in_the_same_millisecond_are_equal_and_leave_the_shared_random_alone()
    {
        // The lambda captures the variable, so assigning clock moves the time the harness reports.
        // The seed is the millisecond part: 345 for first, still 345 seven seconds later for
        // second, and 346 for other.
        var clock = new DateTime(2024, 5, 1, 12, 0, 0, 345);
        using var h = Harness.Create(localNow: () => clock);
        var first = new MixFlipAction();
        clock = clock.AddSeconds(7);   // same millisecond part, another second
        var second = new MixFlipAction();
        clock = clock.AddMilliseconds(1);
        var other = new MixFlipAction();
        Assert.Equal(345, first.Seed);

        SharedRandom.InitState(99);
        var state = SharedRandom.State;
        var a = Apply(Sample(), first);
        // Equal state before and after shows that applying the shuffle drew nothing from
        // SharedRandom.
        Assert.Equal(state, SharedRandom.State);
        var b = Apply(Sample(), second);
        Assert.Equal(a, b);
        // Applying the same instance again must give the same result, so a shuffle may not carry
        // on from where its last run ended.
        Assert.Equal(a, Apply(Sample(), first));
        Assert.NotEqual(a, Apply(Sample(), other));

        var shuffled = LevelFile.LevelFromJson(a);
        var source = Sample();
        Assert.Equal(shuffled.Points.Count, shuffled.Points.Select(p => (p.PosX, p.PosY)).Distinct().Count());
        // Starts must be distinct cells, and no crystal may start on its own solution.
        Assert.All(shuffled.Points, p => Assert.NotEqual((p.RightPosX, p.RightPosY), (p.PosX, p.PosY)));
        Assert.Equal(source.Points.Select(p => (p.RightPosX, p.RightPosY)), shuffled.Points.Select(p => (p.RightPosX, p.RightPosY)));
        // Levels without points are serialised so that only links and pattern are compared, as the
        // starts are meant to differ.
        Assert.Equal(LevelFile.LevelToJson(new LevelStructure { Links = source.Links, Pattern = source.Pattern }),
            LevelFile.LevelToJson(new LevelStructure { Links = shuffled.Links, Pattern = shuffled.Pattern }));
    }

    [Fact]
    public void Every_transformation_keeps_generated_levels_solvable()
    {
        using var h = Harness.Create();
        h.Load(SceneCatalog.Game);
        var generator = h.Scene.FindObjectOfType<LevelGenerator>()!;
        var objects = h.Scene.FindObjectOfType<ObjectsController>()!;
        var steps = _every.Concat(new Func<FlipAction>[]
        {
            () => new ChangeColorAction(objects.LineColors, objects.Crystals),
            () => new MixFlipAction(),
        }).ToList();

        foreach (int n in new[] { 1, 7, 40, 333 })
        {
            foreach (var make in steps)
            {
                // A new level for every step keeps one step's result from reaching the next.
                // Checking it before the step pins a later failure on the step itself.
                var level = generator.GenerateLevel(n);
                Assert.True(ToolKit.SolvedAtSolution(level));
                var step = make();
                step.DoAction(level);
                Assert.True(ToolKit.SolvedAtSolution(level), $"level {n} after {step.GetType().Name}");
                Assert.Null(LevelCheck.FindFault(level, objects, 5, 5));
            }
        }
    }
}
