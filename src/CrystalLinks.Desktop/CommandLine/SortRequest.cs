using CrystalLinks.Tools;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>A sorting run asked for on the command line.</summary>
public sealed record SortRequest(DifficultSorting.SortingMode Mode, int BlockSize, bool AllLevels, int FirstLevelNumber, int LastLevelNumber)
{
    /// <summary>What arrange orders by.</summary>
    public DifficultSorting.SortingBy By { get; init; }

    /// <summary>Work the run out and print it, writing nothing.</summary>
    public bool DryRun { get; init; }
}
