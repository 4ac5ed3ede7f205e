using CrystalLinks.Board;

namespace CrystalLinks.Tools;

/// <summary>
/// Orders levels by difficulty: the number of crystals plus the number of links, easiest first.
/// The pattern does not count: it has one ray per link anyway.
/// </summary>
public sealed class DifficultComparer : IComparer<LevelStructure>
{
    public int Compare(LevelStructure? x, LevelStructure? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }
        if (x == null)
        {
            return -1;
        }
        if (y == null)
        {
            return 1;
        }
        return Difficulty(x).CompareTo(Difficulty(y));
    }

    public static float Difficulty(LevelStructure level) => level.Points.Count + level.Links.Count;

    /// <summary>
    /// The fewest drops that solve the level: the one place the sorting, its chart and the
    /// contact sheet take par from. For now it is the drops to the level's stored solution.
    /// </summary>
    public static int Par(LevelStructure level) => LevelPar.Of(level);
}
