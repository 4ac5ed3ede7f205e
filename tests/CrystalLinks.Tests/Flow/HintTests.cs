/*
 * Runs the game scene through FlowKit and checks when the hint is offered, what taking it does and
 * how often the level then ends. FlowKit subscribes to the bus before it loads the scene, so
 * HintAvailable and GameOver also hold what is raised during loading.
 */
using CrystalLinks.Board;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Flow;

public sealed class HintTests
{
    [Fact]
    public void Level_one_has_no_hint_the_button_never_shows_and_a_request_does_nothing()
    {
        using var kit = FlowKit.Start(level: 1, skipMenu: true);
        // ToList copies the values now; a lazy query would read the crystals again at the
        // comparison and always match.
        var before = kit.Crystals.Select(c => (c.Id, c.PosX, c.PosY)).ToList();
        // Twelve seconds is past the ten after which level 2 offers its hint, so an empty list
        // does not just mean too early.
        kit.H.StepSeconds(12);
        EventManager.RaiseOnHintRequested();
        kit.H.StepSeconds(1);

        Assert.Empty(kit.HintAvailable);
        Assert.False(kit.Heading.HintButton!.SceneObject.ActiveSelf);
        Assert.Equal(before, kit.Crystals.Select(c => (c.Id, c.PosX, c.PosY)).ToList());
        Assert.Empty(kit.GameOver);
    }

    [Fact]
    public void On_level_two_the_button_comes_after_ten_seconds_of_play_and_a_press_solves_the_board_and_ends_it_once()
    {
        using var kit = FlowKit.Start(level: 2);
        var button = kit.Heading.HintButton!;
        // the menu's time does not count: the wait starts with play
        kit.H.StepSeconds(5);
        kit.H.Tap(kit.Menu.PlayButton!);
        Assert.Equal(new[] { false }, kit.HintAvailable);

        // Play has now run 9.9 seconds; had the menu's five counted, the clock would stand at 14.9
        // and the button would show.
        kit.H.StepSeconds(9.9);
        Assert.False(button.SceneObject.ActiveSelf);
        kit.H.StepSeconds(0.1);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(new[] { false, true }, kit.HintAvailable);

        kit.H.Tap(button);
        double pressed = Engine.Time.Time;
        Assert.False(button.SceneObject.ActiveSelf);
        // a second request while the hint runs changes nothing
        EventManager.RaiseOnHintRequested();
        kit.H.StepSeconds(0.2);
        Assert.All(kit.Crystals, c => Assert.Equal((c.RightPosX, c.RightPosY), (c.PosX, c.PosY)));
        Assert.All(kit.Crystals, c => Assert.Equal(kit.Hole(c.RightPosX, c.RightPosY).Position, c.Position));
        Assert.Empty(kit.GameOver);

        while (kit.GameOver.Count == 0 && Engine.Time.Time - pressed < 1)
        {
            kit.H.Step();
        }
        // The end is due half a second after the press but is seen only between frames, hence the
        // allowance of one frame. The loop gives up after a second, so a missing win fails here
        // instead of hanging.
        Assert.InRange(Engine.Time.Time - pressed, 0.5 - 1e-6, 0.5 + Harness.FrameDelta + 1e-6);
        Assert.True(kit.LevelEnd.Congrat!.ActiveSelf);

        // Three more seconds give a second game over time to appear.
        kit.H.StepSeconds(3);
        Assert.Equal(new[] { true }, kit.GameOver);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.False(kit.HintAvailable.Last());
        Assert.True(kit.LevelEnd.NextButton!.SceneObject.ActiveSelf);
    }
}
