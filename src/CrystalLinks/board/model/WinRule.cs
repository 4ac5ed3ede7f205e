namespace CrystalLinks.Board.Model;

/// <summary>
/// The one rule that says a board is won: every ray of the pattern is matched by a link of its
/// colour whose two crystals stand on the ray's two ends, either way round. One link may match
/// several rays, and links that match no ray do not stand in the way. With no rays the board is
/// won. The game's check after a drop, the model and the solver all come here.
/// </summary>
public static class WinRule
{
    /// <summary>Whether the link, its crystals standing at a and b, matches the ray.</summary>
    public static bool Matches<T>(T from, T to, int rayColour, T a, T b, int linkColour)
        where T : IEquatable<T> =>
        rayColour == linkColour && ((a.Equals(from) && b.Equals(to)) || (b.Equals(from) && a.Equals(to)));

    /// <summary>Whether some link of the list matches the ray.</summary>
    public static bool IsMatched<T>((T From, T To, int ColorId) ray, ReadOnlySpan<(T A, T B, int ColorId)> links)
        where T : IEquatable<T>
    {
        foreach (var link in links)
        {
            if (Matches(ray.From, ray.To, ray.ColorId, link.A, link.B, link.ColorId))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether every ray is matched; the links are given by where their two crystals stand.</summary>
    public static bool IsWon<T>(ReadOnlySpan<(T From, T To, int ColorId)> rays, ReadOnlySpan<(T A, T B, int ColorId)> links)
        where T : IEquatable<T>
    {
        foreach (var ray in rays)
        {
            if (!IsMatched(ray, links))
            {
                return false;
            }
        }
        return true;
    }
}
