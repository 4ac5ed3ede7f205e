/*
 * Checks when a level counts as solved and how the controller announces it. Drags run through the
 * kit as a player's would, and a finished drop leads to the solution check, which compares the
 * pattern's rays with the links between the crystals' current holes. A win shows up as one true in
 * the kit's GameOver list. Other tests call CheckFinishLevel or set State directly, to separate
 * the rule from the input.
 */
using CrystalLinks.Board;
using CrystalLinks.Board.Model;

namespace CrystalLinks.Tests.Board;

public sealed class GameControllerTests
{
    [Fact]
    public void A_player_solves_level_two_by_drags_the_win_comes_once_and_then_nothing_moves()
    {
        using var kit = BoardKit.Start(2);
        // Listed before the first drag, because the drags change the positions the filter reads.
        var wrong = kit.Crystals.Where(c => (c.PosX, c.PosY) != (c.RightPosX, c.RightPosY)).ToList();
        // With a single misplaced crystal, the check that earlier drops do not win would have
        // nothing to test.
        Assert.True(wrong.Count >= 2);
        foreach (var c in wrong)
        {
            Assert.Empty(kit.GameOver);
            // A drop on an occupied hole is refused, so this order works just as long as each
            // right hole is free when its crystal's turn comes.
            kit.Drag(c.PosX, c.PosY, c.RightPosX, c.RightPosY);
            Assert.Equal((c.RightPosX, c.RightPosY), (c.PosX, c.PosY));
        }
        Assert.Equal(new[] { true }, kit.GameOver);
        Assert.True(GameVariables.LevelFinishTime >= GameVariables.LevelStartTime);
        // The win goes out as an event; State stays at InProcess.
        Assert.Equal(GameController.GameState.InProcess, kit.Controller.State);

        // held on to: the level end hides the board after a moment, and hidden crystals are not found
        var crystals = kit.Crystals;
        var placed = crystals.Select(c => (c.Id, c.PosX, c.PosY, c.Position)).ToList();
        foreach (var c in crystals)
        {
            kit.Drag(c.PosX, c.PosY, 0, 0);
            // A second corner, as a crystal may already stand in the first.
            kit.Drag(c.PosX, c.PosY, 4, 0);
        }
        Assert.Equal(placed, crystals.Select(c => (c.Id, c.PosX, c.PosY, c.Position)).ToList());
        Assert.Equal(new[] { true }, kit.GameOver);
        Assert.All(crystals, c => Assert.False(c.IsMoving));
    }

    [Fact]
    public void Starting_play_announces_every_time_and_marks_it_sent_only_after_the_handlers()
    {
        using var kit = BoardKit.Start(2);
        var controller = kit.Controller;
        var seen = new List<bool>();
        EventManager.OnGameStarted h = () => seen.Add(GameController.SentCurrentLevelStart);
        EventManager.onGameStarted += h;
        GameController.SentCurrentLevelStart = false;
        // The first assignment records false, because the flag is set after the handlers. The
        // second has the same value, still announces, and records true. Paused adds no entry.
        controller.State = GameController.GameState.InProcess;
        controller.State = GameController.GameState.InProcess;
        controller.State = GameController.GameState.Paused;
        EventManager.onGameStarted -= h;
        Assert.Equal(new[] { false, true }, seen);
        Assert.Equal(GameController.GameState.Paused, controller.State);
    }

    // board: crystal 0 at (2, 2), crystal 1 at (0, 4), crystal 2 at (4, 0); one link 0-1 of colour 3
    public static TheoryData<string, (int Sx, int Sy, int Ex, int Ey, int Color)[], bool> Patterns => new()
    {
        { "the ray read from its other end", new[] { (0, 4, 2, 2, 3) }, true },
        { "the ray in the link's own direction", new[] { (2, 2, 0, 4, 3) }, true },
        { "another colour on the same ends", new[] { (0, 4, 2, 2, 1) }, false },
        { "one end elsewhere", new[] { (0, 4, 4, 0, 3) }, false },
        { "two equal rays matched by one link", new[] { (0, 4, 2, 2, 3), (2, 2, 0, 4, 3) }, true },
        { "one ray matched, one not", new[] { (0, 4, 2, 2, 3), (2, 2, 4, 0, 3) }, false },
        { "no rays at all", Array.Empty<(int, int, int, int, int)>(), true },
    };

    /// <summary>
    /// A ray is met when a link of its colour joins its two ends, in either direction. Links are
    /// not used up, so one link can meet two equal rays, and an empty pattern is met from the
    /// start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Patterns))]
    public void The_solution_check(string what, (int Sx, int Sy, int Ex, int Ey, int Color)[] rays, bool solved)
    {
        _ = what; // names the case in the test list
        var level = new LevelStructure
        {
            Points =
            {
                new CrystalModel { Id = 0, PrefabId = 0, PosX = 2, PosY = 2 },
                new CrystalModel { Id = 1, PrefabId = 1, PosX = 0, PosY = 4 },
                new CrystalModel { Id = 2, PrefabId = 2, PosX = 4, PosY = 0 },
            },
            Links = { new LinkingRayModel { PointId1 = 0, PointId2 = 1, ColorId = 3 } },
        };
        foreach (var r in rays)
        {
            level.Pattern.Add(new PatternRayModel { StartPosX = r.Sx, StartPosY = r.Sy, EndPosX = r.Ex, EndPosY = r.Ey, ColorId = r.Color });
        }
        using var kit = BoardKit.StartWithBoard(level);
        Assert.Equal(solved, kit.Controller.CheckFinishLevel());

        // a drop that changes nothing still runs the check, and ends a board that was already complete
        kit.Drag(4, 0, 4, 0);
        // One announcement in total, although the check was also called directly before the drop.
        Assert.Equal(solved ? new[] { true } : Array.Empty<bool>(), kit.GameOver);
    }

    [Fact]
    public void A_sliding_crystal_already_counts_where_it_was_placed()
    {
        using var kit = BoardKit.Start(2);
        foreach (var c in kit.Crystals)
        {
            // No frame is stepped after the placements, so the crystals have their new holes but
            // not yet their new positions.
            c.SetCurrentHole(kit.Hole(c.RightPosX, c.RightPosY));
        }
        Assert.True(kit.Controller.CheckFinishLevel());
        // Makes sure that at least one crystal was still on its way; otherwise the check above
        // would prove nothing about sliding.
        Assert.Contains(kit.Crystals, c => c.Position != c.CurrentHole!.Position);
    }
}
