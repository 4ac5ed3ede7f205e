using CrystalLinks.Board;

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

    /// <summary>Files the run writes, one per level it takes.</summary>
    public int WrittenCount => Writes.Count;

    /// <summary>Of those, the levels that end up under another number than they had.</summary>
    public int RenamedCount => Writes.Count(w => w.Number != w.From);

    public int DeletedCount => Deletions.Count;

    /// <summary>Whether the run changes anything at all.</summary>
    public bool IsEmpty => Writes.Count == 0 && Deletions.Count == 0;

    /// <summary>The changes in the order the run reports them as it makes them: every file written, then every file deleted.</summary>
    public List<SortReport.FileChange> Changes(LevelStore store) =>
        Writes.Select(w => new SortReport.FileChange(false, w.Number, w.From, store.PathOf(w.Number)))
            .Concat(Deletions.Select(n => new SortReport.FileChange(true, n, 0, store.PathOf(n))))
            .ToList();

    /// <summary>
    /// The pack as it will be after the run, from the pack as it is: each level taken moves to
    /// its new number, the numbers it leaves empty lose their entry, and the rest stays.
    /// </summary>
    public List<PackEntry> After(IReadOnlyList<PackEntry> before, LevelRules rules)
    {
        var byNumber = new Dictionary<int, PackEntry>();
        foreach (var entry in before)
        {
            byNumber[entry.Number] = entry;
        }
        var after = new Dictionary<int, PackEntry>(byNumber);
        foreach (var w in Writes)
        {
            after.Remove(w.From);
        }
        foreach (int n in Deletions)
        {
            after.Remove(n);
        }
        foreach (var w in Writes)
        {
            after[w.Number] = byNumber.TryGetValue(w.From, out var entry) && entry.Level != null
                ? entry with { Number = w.Number }
                : PackEntry.OfLevel(w.Number, LevelFile.LevelFromJson(w.Text), rules);
        }
        return after.Values.OrderBy(e => e.Number).ToList();
    }

    /// <summary>Whether the other plan makes exactly the same changes: what was shown is what is written.</summary>
    public bool SameChangesAs(SortPlan other) =>
        Writes.SequenceEqual(other.Writes) && Deletions.SequenceEqual(other.Deletions);
}
