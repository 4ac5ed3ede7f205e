using CrystalLinks.Board;

namespace CrystalLinks.Tools;

/// <summary>
/// Reads every file of a level folder as the game would and says everything wrong with each,
/// not only the first thing: a name no tool reads, a file the reader refuses, every rule a level
/// breaks. Links that run under a crystal at the start, and two files that hold the same level,
/// are warnings. A missing folder is an empty pack: every level is generated.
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
            report.Problems.Add(new LevelCheckReport.Problem(store.Folder, IsError: true, listing.Problem));
            return report;
        }
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (int number in listing.Numbers)
        {
            CheckFile(report, LevelStore.FileName(number), LevelStore.ReadFile(number, store.PathOf(number), rules), rules, seen);
        }
        foreach (var name in listing.BadNames)
        {
            report.Problems.Add(new LevelCheckReport.Problem(name, IsError: true,
                "the name is not a level number (plain digits from 1 to 2147483647, no leading zero), so the game never reads it"));
            CheckFile(report, name, LevelStore.ReadFile(0, Path.Combine(store.Folder, name), rules), rules, seen);
        }
        foreach (var name in listing.OtherNames)
        {
            report.Problems.Add(new LevelCheckReport.Problem(name, IsError: false, "not a level file (levels are named 1.json, 2.json, ...); nothing reads it"));
        }
        report.FilesChecked = listing.Numbers.Count + listing.BadNames.Count;
        return report;
    }

    private static void CheckFile(LevelCheckReport report, string name, StoredLevel stored, LevelRules rules, Dictionary<string, string> seen)
    {
        foreach (var fault in stored.Faults)
        {
            report.Problems.Add(new LevelCheckReport.Problem(name, IsError: true, fault));
        }
        if (stored.Level == null)
        {
            return;
        }
        foreach (var warning in LevelCheck.FindWarnings(stored.Level, rules))
        {
            report.Problems.Add(new LevelCheckReport.Problem(name, IsError: false, warning));
        }
        var text = LevelFile.LevelToJson(stored.Level);
        if (!seen.TryAdd(text, name))
        {
            report.Problems.Add(new LevelCheckReport.Problem(name, IsError: false, $"holds the same level as {seen[text]}"));
        }
    }
}
