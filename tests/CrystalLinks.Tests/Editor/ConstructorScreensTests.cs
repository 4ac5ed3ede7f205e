/*
 * Drives the level editor's two screens through a kit that places, links and taps as a user would.
 * A design is made on screen 1, Next validates it and freezes it as the solution, and screen 2
 * scrambles it with Randomize before Save. Back returns to screen 1 with the crystals in their
 * solution holes. The tests compare the crystals, the holes and the level record after each of
 * these steps. The editor's state, the undo history and the language are static, so they are read
 * from their types and not from the kit.
 */
using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Tests.Support;
using CrystalLinks.Texts;

namespace CrystalLinks.Tests.Editor;

public sealed class ConstructorScreensTests
{
    /// <summary>
    /// Each name must match a case of the switch in the test below. The empty board has none on
    /// purpose, so a misspelt name would quietly test an empty board as well.
    /// </summary>
    public static TheoryData<string, string> RefusedBoards => new()
    {
        { "empty board", ConstructorScreens.NoCrystalsMessage },
        { "crystals only outside the holes", ConstructorScreens.NoCrystalsMessage },
        { "crystals in holes, no link", ConstructorScreens.UnlinkedCrystalsMessage },
        { "A-B and A-C with a fourth crystal unlinked", ConstructorScreens.UnlinkedCrystalsMessage },
    };

    [Theory]
    [MemberData(nameof(RefusedBoards))]
    public void Next_refuses_a_board_with_no_crystal_on_it_or_with_unlinked_crystals(string board, string message)
    {
        using var kit = EditorKit.Start();
        switch (board)
        {
            case "crystals only outside the holes":
                kit.AddCrystal(0);
                break;
            case "crystals in holes, no link":
                // Two crystals in holes and no link: two to be linked, none that are.
                kit.Place(1, 1);
                kit.Place(3, 3);
                break;
            // The links touch three different crystals against four in holes, so the board is
            // refused. Counting link ends instead would give four, because A has two, and let the
            // board through.
            case "A-B and A-C with a fourth crystal unlinked":
                var a = kit.Place(0, 0);
                var b = kit.Place(2, 0);
                var c = kit.Place(4, 0);
                kit.Place(2, 4);
                kit.Link(a, b, 0);
                kit.Link(a, c, 1);
                break;
        }

        kit.Tap(kit.Screens.NextButton);

        Assert.Equal(message, kit.Screens.ErrorText!.Text);
        Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen1, ConstructorScreens.State);
        Assert.True(kit.Screens.Screen1!.ActiveSelf);
        Assert.False(kit.Screens.Screen2!.ActiveSelf);
        // A refused board leaves no level record behind.
        Assert.Null(kit.Screens.CurrentLevelStructure);

