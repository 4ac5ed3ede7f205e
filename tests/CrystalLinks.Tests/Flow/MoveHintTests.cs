using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Input;
using CrystalLinks.Tests.Board;

namespace CrystalLinks.Tests.Flow;

/// <summary>The next move shown on the board, and the hint on a level whose stored solution does not win.</summary>
public sealed class MoveHintTests : IDisposable
{
    private readonly string _profile = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"), "profile");

    /// <summary>
    /// Crystal 0 stands on (1, 1); its link to crystal 1 is the pattern's ray from (1, 1) to
    /// (4, 3). The stored solution puts them on (0, 0) and (2, 2), which matches nothing.
    /// </summary>
    private static readonly string _storedLoses = BoardKit.Level(
        new[] { (0, 0, 1, 1, 0, 0), (1, 1, 2, 2, 2, 2) },
        new[] { (0, 1, 0) },
        new[] { (1, 1, 4, 3, 0) });

    [Fact]
    public void A_file_whose_own_solution_loses_is_played_at_its_true_par_and_the_hint_goes_to_the_nearest_win()
    {
        using var kit = FlowKit.Start(level: 9, skipMenu: true, levelJson: _storedLoses);
        Assert.DoesNotContain(kit.H.Log, l => l.Contains("9.json"));
        Assert.Equal(2, kit.Crystals.Count);
        Assert.Equal(1, kit.Find<LevelResult>().Par);
        Assert.Equal("Moves 0  ·  Par 1", kit.Find<MovesLabel>().Label!.Text);

        kit.Find<HintsController>().Hint();
        kit.H.StepSeconds(1);

        // crystal 0 stays, crystal 1 joins it at the ray's other end: one drop, not the stored three
        Assert.Equal(((1, 1), (4, 3)), ((kit.Crystal(0).PosX, kit.Crystal(0).PosY), (kit.Crystal(1).PosX, kit.Crystal(1).PosY)));
        Assert.True(kit.Controller.CheckFinishLevel());
        Assert.Equal(new[] { true }, kit.GameOver);
    }

    [Fact]
    public void The_key_and_the_button_show_the_next_move_without_moving_it_and_a_win_after_asking_earns_no_star()
    {
        using var kit = FlowKit.Start(level: 2, skipMenu: true, profileFolder: _profile);
        var moves = kit.Find<MoveHint>();
        var button = kit.Heading.MoveButton!;
        var before = kit.Crystals.Select(c => (c.PosX, c.PosY)).ToList();
        // not before the hint is on offer
        kit.H.Keys(Key.M);
        Assert.Null(moves.Shown);
        kit.H.StepSeconds(10);
        Assert.True(button.SceneObject.ActiveSelf);

        kit.H.Keys(Key.M);
        var (crystal, hole) = moves.Shown!.Value;
        var board = SceneBoard.Read(kit.Scene, kit.Find<LevelBuilder>().Rules)!;
        var way = LevelSolver.Solve(board.Level, board.Position);
        Assert.Equal(board.Move(way.Sequence[0]), (crystal, hole));
        Assert.True(moves.Glow.ActiveSelf && moves.Mark.ActiveSelf);
        Assert.Equal((crystal.Position, hole.Position), (moves.Glow.Position, moves.Mark.Position));
        Assert.Equal(before, kit.Crystals.Select(c => (c.PosX, c.PosY)).ToList());
        // asking again while it shows counts nothing
        kit.H.Tap(button);
        Assert.Equal(1, moves.Asked);

        // the move made, the marks go; the next press shows the move after it
        kit.Drag(crystal.PosX, crystal.PosY, hole.PosX, hole.PosY);
        Assert.Null(moves.Shown);
        Assert.False(moves.Glow.ActiveSelf || moves.Mark.ActiveSelf);
        kit.H.Tap(button);
        var next = moves.Shown!.Value;
        kit.Drag(next.Crystal.PosX, next.Crystal.PosY, next.Hole.PosX, next.Hole.PosY);

        // par moves, but with two moves shown: no star, and the two are kept with the best
        var result = kit.Find<LevelResult>();
        Assert.Equal((true, 2, 2, 2, false), (result.Won, result.Moves, result.Par, result.MovesAsked, result.AtPar));
        Assert.Equal((2, 2), (PlayerProgress.Best(2), PlayerProgress.Asked(2)));
        Assert.False(PlayerProgress.IsAtPar(2, 2));
        kit.H.Step();
        Assert.Equal(("2 moves  ·  par 2", "2 moves shown"), (kit.Label("Congratulation", "Result").Text, kit.Label("Congratulation", "Result Note").Text));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path.GetDirectoryName(_profile)!, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
