/*
 * Checks that a journal whose last line was broken off is cut back to its last whole line before
 * new lines are added. Each case writes the damaged text to disk first, opens a journal over it,
 * appends, and then reads back both the file and the captured log. xUnit builds a new instance per
 * case, so each one has its own Scratch folder and log.
 */
using System.Text;
using System.Text.Json;
using CrystalLinks.Services;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Services;

/// <summary>The journal a kill or a power cut left with a broken last line mends itself before its next line.</summary>
public sealed class AnalyticsJournalTests : IDisposable
{
    private const string Whole = "{\"service\":\"mobile-analytics\",\"event\":\"level_start\",\"parameters\":{\"level\":3},\"time\":\"t\"}\n";

    private readonly Scratch _scratch = new();

    private string Folder => _scratch.Folder;

    public static IEnumerable<object?[]> Journals => new[]
    {
        // what the file holds, what is kept of it, a piece of the logged fragment (null: nothing cut)
        new object?[] { Whole + Whole, Whole + Whole, null },
        new object?[] { Whole + "{\"service\":\"mobile-an", Whole, "21 bytes: {\"service\":\"mobile-an" },
        new object?[] { Whole + "\0\0\0\0\0\0", Whole, "6 bytes: \\u0000\\u0000" },
        new object?[] { "{\"serv", string.Empty, "the journal is now empty" },
        new object?[] { Whole + new string('x', 9000), Whole, "9000 bytes: xxxx" },
    };

    /// <summary>
    /// What is kept ends at a newline or is empty. The second row holds one whole line and a tail
    /// of 21 bytes, so the tail goes and the log names its size and first characters. The fourth
    /// row has no newline at all, so nothing of it stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(Journals))]
    public void A_cut_last_line_is_cut_back_once_and_every_line_stays_a_whole_object(string before, string kept, string? logged)
    {
        var path = Path.Combine(Folder, AnalyticsJournal.FileName);
        File.WriteAllText(path, before, new UTF8Encoding(false));
        var journal = new AnalyticsJournal(Folder);

        journal.Append("game-analytics", "StartLevel", new[] { new KeyValuePair<string, object>("LevelID", 4) });
        journal.Append("game-analytics", "EndLevel", new[] { new KeyValuePair<string, object>("Win", 1) });

        var text = File.ReadAllText(path);
        Assert.StartsWith(kept, text, StringComparison.Ordinal);
        var lines = text[kept.Length..].Split('\n');
        Assert.Equal(3, lines.Length); // two new lines, each ended
        Assert.Equal(string.Empty, lines[2]);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var parsed = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, parsed.RootElement.ValueKind);
        }
        var cuts = _scratch.Log.Where(l => l.Contains("was cut off", StringComparison.Ordinal)).ToList();
        if (logged == null)
        {
            Assert.Empty(cuts);
        }
        else
        {
            // Single matters here: two lines were appended, but the cut may be logged only once,
            // before the first of them.
            Assert.Contains(logged, Assert.Single(cuts), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_read_only_journal_keeps_nothing_and_says_nothing()
    {
        var path = Path.Combine(Folder, AnalyticsJournal.FileName);
        File.WriteAllText(path, "{\"cut");
        // Neither the cut nor the append may reach the disk in read-only mode, so the broken text
        // must come back unchanged.
        new AnalyticsJournal(Folder, readOnly: true).Append("game-analytics", "StartLevel", Array.Empty<KeyValuePair<string, object>>());

        // the copy that owns the profile mends it, not this one
        Assert.Equal("{\"cut", File.ReadAllText(path));
        Assert.Empty(_scratch.Log);
    }

    public void Dispose() => _scratch.Dispose();
}
