/*
 * Drives level 1 and level 2 through simulated pointer input and checks how crystals react to taps
 * and to a resting pointer. A test starts a FlowKit, turns hole coordinates into pixels with At,
 * sends input through kit.H, then reads the state of CrystalTaps or CrystalHover together with the
 * crystals themselves. A tap has two stages, choosing and then placing, so the order of the taps
 * matters. Where a crystal slides, time is stepped by 0.2 seconds before its resting position is
 * compared.
 */
using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Input;
using CrystalLinks.Tests.Flow;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Player;

/// <summary>Tap, then tap; and the lift a crystal that can be taken shows under the pointer.</summary>
public sealed class TapTests
{
    // level 2: crystal 0 at (1, 1), crystal 1 at (3, 3), crystal 2 at (2, 0); (1, 3) and (3, 1) are free
    private static Vector2 At(FlowKit kit, int x, int y) => Harness.PixelOf(kit.Hole(x, y).Position);

    /// <summary>
    /// Covers both stages of a successful move. Choosing must not count as a move, so History stays
    /// at 0 until the crystal lands in the free hole, when it becomes 1.
    /// </summary>
    [Fact]
    public void A_tap_chooses_a_crystal_and_a_tap_on_a_free_hole_moves_it_there()
    {
        using var kit = FlowKit.Start(level: 2, skipMenu: true);
        var taps = kit.Find<CrystalTaps>();
        var crystal = kit.Crystal(0);

        kit.H.TapInOneFrame(At(kit, 1, 1));
        Assert.Same(crystal, taps.Chosen);
        Assert.True(crystal.Chosen);
        Assert.True(taps.Mark!.Enabled);
        // it stays lifted in its hole, over the others, after its little slide home
        kit.H.StepSeconds(0.2);
        Assert.Equal(kit.Hole(1, 1).Position, crystal.Position);
        Assert.True(crystal.Renderer.SortingOrder > kit.Crystal(1).Renderer.SortingOrder);
        // The mark has to sit on the crystal's resting position, which is why it is compared only
        // after the slide has been stepped through.
        Assert.Equal(crystal.Position, taps.Mark.SceneObject.Position);
        Assert.Equal(0, kit.Controller.History!.Moves);

        // The second tap is sent as a separate press and release, so a tap that is not squeezed
        // into one frame is exercised too.
        kit.H.Press(At(kit, 1, 3));
        kit.H.Release();
        kit.H.StepSeconds(0.2);
        Assert.Equal((1, 3), (crystal.PosX, crystal.PosY));
        Assert.Equal(kit.Hole(1, 3).Position, crystal.Position);
        Assert.Equal(1, kit.Controller.History.Moves);
        Assert.Null(taps.Chosen);
        Assert.False(crystal.Chosen);
        Assert.False(taps.Mark.Enabled);
        // The lift has to be undone on landing. Crystal 1 was not touched, so its sorting order
        // serves as the normal value.
        Assert.Equal(kit.Crystal(1).Renderer.SortingOrder, crystal.Renderer.SortingOrder);
    }

    public static TheoryData<string> LetGoCases => new() { "tap off the board", "tap the crystal again", "escape", "drag it home", "tap a taken hole" };

    [Theory]
    [MemberData(nameof(LetGoCases))]
    public void A_chosen_crystal_is_let_go_by_a_tap_elsewhere_or_escape_and_a_taken_hole_refuses_it(string how)
    {
        using var kit = FlowKit.Start(level: 2, skipMenu: true);
        var taps = kit.Find<CrystalTaps>();
        var crystal = kit.Crystal(0);
        kit.H.TapInOneFrame(At(kit, 1, 1));
        Assert.Same(crystal, taps.Chosen);

        switch (how)
        {
            case "tap off the board":
                kit.H.TapInOneFrame(Harness.PixelOf(kit.Hole(1, 1).Position + new Vector3(-4f, 0f, 0f)));
                break;
            case "tap the crystal again":
                kit.H.TapInOneFrame(At(kit, 1, 1));
                break;
            case "escape":
                kit.H.Keys(Key.Escape);
                // Escape is spent on letting the crystal go, so the same key press must not open
                // the pause menu as well.
                Assert.False(kit.Find<PauseMenu>().IsOpen);
                break;
            case "drag it home":
                // The drag ends only 40 pixels to the right of the hole's centre, so the crystal
                // drops back into (1, 1) and no move is recorded.
                kit.H.Drag(At(kit, 1, 1), At(kit, 1, 1) + new Vector2(40, 0));
                break;
            case "tap a taken hole":
                // just inside the hole's rim, beside crystal 1: no crystal is hit, the hole refuses
                kit.H.TapInOneFrame(Harness.PixelOf(kit.Hole(3, 3).Position + new Vector3(0.57f, 0f, 0f)));
                Assert.True(kit.Hole(3, 3).Flashing);
                Assert.Same(crystal, taps.Chosen);
                // A refusal keeps the choice, so this case leaves before the shared checks below,
                // which expect nothing to be chosen.
                return;
        }
        kit.H.StepSeconds(0.2);
        Assert.Null(taps.Chosen);
        Assert.False(crystal.Chosen);
        Assert.Equal((1, 1), (crystal.PosX, crystal.PosY));
        Assert.Equal(0, kit.Controller.History!.Moves);
        Assert.Equal(kit.Crystal(1).Renderer.SortingOrder, crystal.Renderer.SortingOrder);
    }

