using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Tools;

/// <summary>
/// Renumbers the stored level files: all of them or a range, ordered by difficulty in blocks
/// (Arrange), shuffled (Randomize), or spread out with a free number before every block (Smear).
///
/// The folder is never left half sorted by anything the run can foresee: every check is made,
/// and every new file is written under a temporary name, before the first level file is
/// replaced; then the new files are renamed into place one by one and only after that are the
/// numbers that were not rewritten deleted. Should the process die while renaming, each level
/// still exists, either under its new number or in its waiting temporary file.
/// </summary>
public sealed class DifficultSorting : Component
{
    public enum SortingMode
    {
        Arrange = 0,
        Randomize = 1,
        Smear = 2,
    }

    public SortingMode Mode;

    /// <summary>Block length for Arrange and Smear; at least 1.</summary>
    public int BlockSize;

    public int FirstLevelNumber;

    public int LastLevelNumber;

    /// <summary>Take every level file and ignore the range.</summary>
    public bool AllLevels;

    /// <summary>One run with the current settings. A run that cannot be done throws a LevelSortingException that says why.</summary>
    public SortReport Sort()
    {
        CheckSettings();

        List<(string Name, string Text)> files;
        try
        {
            files = Engine.Resources.LoadAll(LevelFile.LevelsFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelSortingException($"The level folder cannot be read: {e.Message}. Nothing was changed.", inner: e);
        }
        DiagnosticLog.Write(Invariant.Format("difficulty sorting: {0} level files found", files.Count));

        var numbered = new List<(int Number, string Text)>(files.Count);
        foreach (var (name, text) in files)
        {
            if (!TryLevelNumber(name, out int number))
            {
                throw new LevelSortingException(
                    $"The level folder holds \"{name}{TextResources.Extension}\", whose name is not a level number (1, 2, 3, ...). Rename or move it, then sort again. Nothing was changed.");
            }
            numbered.Add((number, text));
        }
        numbered.Sort((a, b) => a.Number.CompareTo(b.Number));

        var levels = new List<LevelStructure>();
        var from = new Dictionary<LevelStructure, int>(ReferenceEqualityComparer.Instance);
        var selected = new HashSet<int>();
        foreach (var (number, text) in numbered)
        {
            if (!AllLevels && (number < FirstLevelNumber || number > LastLevelNumber))
            {
                continue;
            }
            LevelStructure level;
            try
            {
                level = LevelFile.LevelFromJson(text);
            }
            catch (LevelFormatException e)
            {
                throw new LevelSortingException(
                    Invariant.Format("{0}{1} is broken: {2}. Mend or move it, then sort again. Nothing was changed.", number, TextResources.Extension, e.Message), inner: e);
            }
            levels.Add(level);
            from[level] = number;
            selected.Add(number);
        }

        var folder = LevelFile.ToolsFolder(Engine.DataFolder);
        var report = new SortReport { FilesFound = files.Count, Selected = levels.Count };
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelSortingException($"The level folder {folder} cannot be made: {e.Message}", inner: e);
        }

        List<(int Number, LevelStructure Level)> plan;
        switch (Mode)
        {
            case SortingMode.Arrange:
                plan = Arrange(levels, files.Count);
                break;
            case SortingMode.Randomize:
                plan = Randomize(levels);
                break;
            case SortingMode.Smear:
                plan = Smear(levels);
                break;
            default:
                return report;
        }

        // A number the run writes that holds a level it did not take would lose that level.
        var existing = numbered.Select(f => f.Number).ToHashSet();
        foreach (var (number, _) in plan.OrderBy(p => p.Number))
        {
            if (existing.Contains(number) && !selected.Contains(number))
            {
                throw new LevelSortingException(Invariant.Format(
                    "Sorting {0} to {1} would write over level {2}, which is outside the range, and lose it. {3} Nothing was changed.",
                    FirstLevelNumber, LastLevelNumber, number, RangeAdvice()));
            }
            // found now rather than halfway through putting the new files in place
            if (Directory.Exists(Path.Combine(folder, Invariant.Number(number) + TextResources.Extension)))
            {
                throw new LevelSortingException(Invariant.Format(
                    "{0}{1} in the level folder is a folder, not a level file, and level {0} has to be written there. Move it away, then sort again. Nothing was changed.",
                    number, TextResources.Extension));
            }
        }

        plan.Sort((a, b) => a.Number.CompareTo(b.Number));
        var written = plan.Select(p => p.Number).ToHashSet();
        // Smear takes its levels off their old numbers, so an old number it does not write again goes.
        // Arrange and Randomize only write their consecutive numbers and leave every other file as it
        // is: with a gap (files 1, 2, 5) the old 5 stays beside the new 1 to 3, as designers expect.
        var deletions = Mode == SortingMode.Smear
            ? selected.Where(n => !written.Contains(n)).OrderBy(n => n).ToList()
            : new List<int>();
        Commit(folder, plan, deletions, from, report);
        return report;
    }

    /// <summary>The two easiest first, then blocks from number 3: each complete block's easiest level moves to its end.</summary>
    private List<(int, LevelStructure)> Arrange(List<LevelStructure> levels, int total)
    {
        var sorted = new List<LevelStructure>(levels);
        sorted.Sort(new DifficultComparer());
        int offset = AllLevels ? 0 : FirstLevelNumber - 1;
        int complete = (total - 2) / BlockSize;
        var plan = new List<(int, LevelStructure)>(sorted.Count);
        for (int i = 0; i < sorted.Count; i++)
        {
            int p = offset + i + 1;
            int number = p;
            if (p >= 3)
            {
                int j = (p - 3) / BlockSize;
                int k = (p - 3) % BlockSize;
                if (j < complete)
                {
                    number = k == 0 ? p + BlockSize - 1 : p - 1;
                }
            }
            plan.Add((number, sorted[i]));
        }
        return plan;
    }

