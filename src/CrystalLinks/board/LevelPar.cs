using CrystalLinks.Board.Model;

namespace CrystalLinks.Board;

/// <summary>
/// Par: the fewest drops that take a level from its start to a win, any winning arrangement of
/// its crystals, as the solver finds them. A crystal no ray needs costs nothing unless it stands
/// on a hole the pattern uses. The level screen, the star, the level-end card, level select and
/// the profile's Par.N all take it from here.
/// </summary>
public static class LevelPar
{
    /// <summary>
    /// Par of a level the level check passes, on the board of the rules; null for a level that
    /// cannot be won. name says in the log which level, should the solver run out of budget.
    /// </summary>
    public static ParDrops? Of(LevelStructure level, LevelRules rules, string? name = null)
    {
        var model = BoardLevel.From(level, rules.BoardWidth, rules.BoardHeight);
        var answer = LevelSolver.Solve(model, model.Start, countWins: false, name: name);
        return answer.AtMost is int drops ? new ParDrops(drops, answer.IsExact) : null;
    }
}