    [Fact]
    public void A_tap_on_another_crystal_chooses_that_one()
    {
        using var kit = FlowKit.Start(level: 2, skipMenu: true);
        var taps = kit.Find<CrystalTaps>();
        kit.H.TapInOneFrame(At(kit, 1, 1));
        kit.H.TapInOneFrame(At(kit, 3, 3));
        Assert.Same(kit.Crystal(1), taps.Chosen);
        Assert.False(kit.Crystal(0).Chosen);
        // Placing crystal 1 at the free hole (3, 1) shows that the choice really passed over, and
        // that the next tap does not move crystal 0.
        kit.H.TapInOneFrame(At(kit, 3, 1));
        kit.H.StepSeconds(0.2);
        Assert.Equal((3, 1), (kit.Crystal(1).PosX, kit.Crystal(1).PosY));
    }

    [Fact]
    public void On_level_one_a_tap_on_a_closed_hole_is_refused_and_the_hands_hole_takes_the_crystal()
    {
        using var kit = FlowKit.Start(skipMenu: true);
        var taps = kit.Find<CrystalTaps>();
        // another crystal cannot be chosen; crystal 1 can
        kit.H.TapInOneFrame(At(kit, 2, 2));
        Assert.Null(taps.Chosen);
        kit.H.TapInOneFrame(At(kit, 4, 0));
        Assert.Same(kit.Crystal(1), taps.Chosen);

        // The refused hole flashes and the mark at (0, 4) lights up. Crystal 1 stays chosen, so
        // the next tap can place it without choosing it again.
        kit.H.TapInOneFrame(At(kit, 3, 0));
        Assert.True(kit.Hole(3, 0).Flashing);
        Assert.True(kit.Hole(0, 4).TargetMark.Enabled);
        Assert.Same(kit.Crystal(1), taps.Chosen);

        kit.H.TapInOneFrame(At(kit, 0, 4));
        // Comparing with a one-element array checks the win and also that the game ended exactly
        // once.
        Assert.Equal(new[] { true }, kit.GameOver);
    }

    [Fact]
    public void A_crystal_that_can_be_taken_swells_a_little_under_the_resting_pointer()
    {
        using var kit = FlowKit.Start(skipMenu: true);
        var hover = kit.Find<CrystalHover>();
        var shown = kit.Crystal(1);
        // Read before the pointer touches anything. The hover and held sizes are both multiples of
        // this resting size, so the two scales must not build on each other.
        var size = shown.Renderer.Size;

        // level 1 lets only crystal 1 be taken: another crystal shows nothing
        kit.H.Hover(At(kit, 2, 2));
        Assert.Null(hover.Hovered);
        kit.H.Hover(At(kit, 4, 0));
        Assert.Same(shown, hover.Hovered);
        Assert.Equal(size * shown.HoverScale, shown.Renderer.Size);

        // pressed, it is held, not hovered: lifted and larger still
        kit.H.Press(At(kit, 4, 0));
        Assert.Null(hover.Hovered);
        Assert.Equal(size * shown.HeldScale, shown.Renderer.Size);
        // The crystal is carried away and brought back so that the release happens over its own
        // hole. Hover must then return without a new Hover call, as the pointer is already resting
        // there.
        kit.H.MoveTo(At(kit, 2, 4), 4);
        kit.H.MoveTo(At(kit, 4, 0), 4);
        kit.H.Release();
        kit.H.StepSeconds(0.2);
        Assert.Same(shown, hover.Hovered);
        Assert.Equal(size * shown.HoverScale, shown.Renderer.Size);

        kit.H.Hover(At(kit, 2, 4));
        Assert.Null(hover.Hovered);
        Assert.Equal(size, shown.Renderer.Size);

        // with the pause card over the board, nothing shows
        kit.H.Keys(Key.Escape);
        kit.H.Hover(At(kit, 4, 0));
        Assert.Null(hover.Hovered);
    }
}
