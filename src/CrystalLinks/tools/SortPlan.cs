namespace CrystalLinks.Tools;

/// <summary>What one run of the difficulty sorting will do, worked out before anything is written.</summary>
public sealed class SortPlan
{
    /// <summary>One level to its new number: From is the number it had before.</summary>
    public sealed record Write(int Number, int From, string Text);

    public List<Write> Writes { get; } = new();

    /// <summary>Old numbers that hold no level any more once the run is done.</summary>
    public List<int> Deletions { get; } = new();

    /// <summary>How many level files the folder held when the run was planned.</summary>
    public int FilesFound { get; init; }

    /// <summary>How many of them the run takes.</summary>
    public int Selected { get; init; }

    /// <summary>Existing files the run replaces or deletes: what the sorting screen asks about.</summary>
    public int Rewrites { get; init; }
}
