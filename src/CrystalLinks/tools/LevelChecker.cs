using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Tools;

/// <summary>
/// Reads every file of a level folder as the game would and says everything wrong with each,
/// not only the first thing: a name no tool reads, a file the reader refuses, every rule a level
/// breaks. Of each level the game would play it gives the puzzle: par and the number of winning
/// arrangements. Links that run under a crystal at the start, two files that hold the same
/// level, a stored solution that does not win or that takes more drops than another winning
/// arrangement, and a level won at its start are warnings. A missing folder is an empty pack:
/// every level is generated.
/// </summary>
public static class LevelChecker
{
    public static LevelCheckReport Check(LevelStore store, LevelRules rules)
    {
        var report = new LevelCheckReport(store.Folder);
        var listing = store.List();
        if (!listing.FolderExists)
        {
            report.Notice = $"there is no level folder at {store.Folder}: an empty pack, every level is generated";
            return report;
        }
        if (listing.Problem != null)
        {
            var folder = new LevelCheckReport.Entry(store.Folder, null);
            folder.Problems.Add(new LevelCheckReport.Problem(store.Folder, IsError: true, listing.Problem));
            report.Entries.Add(folder);
            return report;
        }
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (int number in listing.Numbers)
        {
            var entry = new LevelCheckReport.Entry(LevelStore.FileName(number), number);
            CheckFile(entry, LevelStore.ReadFile(number, store.PathOf(number), rules), rules, seen);
            report.Entries.Add(entry);
        }
        foreach (var name in listing.BadNames)
        {
            var entry = new LevelCheckReport.Entry(name, null);
            entry.Problems.Add(new LevelCheckReport.Problem(name, IsError: true,
                "the name is not a level number (plain digits from 1 to 2147483647, no leading zero), so the game never reads it"));
            CheckFile(entry, LevelStore.ReadFile(0, Path.Combine(store.Folder, name), rules), rules, seen);
            report.Entries.Add(entry);
        }
        foreach (var name in listing.OtherNames)
        {
            var entry = new LevelCheckReport.Entry(name, null);
            entry.Problems.Add(new LevelCheckReport.Problem(name, IsError: false, "not a level file (levels are named 1.json, 2.json, ...); nothing reads it"));
            report.Entries.Add(entry);
        }
        report.FilesChecked = listing.Numbers.Count + listing.BadNames.Count;
        return report;
    }

    private static void CheckFile(LevelCheckReport.Entry entry, StoredLevel stored, LevelRules rules, Dictionary<string, string> seen)
    {
        string name = entry.File;
        foreach (var fault in stored.Faults)
        {
            entry.Problems.Add(new LevelCheckReport.Problem(name, IsError: true, fault));
        }
        entry.Ok = entry.Level != null && stored.Accepted;
        if (stored.Level == null)
        {
            return;
        }
        entry.Crystals = stored.Level.Points?.Count;
        entry.Links = stored.Level.Links?.Count;
        foreach (var warning in LevelCheck.FindWarnings(stored.Level, rules))
        {
            entry.Problems.Add(new LevelCheckReport.Problem(name, IsError: false, warning));
        }
        var text = LevelFile.LevelToJson(stored.Level);
        if (!seen.TryAdd(text, name))
        {
            entry.Problems.Add(new LevelCheckReport.Problem(name, IsError: false, $"holds the same level as {seen[text]}"));
        }
        Solve(entry, stored, rules);
    }

    /// <summary>The puzzle of a level sound enough for the model: par, the winning arrangements, and what is worth a designer's look.</summary>
    private static void Solve(LevelCheckReport.Entry entry, StoredLevel stored, LevelRules rules)
    {
        BoardLevel model;
        try
        {
            model = BoardLevel.From(stored.Level!, rules.BoardWidth, rules.BoardHeight);
        }
        catch (ArgumentException)
        {
            // a level the check refused for its records: there is no puzzle to speak of
            return;
        }
        var answer = LevelSolver.Solve(model, model.Start, name: entry.File);
        entry.Wins = answer.Wins;
        entry.Par = answer.Fewest;
        entry.ParAtMost = answer.AtMost;
        if (!entry.Ok)
        {
            return;
        }
        void Warn(string text) => entry.Problems.Add(new LevelCheckReport.Problem(entry.File, IsError: false, text));
        if (answer.AtMost == 0)
        {
            Warn("it is won at the start: its first drop ends it");
        }
        if (!answer.StoredSolutionWins)
        {
            Warn("its stored solution does not match its pattern; the game plays it, and the hint moves every crystal to the nearest winning arrangement");
        }
        else if (answer.AtMost < answer.StoredDrops && answer.Targets != null)
        {
            Warn(Invariant.Format("{0} {1} fewer than its stored solution, {2}",
                answer.StoredDrops - answer.AtMost, answer.StoredDrops - answer.AtMost == 1 ? "drop" : "drops", Difference(model, answer.Targets)));
        }
    }

    /// <summary>
    /// How the nearer arrangement differs from the stored solution, by crystal id: "crystals 3 and
    /// 4 swapped", "crystals 3, 4 and 5 trade places", or each one that stands elsewhere.
    /// </summary>
    private static string Difference(BoardLevel model, IReadOnlyList<int> targets)
    {
        var pattern = model.PatternHoles.ToHashSet();
        int StoredHole(int c) => pattern.Contains(model.Solution.HoleOf(c)) ? model.Solution.HoleOf(c) : -1;
        var moved = Enumerable.Range(0, model.Crystals).Where(c => targets[c] != StoredHole(c)).ToList();
        var ids = moved.Select(c => Invariant.Number(model.IdOf(c))).ToList();
        // a round: each takes the stored hole of another of them, and none is left off the pattern
        var stored = moved.Select(StoredHole).ToHashSet();
        bool round = moved.All(c => targets[c] >= 0 && StoredHole(c) >= 0 && stored.Contains(targets[c]));
        if (round && moved.Count == 2)
        {
            return $"crystals {ids[0]} and {ids[1]} swapped";
        }
        if (round && moved.Count > 2)
        {
            return $"crystals {string.Join(", ", ids.Take(ids.Count - 1))} and {ids[^1]} trade places";
        }
        return string.Join(", ", moved.Select(c => targets[c] < 0
            ? $"crystal {model.IdOf(c)} off the pattern"
            : Invariant.Format("crystal {0} on ({1}, {2})", model.IdOf(c), model.X(targets[c]), model.Y(targets[c]))));
    }
}