        // an edit that leaves the fault as it was leaves the message too
        kit.Tap(kit.Screens.UndoButton);
        Assert.Equal(message, kit.Screens.ErrorText.Text);
    }

    [Fact]
    public void A_message_goes_as_soon_as_the_fault_it_names_is_mended_and_speaks_the_language_in_force()
    {
        using var kit = EditorKit.Start();
        kit.Tap(kit.Screens.NextButton);
        Assert.Equal(ConstructorScreens.NoCrystalsMessage, kit.Screen1Message);
        // The message already on screen must change its language at the next step, without another
        // press of Next.
        Languages.Choose(UiLanguage.Russian);
        kit.H.Step();
        Assert.Equal("ОШИБКА: на поле нет кристаллов", kit.Screen1Message);
        Languages.Choose(UiLanguage.English);
        kit.H.Step();
        Assert.Equal(ConstructorScreens.NoCrystalsMessage, kit.Screen1Message);

        var a = kit.Place(1, 1);
        // The new crystal has no link, which is a fault as well, but only Next looks for that one.
        // The message goes because the fault it named is gone.
        Assert.Equal(string.Empty, kit.Screen1Message);

        var b = kit.Place(3, 1);
        kit.Tap(kit.Screens.NextButton);
        Assert.Equal(ConstructorScreens.UnlinkedCrystalsMessage, kit.Screen1Message);
        kit.Link(a, b);
        Assert.Equal(string.Empty, kit.Screen1Message);

        // on screen 2 a level number that is no number is refused until a proper one is typed
        kit.Tap(kit.Screens.NextButton);
        // Save is disabled on entering screen 2 until a scramble has been made, so Randomize comes
        // before the tap on Save.
        kit.Randomize("1");
        kit.Enter(kit.Screens.LevelNumberInput, "twelve");
        kit.Tap(kit.Screens.SaveButton);
        Assert.Equal(Strings.EditorSaveBadNumber, kit.Screen2Message);
        kit.Enter(kit.Screens.LevelNumberInput, "12");
        // Typing a proper number is enough to clear the message; Save is not pressed again.
        Assert.Equal(string.Empty, kit.Screen2Message);
    }

    [Fact]
    public void Next_stamps_ids_in_scene_order_and_freezes_the_solution_and_pattern()
    {
        using var kit = EditorKit.Start();
        // A refused Next comes first, so that the later check for an empty text proves a good Next
        // clears the old message.
        kit.Tap(kit.Screens.NextButton);
        Assert.Equal(ConstructorScreens.NoCrystalsMessage, kit.Screens.ErrorText!.Text);

        // made in this order, placed far from grid order; a stray crystal waits outside
        var a = kit.Place(4, 4, kind: 2);
        var b = kit.Place(0, 1, kind: 0);
        var c = kit.Place(2, 3, kind: 5);
        kit.Link(a, b, 3);
        kit.Link(c, b, 1);
        var stray = kit.AddCrystal(4);

        kit.Tap(kit.Screens.NextButton);

        Assert.Equal(string.Empty, kit.Screens.ErrorText.Text);
        Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen2, ConstructorScreens.State);
        Assert.False(kit.Screens.Screen1!.ActiveSelf);
        Assert.True(kit.Screens.Screen2!.ActiveSelf);
        Assert.False(kit.Screens.SaveButton!.Interactable);
        Assert.False(GameController.MovingEnabled);

        // Ids follow the order of placing. Grid order would have put b at (0, 1) first and a at
        // (4, 4) last.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { a.Id, b.Id, c.Id });
        foreach (var crystal in new[] { a, b, c })
        {
            // Next takes the place where each crystal stands as its solution place.
            Assert.Equal((crystal.PosX, crystal.PosY), (crystal.RightPosX, crystal.RightPosY));
        }
        var record = kit.Screens.CurrentLevelStructure!;
        // Each tuple is id, kind, solution column and row. The stray crystal is left out, as it is
        // in no hole.
        Assert.Equal(
            new[] { (0, 2, 4, 4), (1, 0, 0, 1), (2, 5, 2, 3) },
            record.Points.Select(p => (p.Id, p.PrefabId, p.RightPosX, p.RightPosY)));
        // Start and solution are equal until a scramble moves something.
        Assert.All(record.Points, p => Assert.Equal((p.PosX, p.PosY), (p.RightPosX, p.RightPosY)));
        // The editor's links are recorded as the pattern to reach, not as links the level starts
        // with.
        Assert.Empty(record.Links);
        // Rays keep the order and direction in which the links were made: the second runs from c
        // at (2, 3) to b at (0, 1).
        Assert.Equal(
            new[] { (4, 4, 0, 1, 3), (2, 3, 0, 1, 1) },
            record.Pattern.Select(r => (r.StartPosX, r.StartPosY, r.EndPosX, r.EndPosY, r.ColorId)));
        Assert.Null(stray.CurrentHole);

        // no crystal can be dragged on screen 2
        kit.H.Drag(EditorKit.PixelOf(a), kit.PixelOfHole(3, 0));
        // Time passes after the drop, so that a move which had begun would show in the position.
        kit.H.StepSeconds(0.2);
        Assert.Equal((4, 4), (a.PosX, a.PosY));
        Assert.Same(a, kit.Hole(4, 4).CurrentPoint);
    }

    [Fact]
    public void A_link_to_a_crystal_outside_every_hole_counts_that_crystal_but_the_level_is_not_saved()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        kit.Place(3, 1);
        var outside = kit.AddCrystal(3);
        kit.Link(a, outside, 2);
        // The editor accepts the link although one end is in no hole.
        Assert.Single(kit.Links);

        // P = 2 (A, B), D = 2 (A and the outside crystal): passes although B has no link
        kit.Tap(kit.Screens.NextButton);
        Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen2, ConstructorScreens.State);
        var record = kit.Screens.CurrentLevelStructure!;
        // Only A and B become points, while the ray still ends at the position of the outside
        // crystal. The pattern therefore names a place that no point has.
        Assert.Equal(2, record.Points.Count);
        var ray = Assert.Single(record.Pattern);
        Assert.Equal((1, 1, outside.PosX, outside.PosY, 2), (ray.StartPosX, ray.StartPosY, ray.EndPosX, ray.EndPosY, ray.ColorId));

        // the file would name a crystal it does not hold, so Save explains and writes nothing
        kit.Randomize("1");
        kit.Enter(kit.Screens.LevelNumberInput, "30");
        kit.Tap(kit.Screens.SaveButton);
        Assert.Contains("no hole", kit.Screen2Message);
        Assert.False(File.Exists(Path.Combine(kit.H.DataFolder, "Resources", "Levels", "30.json")));
    }

    /// <summary>Four crystals on the field in a chain of three links; the editor is on screen 2.</summary>
    private static EditorKit FourLinkedCrystals(out CrystalObject[] crystals, int seed = 12345)
    {
        // The caller owns the kit and must dispose it. The fixed seed is there to make the
        // scrambles repeat from run to run.
        var kit = EditorKit.Start(seed: seed);
        var a = kit.Place(0, 0, 0);
        var b = kit.Place(1, 2, 1);
        var c = kit.Place(3, 2, 2);
        var d = kit.Place(4, 4, 3);
        kit.Link(a, b, 0);
        kit.Link(b, c, 1);
        kit.Link(c, d, 2);
        kit.Tap(kit.Screens.NextButton);
        // The chain touches all four crystals, so Next must accept it; a failure here means the
        // setup broke, not the behaviour under test.
        Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen2, ConstructorScreens.State);
        crystals = new[] { a, b, c, d };
        return kit;
    }

    /// <summary>
    /// Text that is not a whole number, or is below 1, counts as 1. Spaces around the number and a
    /// plus sign are accepted, and a count above the four crystals on the board is cut to 4.
    /// </summary>
    public static TheoryData<string, int> Counts => new()
    {
        { "", 1 },
        { "abc", 1 },
        { "0", 1 },
        { "-3", 1 },
        { "2.5", 1 },
        { " 2 ", 2 },
        { "+3", 3 },
        { "4", 4 },
        { "9", 4 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Randomize_moves_as_many_crystals_as_the_count_says_each_once_and_enables_Save(string count, int moved)
    {
        using var kit = FourLinkedCrystals(out _);
        kit.Randomize(count);

        // a moved crystal never lands in its own hole and is never moved again, and an unmoved
        // one stays in its solution hole: so exactly "moved" crystals stand off their solution
        Assert.Equal(moved, kit.CrystalsOffSolution());
        Assert.True(kit.Screens.SaveButton!.Interactable);
        kit.AssertHolesAgree();
    }

    [Fact]
    public void Every_Randomize_starts_again_from_the_solution_and_the_puzzle_line_follows_it()
    {
        using var kit = FourLinkedCrystals(out _);
        // the puzzle as it would be saved: before a scramble the start is the solution itself
        var puzzle = Controls.Label(kit.Screens.Screen2, "Puzzle");
        Assert.Equal("Par 0\n1 winning arrangement", puzzle.Text);
        for (int i = 0; i < 6; i++)
        {
            // If a pass started from the last scramble instead of the solution, a second one could
            // leave two crystals off their places and a par of 2.
            kit.Randomize("1");
            Assert.Equal(1, kit.CrystalsOffSolution());
            Assert.Equal("Par 1\n1 winning arrangement", puzzle.Text);
        }
    }

    [Fact]
    public void Randomize_and_Back_put_every_crystal_home_even_when_one_took_anothers_hole()
    {
        using var kit = FourLinkedCrystals(out var crystals);
        // Taken before the first scramble, as the yardstick for every later position.
        var solution = crystals.ToDictionary(c => c, c => (c.RightPosX, c.RightPosY));

        // scramble until some crystal stands in another one's solution hole, checking the holes
        // after every pass; crystals are met in scene order, so both orders of the pair come up
        bool swapped = false;
        // The loop ends at the first swap. The limit of 80 passes keeps it from running forever,
        // and the check after it turns a run without a swap into a failure.
        for (int i = 0; i < 80 && !swapped; i++)
        {
            kit.Randomize("4");
            kit.AssertHolesAgree();
            Assert.Equal(4, kit.CrystalsOffSolution());
            // True when a crystal x stands where a different crystal y belongs. That is the hard
            // case for going home, since y's hole is taken until x has left it.
            swapped = crystals.Any(x => crystals.Any(y => x != y && (x.PosX, x.PosY) == solution[y]));
        }
        Assert.True(swapped, "no scramble put a crystal into another crystal's solution hole");

        kit.Tap(kit.Screens.BackButton);
        kit.H.StepSeconds(0.2);

        Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen1, ConstructorScreens.State);
        Assert.True(kit.Screens.Screen1!.ActiveSelf);
        Assert.False(kit.Screens.Screen2!.ActiveSelf);
        Assert.Equal(0, kit.CrystalsOffSolution());
        foreach (var c in crystals)
        {
            // The hole must hold this very crystal, not just be filled.
            Assert.Same(c, kit.Hole(solution[c].RightPosX, solution[c].RightPosY).CurrentPoint);
        }
        // The board has 25 holes and four crystals, so 21 are empty. A hole still claimed by a
        // crystal that left it would lower the count.
        Assert.Equal(21, kit.Holes.Count(h => h.CurrentPoint == null));
        kit.AssertHolesAgree();
        // Going back does not disable Save; the next passage through Next does.
        Assert.True(kit.Screens.SaveButton!.Interactable);

        // dragging works again on screen 1; Next validates afresh and Save waits for a Randomize
        kit.DragTo(crystals[0], 0, 4);
        Assert.Equal((0, 4), (crystals[0].PosX, crystals[0].PosY));
        kit.Tap(kit.Screens.NextButton);
        Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen2, ConstructorScreens.State);
        Assert.False(kit.Screens.SaveButton.Interactable);
        // The drag after Back changed the design, so Next takes (0, 4) as the new solution place.
        Assert.Equal((0, 4), (crystals[0].RightPosX, crystals[0].RightPosY));
        // The first ray belongs to the first link, which starts at crystals[0], so it must start
        // at the new place as well.
        Assert.Equal((0, 4), (kit.Screens.CurrentLevelStructure!.Pattern[0].StartPosX, kit.Screens.CurrentLevelStructure.Pattern[0].StartPosY));
    }

    [Fact]
    public void On_a_full_board_Randomize_moves_nothing_and_says_so()
    {
        using var kit = EditorKit.Start();
        // 25 crystals in a snake of 24 links, added through the palette
        var order = new List<(int X, int Y)>();
        for (int x = 0; x < 5; x++)
        {
            for (int k = 0; k < 5; k++)
            {
                // Even columns run up and odd ones down, so each cell borders the one before it:
                // column 0 ends at (0, 4) and column 1 starts at (1, 4).
                order.Add((x, x % 2 == 0 ? k : 4 - k));
            }
        }
        var placed = order.Select((p, i) => kit.Place(p.X, p.Y, i % 6)).ToList();
        for (int i = 1; i < placed.Count; i++)
        {
            kit.Link(placed[i - 1], placed[i], i % 6);
        }
        Assert.Equal(24, kit.Links.Count);
        kit.Tap(kit.Screens.NextButton);

        // A scrambled crystal needs a free hole other than its own, and 25 crystals leave none.
        kit.Randomize("5");

        Assert.Equal(0, kit.CrystalsOffSolution());
        // Without a scramble there is no puzzle to save, so Save stays disabled.
        Assert.False(kit.Screens.SaveButton!.Interactable);
        Assert.Contains("nothing was scrambled", kit.Screen2Message);
    }

    [Fact]
    public void Clear_asks_first_then_takes_everything_off_as_one_step_that_undo_brings_back()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        var b = kit.Place(2, 2);
        var removed = kit.Place(4, 4);
        kit.Link(a, b);
        kit.Link(b, removed);
        // The removal takes the link from b with it, leaving only a-b, and goes into the history
        // that the end of the test unwinds.
        kit.Screens.Scene.FindObjectOfType<CrystalRemoval>()!.Remove(removed);
        var waiting = kit.AddCrystal(3);
        // Accepted because both crystals in holes, a and b, are linked; the waiting one is not
        // counted.
        kit.Tap(kit.Screens.NextButton);
        Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen2, ConstructorScreens.State);
        kit.Tap(kit.Screens.BackButton);
        int history = ConstructorActionsManager.Count;

        // the first press only asks; a change to the board drops the question
        kit.Tap(kit.Screens.ClearButton);
        // Nothing has gone yet: a, b and the waiting crystal are still there.
        Assert.Equal((3, Strings.EditorClearQuestion), (kit.Crystals.Count, kit.Screen1Message));
        kit.DragTo(b, 3, 3);
        Assert.Equal(string.Empty, kit.Screen1Message);
        // The drag dropped the question, so this press asks again and only the next one clears.
        kit.Tap(kit.Screens.ClearButton);
        kit.Tap(kit.Screens.ClearButton);

        Assert.Empty(kit.Crystals);
        Assert.Empty(kit.Links);
        Assert.All(kit.Holes, h => Assert.Null(h.CurrentPoint));
        // Clearing counts as one step however much it takes off. The drag of b in between added
        // none, or the count would be higher by two.
        Assert.Equal((history + 1, Strings.EditorCleared), (ConstructorActionsManager.Count, kit.Screen1Message));

        // one Undo brings the whole design back where it stood, the waiting crystal in the ring
        kit.Tap(kit.Screens.UndoButton);
        kit.H.StepSeconds(0.3);
        Assert.Equal(new[] { a, b, waiting }, kit.Crystals);
        // b returns to (3, 3), where the drag left it before the clear, and not to (2, 2), where
        // it was first placed.
        Assert.Equal((a, b), (kit.Hole(1, 1).CurrentPoint, kit.Hole(3, 3).CurrentPoint));
        Assert.Null(waiting.CurrentHole);
        Assert.Single(kit.Links);
        // and the history under it still works: the removal before it comes back too
        kit.Tap(kit.Screens.UndoButton);
        // The first of these two undos takes back the adding of the waiting crystal, the second
        // the removal of the crystal at (4, 4) with its link to b.
        kit.Tap(kit.Screens.UndoButton);
        Assert.Equal((removed, 2), (kit.Hole(4, 4).CurrentPoint, kit.Links.Count));

        // an empty board has nothing to ask about
        kit.Tap(kit.Screens.ClearButton);
        kit.Tap(kit.Screens.ClearButton);
        // The board was full of crystals again, so the first press asks, the second clears and
        // this third one finds nothing left.
        kit.Tap(kit.Screens.ClearButton);
        Assert.Equal(Strings.EditorNothingToClear, kit.Screen1Message);
    }
}
