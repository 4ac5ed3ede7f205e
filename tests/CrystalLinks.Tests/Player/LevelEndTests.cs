/*
 * Wins level 2 in the running game and checks what the player meets afterwards: the solved board
 * still in view, the card with its buttons and keys, and the pictures of a win that took more
 * moves than par. The tests get their kit from WinLevelTwo, which asserts the win before it hands
 * the kit over, and they dispose of it themselves. The card comes in only some time after the win,
 * so the seconds stepped decide which stage an assert looks at.
 */
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Tests.Flow;
using static CrystalLinks.Platform.Input.Key;

namespace CrystalLinks.Tests.Player;

public sealed class LevelEndTests
{
    /// <summary>
    /// Asked anew at each call, because opening or closing a card changes which group has the keys.
    /// </summary>
    private static FocusGroup Group(FlowKit kit) => UiSystem.TopmostGroup(kit.Scene)!;

    /// <summary>Level 2 won: in its par of two moves, or in three.</summary>
    private static FlowKit WinLevelTwo(bool atPar = true)
    {
        var kit = FlowKit.Start(level: 2, skipMenu: true);
        if (!atPar)
        {
            // Crystal 0 goes aside to (0, 0) and from there home to (1, 3); with crystal 2 below
            // that makes three moves, one over the par of two.
            kit.Drag(1, 1, 0, 0);
            kit.Drag(0, 0, 1, 3);
        }
        else
        {
            kit.Drag(1, 1, 1, 3);
        }
        kit.Drag(2, 0, 3, 1);
        // A single entry also shows that the drops before the last one ended nothing.
        Assert.Equal(new[] { true }, kit.GameOver);
        return kit;
    }

    [Fact]
    public void The_solved_board_stays_in_view_under_the_sparks_and_the_card_comes_with_next()
    {
        using var kit = WinLevelTwo();
        var pop = kit.Find<CongratPop>();
        var board = kit.Scene.FindObjectOfType<ElementsContainer>()!.SceneObject;

        // the panel stands from the win, but nothing of the card covers the board yet
        kit.H.StepSeconds(1.0);
        Assert.True(kit.LevelEnd.Congrat.ActiveSelf);
        Assert.True(board.ActiveSelf);
        Assert.Equal((false, 0f, false), (pop.Entered, pop.Card.Color.A, pop.Content.ActiveSelf));
        Assert.DoesNotContain(UiSystem.DrawOrder(kit.Scene), e => e.SceneObject.Name is "Result" or "Title" or "Picture");

        // Brings the wait since the win to 1.8 seconds, by when the card has come in.
        kit.H.StepSeconds(0.8);
        Assert.Equal((true, true, true), (pop.Entered, pop.Content.ActiveSelf, kit.LevelEnd.NextButton.SceneObject.ActiveSelf));
        Assert.True(pop.Card.Color.A > 0.9f);
        Assert.Same(kit.LevelEnd.NextButton, Group(kit).Focused);
    }

    [Fact]
    public void Menu_and_escape_open_the_pause_card_on_the_level_end_and_replay_and_levels_stand_beside_next()
    {
        using var kit = WinLevelTwo();
        var pause = kit.Find<PauseMenu>();

        // already while the sparks fly the heading's Menu works
        kit.H.Tap(kit.Button("Heading", "Menu Button"));
        Assert.True(pause.IsOpen);
        Assert.Equal(("Menu", "Back", "Replay"),
            (kit.Label("Pause Card", "Title").Text, kit.Button("Pause Card", "Resume Button").Label, kit.Button("Pause Card", "Restart Button").Label));
        kit.H.Keys(Escape);
        Assert.False(pause.IsOpen);

        kit.H.StepSeconds(1.6);
        var replay = kit.Button("Congratulation", "Replay Button");
        var levels = kit.Button("Congratulation", "Levels Button");
        Assert.True(kit.Shown(replay) && kit.Shown(levels));
        kit.H.Keys(Escape);
        Assert.True(pause.IsOpen);
        kit.H.Tap(kit.Button("Pause Card", "Resume Button"));
        Assert.False(pause.IsOpen);
        Assert.Same(kit.LevelEnd.NextButton, Group(kit).Focused);

        // Relies on the focus being on Next, as just checked: Replay is the first button to its
        // left.
        kit.H.Keys(Left);
        Assert.Same(replay, Group(kit).Focused);
        kit.H.Tap(levels);
        Assert.True(kit.Find<LevelSelect>().IsOpen);
        kit.H.Keys(Escape);
        Assert.False(kit.Find<LevelSelect>().IsOpen);

        // Replay plays the level won again; the win and the level reached stand
        kit.H.Tap(replay);
        kit.H.Step();
        // The win had moved the stored level on to 3; Replay puts it back to 2, while the highest
        // level reached stays 3.
        Assert.Equal((2, 2, 3), (GameVariables.LevelInPlay, GameVariables.LevelNumber, PlayerProgress.HighestLevel));
        Assert.Equal(GameController.GameState.InProcess, kit.Controller.State);
        Assert.True(PlayerProgress.IsWon(2));
    }

    [Fact]
    public void A_win_off_par_shows_no_gold_star_that_could_pass_for_the_par_mark()
    {
        using var kit = WinLevelTwo(atPar: false);
        kit.H.StepSeconds(1.6);
        Assert.False(kit.Find<LevelResult>().AtPar);
        // Takes only the images drawn in this run; one without a picture counts as no star.
        var stars = UiSystem.DrawOrder(kit.Scene).OfType<UiImage>().Where(i => i.Picture?.Shape == ShapeKind.Star).ToList();
        Assert.Empty(stars);
        // whichever picture the card draws
        Assert.DoesNotContain(kit.Find<CongratsMenu>().Sprites, s => s.Shape == ShapeKind.Star);
    }
}
