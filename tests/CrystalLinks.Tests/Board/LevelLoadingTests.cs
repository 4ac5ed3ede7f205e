/*
 * Checks how a stored level becomes a playable board: where grid cells lie, what stands on the
 * board once a level is loaded, and what is played when the level file is broken or missing. Apart
 * from the position theory, which needs only a LevelBuilder, the tests start a BoardKit on a level
 * number, optionally with the file text to use, and compare its holes, crystals, links and rays
 * with a level obtained separately. Broken files come from one table, and they end in the same
 * helper as a missing file, because both must lead to the same generated board. A kit lives for
 * one test and is disposed at its end.
 */
using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Generator;

namespace CrystalLinks.Tests.Board;

public sealed class LevelLoadingTests
{
    /// <summary>
    /// The expected values follow (index - (count - 1) / 2) * step with whole-number division. With
    /// 5 columns the middle is index 2, so 0 and 4 give -2 and 2. With 4 columns it is index 1, so
    /// 0 and 3 give -1 and 2. The last row uses indexes off the grid, 5 and -1, which must extend
    /// the same line to 1.8 and -1.8 and not be clamped.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1f, 0, 0, -2f, -2f)]
    [InlineData(5, 5, 1f, 4, 4, 2f, 2f)]
    [InlineData(5, 5, 1f, 2, 2, 0f, 0f)]
    [InlineData(5, 5, 1.5f, 0, 4, -3f, 3f)]
    [InlineData(4, 5, 1f, 0, 2, -1f, 0f)]
    [InlineData(4, 5, 1f, 3, 0, 2f, -2f)]
    [InlineData(1, 1, 2f, 0, 0, 0f, 0f)]
    [InlineData(5, 5, 0.6f, 5, -1, 1.8f, -1.8f)]
    public void CalcPosition_centres_the_grid_and_lets_an_even_count_reach_further_right(int w, int h, float step, int i, int j, float x, float y)
    {
        var builder = new LevelBuilder { PanelWidth = w, PanelHeight = h };
        var p = builder.CalcPosition(i, j, step);
        // Compared to five decimals because a product such as 3 * 0.6f need not be the same float
        // as 1.8f.
        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void A_shipped_level_is_built_whole_before_any_first_frame_and_announced_once()
    {
        using var kit = BoardKit.Start(2);
        // The expected board is parsed from the level's own file, so the asserts below do not
        // compare the builder's result with itself.
        var level = LevelFile.LevelFromJson(File.ReadAllText(Path.Combine(kit.H.DataFolder, "Resources", "Levels", "2.json")));
        Assert.True(kit.Spawner.LevelIsLoaded);
        Assert.Equal(1, kit.LevelLoaded);
        Assert.Equal(25, kit.Holes.Count);
        Assert.Equal(level.Points.Count, kit.Crystals.Count);
        // announced with the board already built under it, and only then marked loaded
        Assert.Same(kit.Builder.ElementsParent, kit.AtAnnouncement.Parent);
        // One child for each of the 25 holes, each crystal and each link. Pattern rays are not in
        // the sum, as they hang under PatternParent. A level with 4 crystals and 3 links must
        // therefore show 32 children at the announcement.
        Assert.Equal(25 + level.Points.Count + level.Links.Count, kit.AtAnnouncement.Children);
        Assert.False(kit.AtAnnouncement.LoadedFlag);
        Assert.Equal(GameController.GameState.InProcess, kit.Controller.State);
        Assert.True(GameController.SentCurrentLevelStart);

        foreach (var model in level.Points)
        {
            var c = kit.Crystal(model.Id);
            // Hole and crystal refer to each other, and both directions must agree, or a later
            // move would start from a wrong idea of which holes are free.
            Assert.Same(kit.Hole(model.PosX, model.PosY), c.CurrentHole);
            Assert.Same(c, c.CurrentHole!.CurrentPoint);
            Assert.Equal(c.CurrentHole.Position, c.Position);
            // With no move routine running, the crystal was put straight into its hole and did not
            // slide there.
            Assert.Null(c.SmoothMoveRoutine);
            Assert.Equal((model.RightPosX, model.RightPosY), (c.RightPosX, c.RightPosY));
        }
        // The loop proves that each crystal's hole is filled; this count proves that no further
        // hole claims an occupant.
        Assert.Equal(level.Points.Count, kit.Holes.Count(h => h.CurrentPoint != null));

        // every link already lies between its two crystals after the first frame
        for (int k = 0; k < level.Links.Count; k++)
        {
            // Links are paired with the model by index, so the board has to keep them in file
            // order.
            var link = kit.Links[k];
            var line = link.Line!;
            Assert.Equal(kit.Crystal(level.Links[k].PointId1).Position, line.GetPosition(0));
            Assert.Equal(kit.Crystal(level.Links[k].PointId2).Position, line.GetPosition(1));
            Assert.Equal(level.Links[k].ColorId, link.ColorId);
        }

        // a pattern ray is drawn exactly between the pattern holes of its two ends
        var panel = kit.Builder.PatternParent!;
        // The panel holds both hole marks and rays; what has no PatternRayObject is taken as a
        // mark.
        var marks = panel.Children.Where(o => o.GetComponent<PatternRayObject>() == null).ToList();
        Assert.Equal(25, marks.Count);
        foreach (var ray in kit.Rays)
        {
            // Marks lie column by column, x * 5 + y, so hole (3, 1) is mark 16. Building them in
            // another order would make this lookup pick wrong holes.
            var start = marks[ray.StartPosX * 5 + ray.StartPosY].Position;
            var end = marks[ray.EndPosX * 5 + ray.EndPosY].Position;
            Assert.True(Vector3.Distance(start, ray.Line!.WorldPoint(0)) < 1e-5f);
            Assert.True(Vector3.Distance(end, ray.Line.WorldPoint(1)) < 1e-5f);
        }
    }

    [Fact]
    public void Reloading_the_scene_leaves_no_handler_of_the_old_one_on_the_bus()
    {
        using var kit = BoardKit.Start(3);
        int first = EventManager.TotalHandlerCount;
        // Guards the comparison below: with no handlers registered at all, equal counts would
        // prove nothing.
        Assert.True(first > kit.Crystals.Count * 4);
        // A move is played first, so the scene being replaced is one that has been in use.
        kit.Drag(0, 0, 1, 1);
        kit.H.Load(CrystalLinks.Scenes.SceneCatalog.Game);
        kit.H.Step();
        // The same level needs the same number of handlers. Handlers surviving from the first
        // scene would come on top of the new ones and raise the total.
        Assert.Equal(first, EventManager.TotalHandlerCount);
        Assert.Equal(2, kit.LevelLoaded);
    }

    [Fact]
    public void Each_line_keeps_its_own_colour()
    {
        using var kit = BoardKit.Start(5);
        // All colours are read after all lines are built. If the lines shared one material, the
        // last colour set would show on each of them and only one distinct value would remain.
        var colours = kit.Links.Select(l => l.Line!.Material.GetColor(LinkingRayObject.ColorParameter)).ToList();
        Assert.True(colours.Distinct().Count() > 1);
        var objects = kit.Builder.Objects!;
        for (int k = 0; k < kit.Links.Count; k++)
        {
            Assert.Equal(objects.GetColor(kit.Links[k].ColorId)!.Colour, colours[k]);
        }
        foreach (var ray in kit.Rays)
        {
            Assert.Equal(objects.GetColor(ray.ColorId)!.Colour, ray.Line!.Material.GetColor(PatternRayObject.ColorParameter));
        }
    }

    [Fact]
    public void Shipped_levels_are_sound_and_level_one_is_the_tutorial_move()
    {
        using var kit = BoardKit.Start(1);
        var objects = kit.Builder.Objects!;
        for (int n = 1; n <= 5; n++)
        {
            var level = LevelFile.LevelFromJson(File.ReadAllText(Path.Combine(kit.H.DataFolder, "Resources", "Levels", n + ".json")));
            Assert.Null(LevelCheck.FindFault(level, objects, 5, 5));
            Assert.InRange(level.Points.Count, 3, 6);
            // No two crystals share a start hole, and the next line asks the same of the solution
            // holes.
            Assert.Equal(level.Points.Count, level.Points.Select(p => (p.PosX, p.PosY)).Distinct().Count());
            Assert.Equal(level.Points.Count, level.Points.Select(p => (p.RightPosX, p.RightPosY)).Distinct().Count());
            // At least one crystal starts away from its solution, otherwise the level would begin
            // already solved.
            Assert.Contains(level.Points, p => (p.PosX, p.PosY) != (p.RightPosX, p.RightPosY));
        }

        var one = LevelFile.LevelFromJson(File.ReadAllText(Path.Combine(kit.H.DataFolder, "Resources", "Levels", "1.json")));
        var guided = one.Points.Single(p => p.Id == 1);
        Assert.Equal((0, 4), (guided.RightPosX, guided.RightPosY));
        // The guided crystal's target starts empty and the other crystals already stand right, so
        // a single drag to (0, 4) solves the level.
        Assert.DoesNotContain(one.Points, p => (p.PosX, p.PosY) == (0, 4));
        Assert.All(one.Points.Where(p => p.Id != 1), p => Assert.Equal((p.RightPosX, p.RightPosY), (p.PosX, p.PosY)));

        // Nothing may be reported before the drag, so the one win below can only come from it.
        Assert.Empty(kit.GameOver);
        kit.Drag(guided.PosX, guided.PosY, 0, 4);
        Assert.Equal(new[] { true }, kit.GameOver);
    }

    /// <summary>
    /// Each row is a case name, the file text and a fragment the log line must contain. Crystal
    /// tuples read Id, PrefabId, start x and y, solution x and y; link tuples read the two crystal
    /// Ids and the ColorId; pattern tuples read start x and y, end x and y, and colour. Rows using
    /// Replace depend on the exact JSON that BoardKit.Level writes: if that text changes, Replace
    /// matches nothing, the fault is not planted and the case fails.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "not JSON", "{\"Points\":[", "not valid JSON" },
        { "a missing member", "{\"Points\":[],\"Links\":[]}", "\"Pattern\" is missing" },
        { "a missing crystal member", BoardKit.Level(new[] { (0, 0, 1, 1, 1, 1) }, Array.Empty<(int, int, int)>()).Replace(",\"RightPosY\":1", ""), "\"RightPosY\" is missing" },
        { "an unknown PrefabId", BoardKit.Level(new[] { (0, 0, 1, 1, 1, 1), (1, 42, 2, 2, 3, 3) }, new[] { (0, 1, 0) }), "PrefabId 42" },
        { "an unknown link ColorId", BoardKit.Level(new[] { (0, 0, 1, 1, 1, 1), (1, 1, 2, 2, 3, 3) }, new[] { (0, 1, 99) }), "ColorId 99" },
        { "an unknown pattern ColorId", BoardKit.Level(new[] { (0, 0, 1, 1, 1, 1), (1, 1, 2, 2, 3, 3) }, new[] { (0, 1, 0) }).Replace("\"EndPosY\":3,\"ColorId\":0", "\"EndPosY\":3,\"ColorId\":77"), "ColorId 77" },
        { "a crystal outside the board", BoardKit.Level(new[] { (0, 0, 1, 1, 1, 1), (1, 1, 5, 2, 3, 3) }, new[] { (0, 1, 0) }), "(5, 2)" },
        { "a crystal below the board", BoardKit.Level(new[] { (0, 0, 1, -1, 1, 1) }, Array.Empty<(int, int, int)>()), "(1, -1)" },
        { "a link to an Id no crystal has", BoardKit.Level(new[] { (0, 0, 1, 1, 1, 1), (1, 1, 2, 2, 3, 3) }, new[] { (0, 1, 0) }).Replace("\"PointId2\":1", "\"PointId2\":8"), "PointId2 8" },
        // a member name that is half a surrogate pair: the JSON reader fails only when it compares names
        { "a name the reader cannot compare", "{\"\\ud800x\":0}", "cannot be read as a level" },
        { "more crystals than a board with a free hole takes", TooManyCrystals(), "it has 25 crystals; a board of 25 holes takes at most 24" },
        // files no one can win: the player would be stuck
        { "no crystals", "{\"Points\":[],\"Links\":[],\"Pattern\":[]}", "it has no crystals" },
        { "no pattern", BoardKit.Level(new[] { (0, 0, 1, 1, 1, 1), (1, 1, 2, 2, 3, 3) }, new[] { (0, 1, 0) }, patternFromLinks: false), "no pattern rays" },
        { "two crystals with one Id", BoardKit.Level(new[] { (0, 0, 1, 1, 1, 1), (1, 1, 2, 2, 3, 3), (1, 2, 4, 4, 0, 4) }, new[] { (0, 1, 0) }), "Points[2] has Id 1, as an earlier crystal does" },
        { "a link from a crystal to itself", BoardKit.Level(new[] { (0, 0, 1, 1, 1, 1), (1, 1, 2, 2, 3, 3) }, new[] { (0, 1, 0), (1, 1, 2) }), "Links[1] runs from crystal 1 to itself" },
        { "two crystals in one start hole", BoardKit.Level(new[] { (0, 0, 1, 1, 1, 1), (1, 1, 1, 1, 3, 3) }, new[] { (0, 1, 0) }), "starts in (1, 1), the hole Points[0] starts in" },
        { "two crystals on one solution hole", BoardKit.Level(new[] { (0, 0, 1, 1, 2, 2), (1, 1, 4, 4, 2, 2) }, new[] { (0, 1, 0) }), "has its solution in (2, 2), where Points[0] has its own" },
        // a pattern no arrangement of the crystals makes, each with the reason it cannot be won
        { "a ray in a colour no link has", BoardKit.Level(_three, new[] { (0, 1, 0), (1, 2, 0) }, new[] { (1, 1, 3, 3, 0), (3, 3, 0, 4, 2) }), "Pattern[1] from (3, 3) to (0, 4) is in colour 2, which no link has, so the level cannot be won" },
        { "a ray from a hole to itself", BoardKit.Level(_three, new[] { (0, 1, 0) }, new[] { (1, 1, 3, 3, 0), (3, 3, 3, 3, 0) }), "Pattern[1] runs from (3, 3) to itself, which no link can match, so the level cannot be won" },
        { "a pattern through more holes than there are crystals", BoardKit.Level(_three, new[] { (0, 1, 0), (1, 2, 0) }, new[] { (1, 1, 3, 3, 0), (3, 3, 0, 4, 0), (0, 4, 4, 4, 0) }), "its pattern runs through 4 holes and it has 3 crystals to stand on them, so the level cannot be won" },
        { "a hole no crystal has the links for", BoardKit.Level(_three, new[] { (0, 1, 0), (1, 2, 1) }, new[] { (1, 1, 3, 3, 0), (3, 3, 0, 4, 0) }), "no crystal has the links the pattern asks for at (3, 3), so the level cannot be won" },
        { "a triangle from a chain", BoardKit.Level(_three, new[] { (0, 1, 0), (1, 2, 0) }, new[] { (1, 1, 3, 3, 0), (3, 3, 0, 4, 0), (0, 4, 1, 1, 0) }), "no arrangement of its crystals matches its pattern, so the level cannot be won" },
    };

