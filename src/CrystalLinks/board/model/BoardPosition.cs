namespace CrystalLinks.Board.Model;

/// <summary>
/// Which crystal stands in which hole. A position never changes: a drop gives a new one, so a
/// search can keep the positions it has seen and the game can ask about a position without
/// touching the board.
/// </summary>
public sealed class BoardPosition : IEquatable<BoardPosition>
{
    /// <summary>Marks a hole that holds no crystal.</summary>
    public const int Free = -1;

    private readonly int[] _holeOf;
    private readonly int[] _crystalAt;

    /// <summary>Each crystal's hole, in the level's crystal order, on a board of the given number of holes; no two crystals share one.</summary>
    public BoardPosition(int holes, IReadOnlyList<int> holeOfCrystal)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(holes);
        _holeOf = new int[holeOfCrystal.Count];
        _crystalAt = new int[holes];
        Array.Fill(_crystalAt, Free);
        for (int c = 0; c < holeOfCrystal.Count; c++)
        {
            int hole = holeOfCrystal[c];
            if ((uint)hole >= (uint)holes)
            {
                throw new ArgumentException($"crystal {c} stands in hole {hole}, which the board of {holes} holes does not have");
            }
            if (_crystalAt[hole] != Free)
            {
                throw new ArgumentException($"crystals {_crystalAt[hole]} and {c} both stand in hole {hole}");
            }
            _holeOf[c] = hole;
            _crystalAt[hole] = c;
        }
    }

    private BoardPosition(int[] holeOf, int[] crystalAt)
    {
        _holeOf = holeOf;
        _crystalAt = crystalAt;
    }

    public int Crystals => _holeOf.Length;

    public int Holes => _crystalAt.Length;

    public int HoleOf(int crystal) => _holeOf[crystal];

    /// <summary>The crystal in the hole, or Free.</summary>
    public int CrystalAt(int hole) => _crystalAt[hole];

    public bool IsFree(int hole) => _crystalAt[hole] == Free;

    /// <summary>What a drop of the crystal into the hole would do; only a move into a free hole changes the position.</summary>
    public DropOutcome Try(BoardDrop drop)
    {
        if ((uint)drop.Hole >= (uint)_crystalAt.Length)
        {
            return DropOutcome.OffBoard;
        }
        if (_holeOf[drop.Crystal] == drop.Hole)
        {
            return DropOutcome.OwnHole;
        }
        return _crystalAt[drop.Hole] == Free ? DropOutcome.Move : DropOutcome.Taken;
    }

    /// <summary>The position after the drop: itself for a drop that is no move or is refused.</summary>
    public BoardPosition After(BoardDrop drop)
    {
        if (Try(drop) != DropOutcome.Move)
        {
            return this;
        }
        var holeOf = (int[])_holeOf.Clone();
        var crystalAt = (int[])_crystalAt.Clone();
        crystalAt[holeOf[drop.Crystal]] = Free;
        holeOf[drop.Crystal] = drop.Hole;
        crystalAt[drop.Hole] = drop.Crystal;
        return new BoardPosition(holeOf, crystalAt);
    }

    /// <summary>The position after every drop in turn; a drop that is no move changes nothing, as on the board.</summary>
    public BoardPosition After(IEnumerable<BoardDrop> drops)
    {
        var at = this;
        foreach (var drop in drops)
        {
            at = at.After(drop);
        }
        return at;
    }

    /// <summary>Each crystal's hole, in the level's crystal order.</summary>
    public IReadOnlyList<int> HoleOfEach => _holeOf;

    public bool Equals(BoardPosition? other) => other != null && _holeOf.AsSpan().SequenceEqual(other._holeOf) && _crystalAt.Length == other._crystalAt.Length;

    public override bool Equals(object? obj) => Equals(obj as BoardPosition);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (int hole in _holeOf)
        {
            hash.Add(hole);
        }
        return hash.ToHashCode();
    }
}
