namespace CrystalLinks.Board.Model;

/// <summary>What dropping a crystal into a hole would do.</summary>
public enum DropOutcome
{
    /// <summary>The hole is free: the crystal moves there, one move.</summary>
    Move,

    /// <summary>The crystal's own hole: it goes back where it was, and that is no move.</summary>
    OwnHole,

    /// <summary>Another crystal holds the hole: the crystal goes back where it was.</summary>
    Taken,

    /// <summary>No such hole on the board.</summary>
    OffBoard,
}
