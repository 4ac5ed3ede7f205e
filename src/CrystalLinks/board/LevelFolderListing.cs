namespace CrystalLinks.Board;

/// <summary>The names in a level folder, sorted by the one file-name rule.</summary>
public sealed class LevelFolderListing
{
    /// <summary>Every level number that has an entry, ascending.</summary>
    public List<int> Numbers { get; } = new();

    /// <summary>".json" names that are not level numbers ("012.json", "+4.json", "0.json"): no tool reads them.</summary>
    public List<string> BadNames { get; } = new();

    /// <summary>Other visible names (notes, pictures): no level, and nothing to do with one.</summary>
    public List<string> OtherNames { get; } = new();

    public bool FolderExists { get; init; }

    /// <summary>Why the folder could not be read; null when it could (or is simply not there).</summary>
    public string? Problem { get; init; }
}
