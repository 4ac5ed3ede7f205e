/*
 * Checks the guided first level: which move it shows, how it closes the board to other moves, and
 * what it tells the player after a refusal. Boards come from the shipped level or from JSON built
 * by BoardKit, which replaces level 1 before the scene loads. The tests then play by drags, keys
 * or AutoPlay and compare the LearingController's restriction, hand and caption with the crystals'
 * places. The guide applies only while the shown move is still to be made.
 */
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Tests.Board;
using CrystalLinks.Tests.Flow;
using CrystalLinks.Tests.Support;
using CrystalLinks.Texts;

namespace CrystalLinks.Tests.Player;

public sealed class TutorialTests
{
    /// <summary>The shipped level 1 turned a quarter: crystal 1 now belongs at (4, 4).</summary>
    private static readonly string _turned = BoardKit.Level(
        new[] { (0, 2, 2, 2, 2, 2), (1, 0, 0, 0, 4, 4), (2, 3, 4, 0, 4, 0) },
        new[] { (0, 1, 0), (1, 2, 1) });

    /// <summary>Three moves, crystal 1 into (0, 4) among them.</summary>
    private static readonly string _severalMoves = BoardKit.Level(
        new[] { (0, 2, 2, 2, 1, 1), (1, 0, 4, 0, 0, 4), (2, 3, 3, 3, 3, 4), (3, 1, 1, 3, 1, 3) },
        new[] { (0, 1, 0), (1, 2, 1), (2, 3, 3) });

    /// <summary>Two crystals in each other's places: no crystal can go straight home.</summary>
    private static readonly string _swapOnly = BoardKit.Level(
        new[] { (0, 2, 1, 1, 3, 3), (1, 0, 3, 3, 1, 1), (2, 3, 2, 0, 2, 0) },
        new[] { (0, 2, 1), (1, 2, 3) });

    /// <summary>
    /// Each row holds a board name, the id of the crystal to be shown and its hole. In the swap row
    /// both are null: crystal 0 at (1, 1) belongs at (3, 3), where crystal 1 stands, and the
    /// reverse, so there is no direct move to show.
    /// </summary>
    public static TheoryData<string, int?, (int, int)?> Levels => new()
    {
        { "shipped", 1, (0, 4) },
        { "turned", 1, (4, 4) },
        { "several", 1, (0, 4) },
        { "swap", null, null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_one_shows_a_move_it_has_and_the_autoplayer_wins_it_through_the_finger(string name, int? shownId, (int, int)? shownHole)
    {
        using var h = Harness.Create();
        // The level has to be on disk before Load, because the scene reads it while starting.
        WriteLevelOne(h, name);
        MainMenu.MenuIsHidden = true;
        h.Load(0);
        h.Step();
        var tutorial = h.Scene.FindObjectOfType<LearingController>()!;
        Assert.Equal(shownId, tutorial.ShownMove?.Crystal.Id);
        // The positional pattern fails on a null ShownMove, so the swap board yields null here and
        // never touches hole.
        Assert.Equal(shownHole, tutorial.ShownMove is var (_, hole) ? (hole.PosX, hole.PosY) : null);
        // With no move to show there must be no restriction and no hand, otherwise the player
        // would be locked out of the board.
        Assert.Equal(shownId != null, tutorial.Restricted);
        Assert.Equal(shownId != null, tutorial.LearningHand!.ActiveSelf);

        var player = AutoPlay.Run(1);
        Assert.Equal(1, player.Played.Single().Number);
    }

    [Fact]
    public void Only_the_shown_move_can_be_made_until_it_is_and_then_the_board_stays_free_even_after_an_undo()
    {
        using var kit = FlowKit.Start(skipMenu: true, levelJson: _severalMoves);
        // another crystal does not lift, and crystal 1 cannot go to another hole
        kit.Drag(2, 2, 1, 1);
        kit.Drag(4, 0, 2, 0);
        Assert.Equal(((2, 2), (4, 0)), ((kit.Crystal(0).PosX, kit.Crystal(0).PosY), (kit.Crystal(1).PosX, kit.Crystal(1).PosY)));

        kit.Drag(4, 0, 0, 4);
        var tutorial = kit.Tutorial;
        Assert.False(tutorial.Restricted);
        Assert.False(tutorial.LearningHand!.ActiveSelf);
        // The restriction must leave nothing behind: a collider still disabled would make part of
        // the board deaf to the pointer.
        Assert.All(kit.Scene.FindObjectsOfType<Collider2D>(), c => Assert.True(c.Enabled));

        // Undo puts crystal 1 back at (4, 0), the position in which the guide first applied, yet
        // the restriction must not return.
        kit.H.Keys(Key.Z);
        kit.H.StepSeconds(0.2);
        Assert.False(tutorial.Restricted);
        // These three drags solve the board. The first two were closed to the player before the
        // shown move, and crystal 3 needs none because it starts at home in (1, 3).
        kit.Drag(2, 2, 1, 1);
        kit.Drag(3, 3, 3, 4);
        kit.Drag(4, 0, 0, 4);
        Assert.Equal(new[] { true }, kit.GameOver);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_level_one_the_help_names_the_keys_once_they_are_used_and_a_refused_drop_points_at_the_hands_hole(bool keys)
    {
        using var kit = FlowKit.Start(skipMenu: true);
        var tutorial = kit.Tutorial;
        var caption = tutorial.Caption!;
        Assert.Equal(Strings.LevelTutorial, caption.Text);

        // crystal 1 from (4, 0) to the free hole beside it, which the guided board keeps closed
        if (keys)
        {
            kit.H.Keys(Key.Space);
            Assert.Equal(Strings.LevelTutorialKeys, caption.Text);
            // The first Space picked up crystal 1 at (4, 0). One step left reaches (3, 0), and the
            // second Space tries to drop it there.
            kit.H.Keys(Key.Left, Key.Space);
        }
        else
        {
            kit.Drag(4, 0, 3, 0);
        }
        Assert.True(kit.Hole(3, 0).Flashing);
        Assert.Equal((4, 0), (kit.Crystal(1).PosX, kit.Crystal(1).PosY));
        Assert.True(kit.Hole(0, 4).TargetMark.Enabled);
        Assert.Equal(Strings.LevelTutorialRefused, caption.Text);
        Assert.True(tutorial.LearningHand.ActiveSelf);
        // The mark on the right hole is only a passing hint and is gone after 1.3 seconds, while
        // the hand stays.
        kit.H.StepSeconds(1.3);
        Assert.False(kit.Hole(0, 4).TargetMark.Enabled);

        if (keys)
        {
            // After the refusal the crystal is still held and the cursor is still at (3, 0). Three
            // steps left and four up reach (0, 4), so a single Space drops it there.
            kit.H.Keys(Key.Left, Key.Left, Key.Left, Key.Up, Key.Up, Key.Up, Key.Up, Key.Space);
        }
        else
        {
            kit.Drag(4, 0, 0, 4);
        }
        Assert.Equal(new[] { true }, kit.GameOver);
    }

    private static void WriteLevelOne(Harness h, string name)
    {
        var json = name switch
        {
            "turned" => _turned,
            "several" => _severalMoves,
            "swap" => _swapOnly,
            _ => null,
        };
        // The shipped board gives null, which leaves the level file in the data folder as it is.
        if (json != null)
        {
            File.WriteAllText(Path.Combine(h.DataFolder, "Resources", "Levels", "1.json"), json);
        }
        GameVariables.LevelNumber = 1;
    }
}
