using System.Globalization;

namespace CrystalLinks.Tools;

/// <summary>What one run of the difficulty sorting did to the level folder, file by file.</summary>
public sealed class SortReport
{
    /// <summary>One file written or deleted. From is the number the level had before; 0 for a deletion.</summary>
    public sealed record FileChange(bool Deleted, int Number, int From, string Path)
    {
        /// <summary>One line for a terminal: the full path, so scripts can pick it up.</summary>
        public override string ToString() => Deleted
            ? $"deleted {Path}"
            : string.Format(CultureInfo.InvariantCulture, "wrote {0} (level {1} before)", Path, From);
    }

    /// <summary>How many level files the folder held when the run began.</summary>
    public int FilesFound { get; init; }

    /// <summary>How many of them the run took.</summary>
    public int Selected { get; init; }

    public List<FileChange> Changes { get; } = new();

    public int WrittenCount => Changes.Count(c => !c.Deleted);

    public int DeletedCount => Changes.Count(c => c.Deleted);
}