    /// <summary>The levels on their own run of numbers in a random order, drawn from the shared source as it stands.</summary>
    private List<(int, LevelStructure)> Randomize(List<LevelStructure> levels)
    {
        var indices = Enumerable.Range(0, levels.Count).ToList();
        int start = AllLevels ? 0 : FirstLevelNumber - 1;
        var plan = new List<(int, LevelStructure)>(levels.Count);
        for (int m = start + 1; m <= start + levels.Count; m++)
        {
            int k = SharedRandom.Range(0, indices.Count);
            plan.Add((m, levels[indices[k]]));
            indices.RemoveAt(k);
        }
        return plan;
    }

    /// <summary>In level-number order, with one free number before every block.</summary>
    private List<(int, LevelStructure)> Smear(List<LevelStructure> levels)
    {
        int start = AllLevels ? 1 : FirstLevelNumber;
        int gaps = 0;
        var plan = new List<(int, LevelStructure)>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            if (i % BlockSize == 0)
            {
                gaps++;
            }
            plan.Add((start + i + gaps, levels[i]));
        }
        return plan;
    }

    private void CheckSettings()
    {
        if (Mode is SortingMode.Arrange or SortingMode.Smear && BlockSize < 1)
        {
            throw new LevelSortingException(Invariant.Format(
                "The block size must be a whole number from 1 up, not {0}. Nothing was changed.", BlockSize));
        }
        if (AllLevels)
        {
            return;
        }
        if (FirstLevelNumber < 1)
        {
            throw new LevelSortingException(Invariant.Format(
                "The range must start at level 1 or later, not at {0}. Nothing was changed.", FirstLevelNumber));
        }
        if (LastLevelNumber < FirstLevelNumber)
        {
            throw new LevelSortingException(Invariant.Format(
                "The range {0} to {1} ends before it starts. Nothing was changed.", FirstLevelNumber, LastLevelNumber));
        }
    }

    private string RangeAdvice() => Mode switch
    {
        SortingMode.Arrange => Invariant.Format(
            "Blocks of {0} run from level 3 of the whole set, so the range must start and end on block edges.", BlockSize),
        SortingMode.Smear => "Smear writes past the end of its range, so the range must reach the last level file, or take all levels.",
        _ => "Choose a range that holds every level it moves.",
    };

    /// <summary>Every new file under a temporary name first, then renamed into place, then the deletions.</summary>
    private static void Commit(string folder, List<(int Number, LevelStructure Level)> plan, List<int> deletions,
        Dictionary<LevelStructure, int> from, SortReport report)
    {
        var run = Guid.NewGuid().ToString("N");
        var staged = new List<(string Temp, string Target, int Number, int From)>(plan.Count);
        try
        {
            foreach (var (number, level) in plan)
            {
                var target = Path.Combine(folder, Invariant.Number(number) + TextResources.Extension);
                // not ending in .json: a run that stops here leaves nothing the game or a later run takes for a level
                var temp = Path.Combine(folder, $".{Invariant.Number(number)}{TextResources.Extension}.sorting-{run}.tmp");
                staged.Add((temp, target, number, from[level]));
                WriteStaged(temp, LevelFile.LevelToJson(level));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var s in staged)
            {
                TryDelete(s.Temp);
            }
            throw new LevelSortingException($"Writing the sorted levels failed: {e.Message}. Nothing was changed.", report, e);
        }

        for (int i = 0; i < staged.Count; i++)
        {
            var s = staged[i];
            try
            {
                File.Move(s.Temp, s.Target, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var waiting = string.Join(", ", staged.Skip(i).Select(w => Path.GetFileName(w.Temp)));
                throw new LevelSortingException(Invariant.Format(
                    "Sorting stopped after {0} of {1} files: {2} could not be put in place ({3}). No level is lost: the rest wait in {4} as {5}.",
                    i, staged.Count, Path.GetFileName(s.Target), e.Message, folder, waiting), report, e);
            }
            report.Changes.Add(new SortReport.FileChange(false, s.Number, s.From, s.Target));
        }

        foreach (int number in deletions)
        {
            var path = Path.Combine(folder, Invariant.Number(number) + TextResources.Extension);
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new LevelSortingException(Invariant.Format(
                    "Every level was written to its new number, but the old file {0} could not be deleted: {1}. Its level is also under its new number now.",
                    path, e.Message), report, e);
            }
            report.Changes.Add(new SortReport.FileChange(true, number, 0, path));
        }
    }

    private static void WriteStaged(string temp, string text)
    {
        StorageFaults.ThrowIfFaulted(temp);
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write);
        stream.Write(new System.Text.UTF8Encoding(false).GetBytes(text));
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiagnosticLog.Warning($"difficulty sorting: could not remove the temporary file {path}: {e.Message}");
        }
    }

    /// <summary>A file name that is a level number written plainly: "12", not "012", "+12" or "0".</summary>
    public static bool TryLevelNumber(string name, out int number) =>
        int.TryParse(name, NumberStyles.None, Invariant.Culture, out number) && number >= 1 && Invariant.Number(number) == name;
}
