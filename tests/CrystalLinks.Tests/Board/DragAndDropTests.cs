/*
 * Plays drags on the board through simulated pointer input and checks where the crystal ends,
 * which hole holds it, how its link follows and which events come out. A test starts a kit,
 * usually with the same two-crystal level, presses at a crystal's pixel, moves, releases and then
 * steps time. The order matters: the new hole is settled by the release, while the crystal's
 * position gets there by a slide that needs further frames. Occupancy is stored on both sides, in
 * the crystal's CurrentHole and the hole's CurrentPoint, so a placement has to keep the two in
 * step.
 */
using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Editor;

namespace CrystalLinks.Tests.Board;

public sealed class DragAndDropTests
{
    // crystal 0 at (1, 1), crystal 1 at (3, 1); holes around them free. The pattern asks for
    // something far away, so no drop here wins.
    private static readonly string _twoCrystals = BoardKit.Level(
        new[] { (0, 0, 1, 1, 0, 4), (1, 1, 3, 1, 4, 4) },
        new[] { (0, 1, 2) });

    [Fact]
    public void A_crystal_dropped_on_a_free_hole_moves_there_in_a_tenth_of_a_second()
    {
        using var kit = BoardKit.Start(7, _twoCrystals);
        var crystal = kit.Crystal(0);
        var from = kit.Hole(1, 1);
        var to = kit.Hole(2, 3);

        kit.H.Press(kit.PixelOf(1, 1));
        Assert.True(crystal.IsMoving);
        // Let go about 0.14 of a cell away from the hole's centre, so there is a distance left to
        // slide. At exactly (2, 3) the comparison with letGo below would compare zero with zero
        // and fail.
        kit.H.MoveTo(kit.PixelOf(2.1f, 2.9f), 5);
        kit.H.Step();
        var letGo = crystal.Position;
        kit.H.Release();

        // Both sides of the occupancy have changed by now, although the crystal is still on its
        // way; the old hole must be empty at the same moment.
        Assert.Same(to, crystal.CurrentHole);
        Assert.Same(crystal, to.CurrentPoint);
        Assert.Null(from.CurrentPoint);
        Assert.Equal((2, 3), (crystal.PosX, crystal.PosY));
        Assert.Equal(new[] { crystal }, kit.DragEnded);

        // the slide: under way after a few frames, exactly home after 0.1 s
        kit.H.Step(3);
        // Three frames have to stay within the 0.1 s slide, so a much longer frame in the harness
        // would break this check.
        Assert.NotEqual(to.Position, crystal.Position);
        Assert.True(Vector3.Distance(crystal.Position, to.Position) < Vector3.Distance(letGo, to.Position));
        kit.H.StepSeconds(0.1);
        // Exact equality: the slide has to end on the hole's own position, not merely close to it.
        Assert.Equal(to.Position, crystal.Position);
        Assert.True(crystal.SmoothMoveRoutine!.IsDone);
        Assert.Equal(to.Position, kit.Links[0].Line!.GetPosition(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_let_go_between_two_frames_drops_where_it_was_let_go(bool wholeDragInOneFrame)
    {
        using var kit = BoardKit.Start(7, _twoCrystals);
        var crystal = kit.Crystal(0);
        if (wholeDragInOneFrame)
        {
            // press, move and release all reported between two frames, as the window's events are
            kit.H.DragInOneFrame(kit.PixelOf(1, 1), kit.PixelOf(2, 3));
        }
        else
        {
            // only the pointer's state is seen: held at the crystal, then up over the hole
            kit.H.Press(kit.PixelOf(1, 1));
            kit.H.LetGoAt(kit.PixelOf(2, 3));
        }
        // Twice the length of a slide, so the crystal is at rest when its position is compared
        // exactly.
        kit.H.StepSeconds(0.2);
        Assert.Equal((2, 3), (crystal.PosX, crystal.PosY));
        Assert.Equal(kit.Hole(2, 3).Position, crystal.Position);
        Assert.Equal(new[] { crystal }, kit.DragEnded);
    }

    [Fact]
    public void The_held_crystal_sits_under_the_finger_and_its_link_follows_in_the_same_frame()
    {
        using var kit = BoardKit.Start(7, _twoCrystals);
        var crystal = kit.Crystal(1);
        var line = kit.Links[0].Line!;
        // Gripped off centre, by (0.2, 0.1). The crystal is expected at the pointer itself below,
        // so that offset must not be kept during the drag.
        kit.H.Press(kit.PixelOf(3.2f, 1.1f));
        foreach (var (x, y) in new[] { (3.6f, 1.7f), (2.5f, 2.4f), (0.3f, 3.9f) })
        {
            kit.H.MoveTo(kit.PixelOf(x, y));
            var expected = kit.WorldOf(x, y);
            Assert.True(Vector3.Distance(expected, crystal.Position) < 1e-3f);
            // No extra frame is stepped after the move. A line updated before its crystal would
            // still show the previous position here and fail.
            Assert.Equal(crystal.Position, line.GetPosition(1));
            Assert.Equal(kit.Crystal(0).Position, line.GetPosition(0));
        }
        kit.H.Release();
    }

    // the last item is the hole that refuses the crystal, flashing: only a hole it was let go over
    public static TheoryData<string, (float X, float Y)[], (int X, int Y)?> SlideBackCases => new()
    {
        { "over an occupied hole", new[] { (3f, 1f) }, (3, 1) },
        { "over an occupied hole after passing a free one", new[] { (2f, 1f), (2f, 1f), (3f, 1f) }, (3, 1) },
        { "midway between two holes", new[] { (1.5f, 1f) }, null },
        { "midway between four holes", new[] { (1.5f, 2.5f) }, null },
        { "after entering and leaving a free hole", new[] { (2f, 3f), (2f, 3f), (2.5f, 3f) }, null },
        { "off the board", new[] { (-3f, 1f) }, null },
    };

    [Theory]
    [MemberData(nameof(SlideBackCases))]
    public void Released_anywhere_but_a_free_hole_it_slides_back_and_the_drop_is_still_announced(string where, (float X, float Y)[] path, (int X, int Y)? refusedBy)
    {
        _ = where; // names the case in the test list
        using var kit = BoardKit.Start(7, _twoCrystals);
        var refused = new List<(CrystalObject, HoleObject)>();
        EventManager.onDropRefused += (c, h) => refused.Add((c, h));
        var crystal = kit.Crystal(0);
        var home = kit.Hole(1, 1);
        kit.H.Press(kit.PixelOf(1, 1));
        foreach (var (x, y) in path)
        {
            // A point listed twice in a path keeps the pointer there for further frames, so a free
            // hole is really entered before the pointer moves on.
            kit.H.MoveTo(kit.PixelOf(x, y), 4);
            kit.H.Step();
        }
        kit.H.Release();
        kit.H.StepSeconds(0.2);

        Assert.Same(home, crystal.CurrentHole);
        Assert.Same(crystal, home.CurrentPoint);
        Assert.Same(kit.Crystal(1), kit.Hole(3, 1).CurrentPoint);
        // Two crystals, two occupied holes: a free hole passed on the way must not go on naming
        // the crystal.
        Assert.Equal(2, kit.Holes.Count(h => h.CurrentPoint != null));
        Assert.Equal(home.Position, crystal.Position);
        Assert.Equal(new[] { crystal }, kit.DragEnded);
        // The positional pattern does not match null, so a case without a refusing hole expects no
        // event and no flash, while (3, 1) expects exactly that hole in both.
        var refusing = refusedBy is var (rx, ry) ? new[] { kit.Hole(rx, ry) } : Array.Empty<HoleObject>();
        Assert.Equal(refusing.Select(h => (crystal, h)), refused);
        // The flash has to last longer than the 0.2 s stepped since the release, or the
        // occupied-hole cases would find nothing here.
        Assert.Equal(refusing, kit.Holes.Where(h => h.Flashing));
        // Coming back to its own hole must not turn the drag into a tap.
        Assert.False(crystal.WasTapped);
    }

    [Fact]
    public void A_touch_outside_every_crystal_picks_nothing_up()
    {
        using var kit = BoardKit.Start(7, _twoCrystals);
        // Hole (2, 1) is empty and lies one cell from either crystal. The target is free, so a
        // crystal picked up by mistake would visibly move there.
        kit.H.Drag(kit.PixelOf(2, 1), kit.PixelOf(2, 3));
        kit.H.StepSeconds(0.2);
        Assert.All(kit.Crystals, c => Assert.False(c.IsMoving));
        Assert.Equal((1, 1), (kit.Crystal(0).PosX, kit.Crystal(0).PosY));
        Assert.Empty(kit.DragEnded);
    }

    [Fact]
    public void Of_two_crystals_under_the_touch_the_one_hit_last_moves()
    {
        // a level may stack two crystals on one start position; the hole names the one built last
        using var kit = BoardKit.StartWithBoard(BoardKit.Record(new[] { (0, 0, 2, 2, 0, 0), (1, 1, 2, 2, 1, 0) }, new[] { (0, 1, 3) }));
        int downs = 0;
        // Kept in a variable because a second lambda with the same text would not be equal to the
        // first, and the removal would then do nothing.
        EventManager.OnCrystalTouchDown count = (_, _) => downs++;
        EventManager.onCrystalTouchDown += count;
        kit.Drag(2, 2, 4, 4);
        EventManager.onCrystalTouchDown -= count;
        // Both stacked crystals report the touch, yet one drag moves just crystal 1 and leaves
        // crystal 0 in place.
        Assert.Equal(2, downs);
        Assert.Equal((4, 4), (kit.Crystal(1).PosX, kit.Crystal(1).PosY));
        Assert.Equal((2, 2), (kit.Crystal(0).PosX, kit.Crystal(0).PosY));
    }

    [Fact]
    public void While_the_editor_holds_the_gate_a_touch_picks_nothing_up_but_a_held_crystal_goes_on()
    {
        using var kit = BoardKit.Start(7, _twoCrystals);
        // Pressed before the gate closes. The gate is asked when a crystal is picked up, so this
        // drag still ends in a normal drop at (1, 3).
        kit.H.Press(kit.PixelOf(1, 1));
        LinksConstructor.CurrentLinkingState = LinksConstructor.LinkingState.SearchStart;
        Assert.False(GameController.MovingEnabled);
        kit.H.MoveTo(kit.PixelOf(1, 3), 4);
        kit.H.Step();
        kit.H.Release();
        Assert.Equal((1, 3), (kit.Crystal(0).PosX, kit.Crystal(0).PosY));

        // A new touch while the gate is closed: the target is free, so staying at (3, 1) can be
        // put down to the gate.
        kit.Drag(3, 1, 4, 2);
        Assert.Equal((3, 1), (kit.Crystal(1).PosX, kit.Crystal(1).PosY));

        LinksConstructor.CurrentLinkingState = LinksConstructor.LinkingState.Inactive;
        // The second way to close the gate. Linking is inactive again, so the screen alone makes
        // MovingEnabled false, and the same drag succeeds once Screen1 is back.
        ConstructorScreens.State = ConstructorScreens.ConstructorScreenState.Screen2;
        Assert.False(GameController.MovingEnabled);
        ConstructorScreens.State = ConstructorScreens.ConstructorScreenState.Screen1;
        Assert.True(GameController.MovingEnabled);
        kit.Drag(3, 1, 4, 2);
        Assert.Equal((4, 2), (kit.Crystal(1).PosX, kit.Crystal(1).PosY));
    }

    [Fact]
    public void Placing_one_after_another_in_one_pass_keeps_the_newer_occupant()
    {
        using var kit = BoardKit.Start(7, _twoCrystals);
        var a = kit.Crystal(0);
        var b = kit.Crystal(1);
        var h = kit.Hole(3, 1);
        // Puts a into the hole that b still holds, so for a moment both crystals have it as their
        // hole.
        a.SetCurrentHole(h);
        // When b leaves (3, 1), that hole already names a. Leaving may clear a hole just when it
        // still names the leaving crystal; clearing it regardless would erase a.
        b.SetCurrentHole(kit.Hole(4, 4));
        Assert.Same(a, h.CurrentPoint);
        Assert.Same(b, kit.Hole(4, 4).CurrentPoint);
        Assert.Null(kit.Hole(1, 1).CurrentPoint);

        // into the hole it already holds: the occupant stays and a fresh slide starts
        var before = a.SmoothMoveRoutine;
        // Old and new hole are the same here, so clearing the old one after filling the new one
        // would leave it empty.
        a.SetCurrentHole(h);
        Assert.Same(a, h.CurrentPoint);
        Assert.NotSame(before, a.SmoothMoveRoutine);
        // The earlier slide must have ended, or two routines would move the same crystal.
        Assert.True(before!.IsDone);
        kit.H.StepSeconds(0.15);
        Assert.Equal(h.Position, a.Position);
    }
}
