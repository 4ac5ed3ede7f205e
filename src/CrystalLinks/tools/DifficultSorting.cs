using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Tools;

/// <summary>
/// Renumbers the stored level files: all of them or a range, ordered by difficulty in blocks
/// (Arrange), shuffled (Randomize), or spread out with a free number before every block (Smear).
///
/// Every check is made before anything is written: each level taken must be one the game
/// accepts, and a run on a range must keep every number it writes or deletes inside that range
/// (a range that does not fit is refused with one that would). The files are then put in place
/// by the level store under a plan file, so a run killed at any moment is finished at the next
/// start of the game or a level tool, with no level lost and none under two numbers.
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

    /// <summary>What a level file must fit to be taken: the game's board and catalogue, set by the scene.</summary>
    [Wired] public LevelRules Rules = null!;

    /// <summary>One run with the current settings. A run that cannot be done throws a LevelSortingException that says why.</summary>
    public SortReport Sort()
    {
        // one renumbering of the folder at a time, from reading its levels to the last rename:
        // a sort that read the levels while another moved them would lose some and double others
        IDisposable hold;
        try
        {
            hold = LevelStore.Current.HoldRenumbering();
        }
        catch (RenumberingException e)
        {
            throw new LevelSortingException(e.Message, null, e);
        }
        using (hold)
        {
            return SortHeld();
        }
    }

    private SortReport SortHeld()
    {
        var plan = Plan();
        var report = new SortReport { FilesFound = plan.FilesFound, Selected = plan.Selected };
        var from = plan.Writes.ToDictionary(w => w.Number, w => w.From);
        try
        {
            LevelStore.Current.Renumber(
                plan.Writes.Select(w => (w.Number, w.Text)).ToList(),
                plan.Deletions,
                (number, deleted, path) => report.Changes.Add(new SortReport.FileChange(deleted, number, deleted ? 0 : from[number], path)));
        }
        catch (RenumberingException e)
        {
            throw new LevelSortingException(e.Message, report, e);
        }
        return report;
    }

    /// <summary>
    /// Works the run out without writing anything: every level it takes, where each goes, what
    /// is deleted. Throws a LevelSortingException that says why when the run cannot be done.
    /// The shared random numbers a shuffle draws are drawn here.
    /// </summary>
    public SortPlan Plan()
    {
        CheckSettings();
        var store = LevelStore.Current;
        var listing = store.List();
        if (listing.Problem != null)
        {
            throw new LevelSortingException($"The level folder cannot be read: {listing.Problem}. Nothing was changed.");
        }
        DiagnosticLog.Write(Invariant.Format("difficulty sorting: {0} level files found", listing.Numbers.Count));
        if (listing.BadNames.Count > 0)
        {
            DiagnosticLog.Write(Invariant.Format("difficulty sorting: {0} not named as a level (1.json, 2.json, ...), so not sorted and left as {1}: {2}",
                listing.BadNames.Count == 1 ? "one file is" : listing.BadNames.Count + " files are", listing.BadNames.Count == 1 ? "it is" : "they are", string.Join(", ", listing.BadNames)));
        }

        var numbers = listing.Numbers;
        var selected = numbers.Where(n => AllLevels || (n >= FirstLevelNumber && n <= LastLevelNumber)).ToList();
        CheckRangeFits(numbers, selected.Count);

        var rules = Rules;
        var levels = new List<LevelStructure>(selected.Count);
        var from = new Dictionary<LevelStructure, int>(ReferenceEqualityComparer.Instance);
        foreach (int number in selected)
        {
            var stored = store.Read(number, rules);
            if (!stored.Accepted)
            {
                throw new LevelSortingException(Invariant.Format(
                    "{0} is broken: {1}. Mend or move it, then sort again. Nothing was changed.", LevelStore.FileName(number), stored.FirstFault ?? "it is gone"));
            }
            levels.Add(stored.Level!);
            from[stored.Level!] = number;
        }

        var placed = Mode switch
        {
            SortingMode.Arrange => Arrange(levels, numbers.Count),
            SortingMode.Randomize => Randomize(levels),
            SortingMode.Smear => Smear(levels),
            _ => new List<(long Number, LevelStructure Level)>(),
        };
        long lowest = AllLevels ? LevelNumbers.First : FirstLevelNumber;
        long highest = AllLevels ? LevelNumbers.Last : LastLevelNumber;
        if (placed.Any(p => p.Number < lowest || p.Number > highest))
        {
            // the checks above keep every run inside; this is the last guard, never a write outside
            throw new LevelSortingException(Invariant.Format("{0} would write outside {1} to {2}. Nothing was changed.", Mode, lowest, highest));
        }

        var existing = numbers.ToHashSet();
        var written = placed.Select(p => (int)p.Number).ToHashSet();
        // Every level taken is written to exactly one number, so a number it had that is not written
        // again would keep a second copy of it: Smear moves levels off their numbers, and Arrange and
        // Randomize close up gaps (files 1, 2, 5 become 1, 2, 3), so such a number goes. It was
        // taken, so it lies inside the range.
        var deletions = selected.Where(n => !written.Contains(n)).ToList();
        var plan = new SortPlan
        {
            FilesFound = numbers.Count,
            Selected = levels.Count,
            Rewrites = written.Count(existing.Contains) + deletions.Count,
        };
        foreach (var (number, level) in placed.OrderBy(p => p.Number))
        {
            plan.Writes.Add(new SortPlan.Write((int)number, from[level], LevelFile.LevelToJson(level)));
        }
        plan.Deletions.AddRange(deletions.OrderBy(n => n));
        return plan;
    }

    /// <summary>The two easiest first, then blocks from number 3: each complete block's easiest level moves to its end.</summary>
    private List<(long Number, LevelStructure Level)> Arrange(List<LevelStructure> levels, int total)
    {
        var sorted = new List<LevelStructure>(levels);
        sorted.Sort(new DifficultComparer());
        long offset = AllLevels ? 0 : FirstLevelNumber - 1L;
        var blocks = new Blocks(BlockSize, total);
        var plan = new List<(long Number, LevelStructure Level)>(sorted.Count);
        for (int i = 0; i < sorted.Count; i++)
        {
            long p = offset + i + 1;
            long number = p;
            if (blocks.Of(p) is (long start, long end))
            {
                number = p == start ? end : p - 1;
            }
            plan.Add((number, sorted[i]));
        }
        return plan;
    }

    /// <summary>The levels on their own run of numbers in a random order, drawn from the shared source as it stands.</summary>
    private List<(long Number, LevelStructure Level)> Randomize(List<LevelStructure> levels)
    {
        var indices = Enumerable.Range(0, levels.Count).ToList();
        long start = AllLevels ? 0 : FirstLevelNumber - 1L;
        var plan = new List<(long Number, LevelStructure Level)>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            int k = SharedRandom.Range(0, indices.Count);
            plan.Add((start + 1 + i, levels[indices[k]]));
            indices.RemoveAt(k);
        }
        return plan;
    }

    /// <summary>In level-number order, with one free number before every block.</summary>
    private List<(long Number, LevelStructure Level)> Smear(List<LevelStructure> levels)
    {
        long start = AllLevels ? 1 : FirstLevelNumber;
        long gaps = 0;
        var plan = new List<(long Number, LevelStructure Level)>(levels.Count);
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

    /// <summary>
    /// A run on a range writes and deletes only inside it. Arrange's blocks are counted from
    /// level 3 of the whole set, so a range must not cut a complete block; Smear leaves a number
    /// free before every block, so its range needs room for them. Either is refused here, with a
    /// range that would fit, before anything is read or written.
    /// </summary>
    private void CheckRangeFits(List<int> numbers, int count)
    {
        if (count == 0)
        {
            return;
        }
        if (Mode == SortingMode.Smear)
        {
            long needed = SmearEnd(AllLevels ? 1 : FirstLevelNumber, count);
            long last = AllLevels ? LevelNumbers.Last : LastLevelNumber;
            if (needed <= last)
            {
                return;
            }
            if (AllLevels)
            {
                throw new LevelSortingException(Invariant.Format(
                    "Smear would need numbers up to {0}, past the last level number {1}. Nothing was changed.", needed, LevelNumbers.Last));
            }
            var fit = SmearRangeThatFits(numbers);
            throw new LevelSortingException(Invariant.Format(
                "Smear on {0} to {1} would write up to level {2}, past the range: it leaves a number free before every block of {3}. {4} Nothing was changed.",
                FirstLevelNumber, LastLevelNumber, needed, BlockSize,
                fit is long end ? Invariant.Format("The range {0} to {1} fits.", FirstLevelNumber, end) : "No range from there fits; sort all levels instead."));
        }
        if (Mode == SortingMode.Arrange && !AllLevels)
        {
            var blocks = new Blocks(BlockSize, numbers.Count);
            long first = FirstLevelNumber;
            long end = first + count - 1;
            var cut = blocks.Of(first) is (long s1, long e1) && s1 != first ? (s1, e1)
                : blocks.Of(end) is (long s2, long e2) && e2 != end ? (s2, e2)
                : ((long, long)?)null;
            if (cut is not (long cutStart, long cutEnd))
            {
                return;
            }
            var fit = ArrangeRangeThatFits(numbers, blocks);
            throw new LevelSortingException(Invariant.Format(
                "Arrange on {0} to {1} would move levels past the range: it cuts the block {2} to {3} (blocks of {4} run from level 3 of the whole set), and a range must start and end on block edges. {5} Nothing was changed.",
                FirstLevelNumber, LastLevelNumber, cutStart, cutEnd, BlockSize,
                fit is (long a, long b) ? Invariant.Format("The range {0} to {1} fits.", a, b) : "Sort all levels instead."));
        }
    }

    /// <summary>The last number Smear writes for count levels from start: one free number before every block.</summary>
    private long SmearEnd(long start, long count) => start + count - 1 + (count + BlockSize - 1) / BlockSize;

    /// <summary>The shortest range from the same first level that holds Smear's numbers, taking the files it then takes; null when none does.</summary>
    private long? SmearRangeThatFits(List<int> numbers)
    {
        long last = LastLevelNumber;
        while (true)
        {
            int count = CountIn(numbers, FirstLevelNumber, last);
            long needed = SmearEnd(FirstLevelNumber, count);
            if (needed <= last)
            {
                return last;
            }
            if (needed > LevelNumbers.Last)
            {
                return null;
            }
            last = needed;
        }
    }

    /// <summary>The range widened to block edges: its start to the start of its block, its end to the first number after it that closes one.</summary>
    private (long, long)? ArrangeRangeThatFits(List<int> numbers, Blocks blocks)
    {
        long first = blocks.Of(FirstLevelNumber) is (long s, _) ? s : FirstLevelNumber;
        var candidates = numbers.Where(n => n > LastLevelNumber).Select(n => (long)n).Prepend(LastLevelNumber);
        foreach (long last in candidates)
        {
            long end = first + CountIn(numbers, first, last) - 1;
            if (blocks.Of(end) is not (_, long blockEnd) || blockEnd == end)
            {
                return (first, last);
            }
        }
        return null;
    }

    private static int CountIn(List<int> numbers, long first, long last) => numbers.Count(n => n >= first && n <= last);

    /// <summary>Arrange's complete blocks: BlockSize numbers each from number 3, as many as the whole set fills.</summary>
    private readonly struct Blocks
    {
        private readonly long _size;
        private readonly long _complete;

        public Blocks(int size, int total)
        {
            _size = size;
            _complete = Math.Max(0, total - 2) / size;
        }

        /// <summary>The first and last number of the complete block p lies in; null outside every one.</summary>
        public (long Start, long End)? Of(long p)
        {
            if (p < 3)
            {
                return null;
            }
            long j = (p - 3) / _size;
            if (j >= _complete)
            {
                return null;
            }
            long start = 3 + j * _size;
            return (start, start + _size - 1);
        }
    }
}
