using CrystalLinks.Board.Model;

namespace CrystalLinks.Tools;

/// <summary>Mirrors the level top to bottom: (x, y) becomes (x, 4 - y).</summary>
public sealed class FlipVerticalAction : FlipAction
{
    public override void DoAction(LevelStructure source) =>
        MovePositions(source, (x, y) => (x, LastIndex - y));
}
