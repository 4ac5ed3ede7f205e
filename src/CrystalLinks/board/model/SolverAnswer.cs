namespace CrystalLinks.Board.Model;

/// <summary>
/// What the solver found for a level and a position. When the search ran out of its budget it
/// says so: the fewest drops are then unknown, with the best way it knows as "at most".
/// </summary>
public sealed class SolverAnswer
{
    /// <summary>Counted exactly up to this many winning arrangements; more are Wins = MoreThanCounted.</summary>
    public const int Counted = 1000;

    /// <summary>Stands for "more than 1,000" winning arrangements.</summary>
    public const int MoreThanCounted = Counted + 1;

    internal SolverAnswer(bool? winnable, int? fewest, int? atMost, int? wins, IReadOnlyList<BoardDrop> sequence, BoardPosition? nearest, IReadOnlyList<int>? targets, bool storedWins, int? storedDrops)
    {
        Winnable = winnable;
        Fewest = fewest;
        AtMost = atMost;
        Wins = wins;
        Sequence = sequence;
        Nearest = nearest;
        Targets = targets;
        StoredSolutionWins = storedWins;
        StoredDrops = storedDrops;
    }

    /// <summary>Some arrangement wins (true), none does (false), or the budget ran out before either was known (null).</summary>
    public bool? Winnable { get; }

    /// <summary>The fewest drops from the position to a win; null when unknown or when nothing wins.</summary>
    public int? Fewest { get; }

    /// <summary>Fewest when it is known; else the drops of the best way found, if one was.</summary>
    public int? AtMost { get; }

    /// <summary>Whether Fewest is the true fewest (not cut short by the budget).</summary>
    public bool IsExact => Fewest != null;

    /// <summary>Winning arrangements, exactly up to Counted; MoreThanCounted for more; null when not counted or unknown.</summary>
    public int? Wins { get; }

    /// <summary>One way of AtMost drops to a win (shortest when IsExact); empty when the position wins or nothing does.</summary>
    public IReadOnlyList<BoardDrop> Sequence { get; }

    /// <summary>The first drop of the way, if there is one.</summary>
    public BoardDrop? NextDrop => Sequence.Count > 0 ? Sequence[0] : null;

    /// <summary>Where the way ends: the winning position nearest the one asked about.</summary>
    public BoardPosition? Nearest { get; }

    /// <summary>
    /// The arrangement the way reaches: each crystal's pattern hole, or -1 for a crystal it
    /// needs on none (it stands anywhere off the pattern). Null when nothing was found.
    /// </summary>
    public IReadOnlyList<int>? Targets { get; }

    /// <summary>The level record's own solution wins its pattern.</summary>
    public bool StoredSolutionWins { get; }

    /// <summary>Drops from the position to the stored solution's arrangement, when that wins.</summary>
    public int? StoredDrops { get; }
}
