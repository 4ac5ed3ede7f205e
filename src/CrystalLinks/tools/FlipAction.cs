using CrystalLinks.Board.Model;

namespace CrystalLinks.Tools;

/// <summary>
/// One step of a level variant. The flipper re-applies its whole list of steps to a fresh copy
/// of the stored level at every rebuild, so a step must give the same result every time it is
/// applied to the same level: anything random is fixed when the step is made.
/// </summary>
public abstract class FlipAction
{
    /// <summary>Rewrites the level in place.</summary>
    public abstract void DoAction(LevelStructure source);

    /// <summary>The last index of the 5 x 5 grid that the mirror and turn formulas work on.</summary>
    protected const int LastIndex = 4;

    /// <summary>
    /// Moves every grid position of the level through one formula: each crystal's start and
    /// solution, and both ends of every pattern ray. Links name crystals by id and need nothing.
    /// </summary>
    protected static void MovePositions(LevelStructure source, Func<int, int, (int X, int Y)> move)
    {
        foreach (var p in source.Points)
        {
            (p.PosX, p.PosY) = move(p.PosX, p.PosY);
            (p.RightPosX, p.RightPosY) = move(p.RightPosX, p.RightPosY);
        }
        foreach (var r in source.Pattern)
        {
            (r.StartPosX, r.StartPosY) = move(r.StartPosX, r.StartPosY);
            (r.EndPosX, r.EndPosY) = move(r.EndPosX, r.EndPosY);
        }
    }
}
