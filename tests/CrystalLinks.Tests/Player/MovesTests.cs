using CrystalLinks.Platform.Input;
using CrystalLinks.Tests.Board;

namespace CrystalLinks.Tests.Player;

public sealed class MovesTests
{
    // four crystals a step from home each: three moves leave the level unsolved
    private static readonly string _fourApart = BoardKit.Level(
        new[] { (0, 0, 0, 0, 1, 0), (1, 1, 2, 2, 2, 3), (2, 2, 4, 4, 3, 4), (3, 3, 0, 4, 0, 3) },
        new[] { (0, 1, 0), (1, 2, 1), (2, 3, 3) });

    [Fact]
    public void Undo_takes_back_one_drop_a_press_restart_puts_all_home_neither_checks_and_a_redo_wins()
    {
        using var kit = BoardKit.Start(9, _fourApart);
        var history = kit.Controller.History!;
        kit.Drag(0, 0, 1, 0);
        kit.Drag(2, 2, 2, 3);
        kit.Drag(4, 4, 3, 4);
        // a crystal let go on its own hole is no move
        kit.Drag(3, 4, 3, 4);
        Assert.Equal(3, history.Moves);
        int drops = kit.DragEnded.Count;

        // Z slides the last crystal back the way a drop slides it in
        kit.H.Keys(Key.Z);
        var crystal = kit.Crystal(2);
        Assert.Equal((4, 4), (crystal.PosX, crystal.PosY));
        kit.H.Step(3);
        float midway = crystal.Position.X;
        Assert.InRange(midway, kit.WorldOf(3, 4).X + 0.01f, kit.WorldOf(4, 4).X - 0.01f);
        kit.H.StepSeconds(0.2);
        Assert.Equal(kit.Hole(4, 4).Position, crystal.Position);
        Assert.Same(crystal, kit.Hole(4, 4).CurrentPoint);
        Assert.Null(kit.Hole(3, 4).CurrentPoint);

        // one drop a press, whichever undo key
        kit.H.Key(Key.Z, KeyModifiers.Control);
        Assert.Equal((2, 2), (kit.Crystal(1).PosX, kit.Crystal(1).PosY));
        kit.H.Keys(Key.Backspace);
        Assert.Equal((0, 0), (kit.Crystal(0).PosX, kit.Crystal(0).PosY));
        Assert.Equal(0, history.Moves);
        kit.H.Keys(Key.Backspace);
        Assert.Equal(0, history.Moves);
        kit.H.StepSeconds(0.2);

        kit.Drag(0, 0, 1, 0);
        kit.Drag(2, 2, 2, 3);
        kit.H.Keys(Key.R);
        kit.H.StepSeconds(0.2);
        Assert.Equal(0, history.Moves);
        Assert.All(new[] { (0, 0, 0), (1, 2, 2), (2, 4, 4), (3, 0, 4) }, c =>
            Assert.Equal((c.Item2, c.Item3), (kit.Crystal(c.Item1).PosX, kit.Crystal(c.Item1).PosY)));
        // taking moves back is no drop: nothing announced, nothing checked
        Assert.Equal(drops + 2, kit.DragEnded.Count);
        Assert.Empty(kit.GameOver);

        kit.Drag(0, 0, 1, 0);
        kit.Drag(2, 2, 2, 3);
        kit.Drag(4, 4, 3, 4);
        kit.Drag(0, 4, 0, 3);
        Assert.Equal(new[] { true }, kit.GameOver);
        Assert.Equal(4, history.Moves);

        // after the win both do nothing
        kit.H.Keys(Key.Z, Key.R);
        kit.H.StepSeconds(0.2);
        Assert.Equal((0, 3), (kit.Crystal(3).PosX, kit.Crystal(3).PosY));
        Assert.Equal(4, history.Moves);
    }
}
