using CrystalLinks.Board.Model;

namespace CrystalLinks.Tools;

/// <summary>
/// A quarter turn about the grid centre (2, 2): (x, y) becomes (4 - y, x), counter-clockwise on
/// the board, whose rows count upward. Four turns give the level back.
/// </summary>
public sealed class RotateAction : FlipAction
{
    public override void DoAction(LevelStructure source) =>
        MovePositions(source, (x, y) => (LastIndex - y, x));
}
