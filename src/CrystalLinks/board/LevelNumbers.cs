using CrystalLinks.Platform.Text;

namespace CrystalLinks.Board;

/// <summary>
/// Level numbers run from 1 to int.MaxValue, and arithmetic on them never wraps: the level after
/// the last is the last again, so a player at the very end replays it rather than landing on a
/// negative number, and no tool ever writes a file named with a minus sign.
/// </summary>
public static class LevelNumbers
{
    public const int First = 1;

    public const int Last = int.MaxValue;

    public static bool IsLevelNumber(long n) => n >= First && n <= Last;

    /// <summary>The level after n; the last level is followed by itself.</summary>
    public static int After(int n) => n >= Last ? Last : Math.Max(First, n + 1);

    /// <summary>n written as a level file name and in messages: plain decimal digits.</summary>
    public static string Text(int n) => Invariant.Number(n);
}