    /// <summary>Three crystals at (1, 1), (3, 3) and (0, 4) when solved, each starting elsewhere.</summary>
    private static readonly (int, int, int, int, int, int)[] _three = { (0, 0, 0, 0, 1, 1), (1, 1, 2, 2, 3, 3), (2, 2, 4, 4, 0, 4) };

    private static string TooManyCrystals()
    {
        var level = new LevelStructure();
        for (int i = 0; i < 25; i++)
        {
            // Crystal 7 gets (2, 1) as both start and solution. With a hole of its own for each of
            // the 25, no shared-hole fault can arise, and the count is what must be reported.
            level.Points.Add(new CrystalModel { Id = i, PosX = i % 5, PosY = i / 5, RightPosX = i % 5, RightPosY = i / 5 });
        }
        return LevelFile.LevelToJson(level);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_level_file_is_refused_whole_and_reported(string what, string text, string fault)
    {
        using var kit = BoardKit.Start(9, text);
        // Exactly one log line may name the file, so a fault that is reported twice fails as well
        // as one that is not reported.
        var line = Assert.Single(kit.H.Log, l => l.Contains("9.json"));
        Assert.Contains(fault, line);
        _ = what; // names the case in the test list
        AssertGeneratedLevelIsPlayed(kit);
    }

    [Fact]
    public void A_missing_level_file_goes_to_the_generator()
    {
        using var kit = BoardKit.Start(31);
        // A missing file is a normal case and, unlike a broken one, must leave no log line naming
        // it.
        Assert.DoesNotContain(kit.H.Log, l => l.Contains("31.json"));
        AssertGeneratedLevelIsPlayed(kit);
    }

    /// <summary>
    /// The whole generated level of the stored number is on the board, exactly as a missing file
    /// would give it: never a half-built board, never the broken file's crystals.
    /// </summary>
    private static void AssertGeneratedLevelIsPlayed(BoardKit kit)
    {
        Assert.True(kit.Spawner.LevelIsLoaded);
        // One announcement in total: a refused file must not be announced before the generated
        // level is.
        Assert.Equal(1, kit.LevelLoaded);
        Assert.Null(kit.Spawner.LoadError);
        Assert.Equal(25, kit.Holes.Count);
        // The scene's generator is asked again for the same level number. This works as an
        // expectation only while GenerateLevel gives the same level for the same number, so
        // randomness that varies between calls would break these tests.
        var expected = kit.H.Scene.FindObjectOfType<LevelGenerator>()!.GenerateLevel(GameVariables.LevelNumber);
        // The sequences are compared in order, so crystals must be created in the order the
        // generator lists them.
        Assert.Equal(
            expected.Points.Select(p => (p.Id, p.PrefabId, p.PosX, p.PosY, p.RightPosX, p.RightPosY)),
            kit.Crystals.Select(c => (c.Id, c.PrefabId, c.PosX, c.PosY, c.RightPosX, c.RightPosY)));
        Assert.Equal(expected.Links.Count, kit.Links.Count);
        Assert.Equal(expected.Pattern.Count, kit.Rays.Count);
        Assert.All(kit.Crystals, c => Assert.Same(c, c.CurrentHole!.CurrentPoint));
        // A link whose first end found no crystal would still pass the count above, so that end is
        // checked by itself.
        Assert.All(kit.Links, l => Assert.NotNull(l.Follow1!.Crystal));
    }
}
