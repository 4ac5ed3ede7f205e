namespace CrystalLinks.Entry;

/// <summary>A sorting run asked for by the host (sort --mode): it runs at once, without the sorting screen.</summary>
public sealed record SortRequest(SortRequest.SortMode Mode, int BlockSize, bool AllLevels, int FirstLevelNumber, int LastLevelNumber)
{
    /// <summary>Which renumbering: by difficulty in blocks, shuffled, or spread out with a free number before every block.</summary>
    public enum SortMode
    {
        Arrange,
        Randomize,
        Smear,
    }

    /// <summary>What arrange orders by, easiest first.</summary>
    public enum SortOrder
    {
        /// <summary>Crystals plus links; equal ones keep the order of their old numbers.</summary>
        Difficulty,

        /// <summary>Fewest drops first; ties by crystals plus links, then by the old number.</summary>
        Par,
    }

    /// <summary>What arrange orders by.</summary>
    public SortOrder By { get; init; }

    /// <summary>Work the run out and give its lines, writing nothing.</summary>
    public bool DryRun { get; init; }
}
