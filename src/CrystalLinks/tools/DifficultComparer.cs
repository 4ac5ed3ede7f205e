using CrystalLinks.Board;
using CrystalLinks.Board.Model;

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
    /// The fewest drops that win the level from its start, by any winning arrangement, as the
    /// game's own par: the one place the sorting, its chart and the contact sheet take par from.
    /// A level the solver cannot settle within its budget is measured by the best way it found
    /// (the level check refuses one it found no way for, so the sorting never takes such a level).
    /// </summary>
    public static int Par(LevelStructure level, LevelRules rules) => LevelPar.Of(level, rules)?.Drops ?? 0;
}
