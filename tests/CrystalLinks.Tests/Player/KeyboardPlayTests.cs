using CrystalLinks.Board;
using CrystalLinks.Platform.Input;
using CrystalLinks.Tests.Flow;
using static CrystalLinks.Platform.Input.Key;

namespace CrystalLinks.Tests.Player;

public sealed class KeyboardPlayTests
{
    [Fact]
    public void The_keys_alone_win_level_one_and_then_level_two()
    {
        using var kit = FlowKit.Start(skipMenu: true);
        var cursor = kit.Find<HoleCursor>();
        Assert.False(cursor.Mark!.Enabled);

        // the cursor starts on the crystal the hand shows; it lifts as under the finger
        kit.H.Keys(Space);
        Assert.True(cursor.Mark.Enabled);
        Assert.Same(kit.Crystal(1), cursor.Held);
        Assert.True(kit.Crystal(1).IsMoving);
        kit.H.Keys(Left, Left, Left, Left, Up, Up, Up, Up, Enter);
        Assert.Equal(new[] { true }, kit.GameOver);
        Assert.False(cursor.Mark.Enabled);

        // Next is not the board's: the level moves on when the scene does
        kit.H.StepSeconds(2);
        kit.H.Tap(kit.LevelEnd.NextButton!);
        kit.H.Step();
        Assert.Equal(2, GameVariables.LevelInPlay);
        cursor = kit.Find<HoleCursor>();
        // crystal 0 (1, 1) to (1, 3), crystal 2 (2, 0) to (3, 1)
        kit.H.Keys(Space, Up, Up, Space);
        kit.H.Keys(Right, Down, Down, Down, Space, Right, Up, Space);
        Assert.Equal(new[] { true, true }, kit.GameOver);
    }

    [Fact]
    public void The_cursor_stops_at_the_edges_a_taken_hole_refuses_with_a_flash_and_escape_puts_the_crystal_back()
    {
        using var kit = FlowKit.Start(level: 2, skipMenu: true);
        var refused = new List<(CrystalObject, HoleObject)>();
        EventManager.onDropRefused += (c, h) => refused.Add((c, h));
        var cursor = kit.Find<HoleCursor>();
        kit.H.Keys(Left, Left, Left, Down, Down, Down);
        Assert.Equal((0, 0), (cursor.X, cursor.Y));

        // up to crystal 0 at (1, 1), then over crystal 1 at (3, 3)
        kit.H.Keys(Right, Up, Space, Right, Right, Up, Up);
        var held = kit.Crystal(0);
        var below = kit.Crystal(1);
        Assert.Same(held, cursor.Held);
        // it floats above the taken hole, over the cursor's ring, and leaves the crystal in the hole in view
        Assert.Equal(kit.Hole(3, 3).Position + cursor.HeldRaise, held.Position);
        Assert.True(held.Position.Y - below.Position.Y > held.Renderer.WorldSize.Y / 2, "the crystal in hand hides the middle of the one below");
        Assert.True(held.Renderer.SortingOrder > cursor.Mark!.SortingOrder);

        // the taken hole refuses: it flashes, the bus says so, and the crystal stays in hand
        kit.H.Keys(Space);
        Assert.Same(held, cursor.Held);
        Assert.Equal((1, 1), (held.PosX, held.PosY));
        Assert.Equal(new[] { (held, kit.Hole(3, 3)) }, refused);
        Assert.True(kit.Hole(3, 3).Flashing);
        kit.H.StepSeconds(0.5);
        Assert.False(kit.Hole(3, 3).Flashing);

        kit.H.Keys(Escape);
        kit.H.StepSeconds(0.2);
        Assert.Null(cursor.Held);
        Assert.False(held.IsMoving);
        Assert.Equal(kit.Hole(1, 1).Position, held.Position);
        Assert.Equal(0, kit.Controller.History!.Moves);
        // a key with no meaning on the board does nothing
        kit.H.Keys(Q, F5, Digit7, Tab);
        Assert.Empty(kit.GameOver);
        Assert.Equal(0, kit.Controller.History.Moves);
        Assert.Single(refused);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_still_presses_play()
    {
        using var kit = FlowKit.Start();
        kit.H.TapInOneFrame(kit.Menu.PlayButton!.ScreenCenter);
        Assert.Equal(GameController.GameState.InProcess, kit.Controller.State);
    }

    [Fact]
    public void Presses_and_releases_between_two_frames_come_out_in_order_one_a_frame()
    {
        var finger = new PointerTouchSource();
        var a = new System.Numerics.Vector2(10, 10);
        var b = new System.Numerics.Vector2(50, 60);
        finger.Press(a);
        finger.Release(a);
        finger.Press(b);
        finger.Release(b);
        var phases = Enumerable.Range(0, 5).Select(_ => finger.Sample(false, b)).ToList();
        Assert.Equal(
            new (TouchPhase, System.Numerics.Vector2)?[] { (TouchPhase.Began, a), (TouchPhase.Ended, a), (TouchPhase.Began, b), (TouchPhase.Ended, b), null },
            phases.Select(t => t is Touch touch ? (touch.Phase, touch.Position) : ((TouchPhase, System.Numerics.Vector2)?)null));

        // a release away from the place last given out moves there first
        finger.Press(a);
        finger.Release(b);
        Assert.Equal(
            new (TouchPhase, System.Numerics.Vector2)?[] { (TouchPhase.Began, a), (TouchPhase.Moved, b), (TouchPhase.Ended, b), null },
            Enumerable.Range(0, 4).Select(_ => finger.Sample(false, b)).Select(t => t is Touch touch ? (touch.Phase, touch.Position) : ((TouchPhase, System.Numerics.Vector2)?)null));

        // a press still held after its edge goes on as a held touch
        finger.Press(a);
        Assert.Equal(TouchPhase.Began, finger.Sample(true, a)!.Value.Phase);
        Assert.Equal(TouchPhase.Stationary, finger.Sample(true, a)!.Value.Phase);
    }
}
