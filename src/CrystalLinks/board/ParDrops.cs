using CrystalLinks.Platform.Text;

namespace CrystalLinks.Board;

/// <summary>A level's par: the fewest drops, or, when the solver ran out of budget, the drops of the best way it knows.</summary>
public readonly record struct ParDrops(int Drops, bool IsExact)
{
    /// <summary>As the screens show it: "5", or "≤ 5" when it is only known to be at most that.</summary>
    public string Text => IsExact ? Invariant.Number(Drops) : "\u2264 " + Invariant.Number(Drops);
}
