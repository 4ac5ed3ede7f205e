using CrystalLinks.Board.Model;

namespace CrystalLinks.Tools;

/// <summary>Mirrors the level left to right: (x, y) becomes (4 - x, y).</summary>
public sealed class FlipHorizontalAction : FlipAction
{
    public override void DoAction(LevelStructure source) =>
        MovePositions(source, (x, y) => (LastIndex - x, y));
}
