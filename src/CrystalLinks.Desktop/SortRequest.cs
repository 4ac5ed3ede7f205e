using CrystalLinks.Tools;

namespace CrystalLinks.Desktop;

/// <summary>A sorting run asked for on the command line.</summary>
public sealed record SortRequest(DifficultSorting.SortingMode Mode, int BlockSize, bool AllLevels, int FirstLevelNumber, int LastLevelNumber);
