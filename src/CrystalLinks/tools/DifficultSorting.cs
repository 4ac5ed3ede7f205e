using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Tools;

/// <summary>
/// Renumbers the stored level files: all of them or a range, ordered by difficulty in blocks
/// (Arrange), shuffled (Randomize), or spread out with a free number before every block (Smear).
///
/// Every check is made before anything is written: each level taken must be one the game
/// accepts, and a run on a range must leave every file outside it as it is, writing past its end
/// only into numbers that hold no file (a range that does not fit is refused with one that
/// would). A run is worked out whole first (Plan), so it can be shown before it writes; the
/// files are then put in place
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

    /// <summary>What Arrange measures a level by, easiest first.</summary>
    public enum SortingBy
    {
        /// <summary>Crystals plus links; equal ones keep the order of their old numbers.</summary>
        Difficulty = 0,

        /// <summary>Fewest drops first; ties by crystals plus links, then by the old number.</summary>
        Par = 1,
    }

    public SortingMode Mode;

    /// <summary>Block length for Arrange and Smear; at least 1.</summary>
    public int BlockSize;

    public int FirstLevelNumber;

    public int LastLevelNumber;

    /// <summary>Take every level file and ignore the range.</summary>
    public bool AllLevels;

    /// <summary>What Arrange orders by: the level's size (crystals plus links), or its par.</summary>
    public SortingBy By;

    /// <summary>What a level file must fit to be taken: the game's board and catalogue, set by the scene.</summary>
    [Wired] public LevelRules Rules = null!;

    /// <summary>One run with the current settings. A run that cannot be done throws a LevelSortingException that says why.</summary>
    public SortReport Sort()
    {
        using var hold = HoldFolder();
        return Apply(Plan());
    }

    /// <summary>
    /// Takes the level folder's renumbering lock, for one renumbering of the folder at a time from
    /// reading its levels to the last rename: a sort that read the levels while another moved them
    /// would lose some and double others. Throws a LevelSortingException when another sort holds it.
    /// </summary>
    public static IDisposable HoldFolder()
    {
        try
        {
            return LevelStore.Current.HoldRenumbering();
        }
        catch (RenumberingException e)
        {
            throw new LevelSortingException(e.Message, null, e);
        }
    }

    /// <summary>
    /// Puts a plan in place exactly as it was worked out, through the level store's renumbering
    /// under a plan file. Throws a LevelSortingException that says why when it stops.
    /// </summary>
    public static SortReport Apply(SortPlan plan)
    {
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
        var existing = numbers.ToHashSet();
        var selected = numbers.Where(n => AllLevels || (n >= FirstLevelNumber && n <= LastLevelNumber)).ToList();
        var targets = Targets(AllLevels ? LevelNumbers.First : FirstLevelNumber, selected.Count, numbers.Count);
        CheckRangeFits(numbers, existing, targets);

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

        var ordered = Mode switch
        {
            SortingMode.Arrange => Ordered(levels),
            SortingMode.Randomize => Shuffled(levels),
            _ => levels,
        };
        var placed = ordered.Zip(targets, (level, number) => (Number: (int)number, Level: level)).ToList();

        var written = placed.Select(p => p.Number).ToHashSet();
        // Every level taken is written to exactly one number, so a number it had that is not written
        // again would keep a second copy of it: Smear moves levels off their numbers, and Arrange and
        // Randomize close up gaps (files 1, 2, 5 become 1, 2, 3), so such a number goes. It was
        // taken, so it lies inside the range.
        var deletions = selected.Where(n => !written.Contains(n)).ToList();
        var plan = new SortPlan
        {
            FilesFound = numbers.Count,
            Selected = levels.Count,
        };
        foreach (var (number, level) in placed.OrderBy(p => p.Number))
        {
            plan.Writes.Add(new SortPlan.Write(number, from[level], LevelFile.LevelToJson(level)));
        }
        plan.Deletions.AddRange(deletions.OrderBy(n => n));
        return plan;
    }

    /// <summary>
    /// Arrange's order, easiest first, by what the sorting is set to measure. Equal levels keep
    /// the order of their old numbers, so the same folder always sorts the same way.
    /// </summary>
    private List<LevelStructure> Ordered(List<LevelStructure> levels) => By == SortingBy.Par
        ? levels.OrderBy(level => DifficultComparer.Par(level, Rules)).ThenBy(DifficultComparer.Difficulty).ToList()
        : levels.OrderBy(DifficultComparer.Difficulty).ToList();

    /// <summary>The levels in a random order, drawn from the shared source as it stands.</summary>
    private static List<LevelStructure> Shuffled(List<LevelStructure> levels)
    {
        var indices = Enumerable.Range(0, levels.Count).ToList();
        var shuffled = new List<LevelStructure>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            int k = SharedRandom.Range(0, indices.Count);
            shuffled.Add(levels[indices[k]]);
            indices.RemoveAt(k);
        }
        return shuffled;
    }

    /// <summary>
    /// The numbers the run writes, one for each level taken in the order the mode puts them: they
    /// depend only on the range, how many levels it takes and how many files the folder holds, so
    /// the range rule is checked on them before a file is read.
    /// </summary>
    private List<long> Targets(long first, int count, int total)
    {
        var targets = new List<long>(count);
        switch (Mode)
        {
            case SortingMode.Arrange:
                // the two easiest first, then blocks from number 3: each complete block's easiest level moves to its end
                long offset = first - 1;
                var blocks = new Blocks(BlockSize, total);
                for (int i = 0; i < count; i++)
                {
                    long p = offset + i + 1;
                    targets.Add(blocks.Of(p) is (long start, long end) ? (p == start ? end : p - 1) : p);
                }
                break;
            case SortingMode.Randomize:
                for (int i = 0; i < count; i++)
                {
                    targets.Add(first + i);
                }
                break;
            case SortingMode.Smear:
                // in level-number order, with one free number before every block
                long gaps = 0;
                for (int i = 0; i < count; i++)
                {
                    if (i % BlockSize == 0)
                    {
                        gaps++;
                    }
                    targets.Add(first + i + gaps);
                }
                break;
        }
        return targets;
    }

    private void CheckSettings()
    {
        if (!Enum.IsDefined(Mode))
        {
            // the mode is a plain number underneath: one that names no way of sorting must not
            // reach the renumbering, where taking every level and placing none deletes them all
            throw new LevelSortingException(Invariant.Format(
                "The sorting mode {0} is none of Arrange, Randomize and Smear. Nothing was changed.", (int)Mode));
        }
        if (Mode == SortingMode.Arrange && !Enum.IsDefined(By))
        {
            throw new LevelSortingException(Invariant.Format(
                "Arrange cannot order by {0}: it orders by difficulty or by par. Nothing was changed.", (int)By));
        }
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
    /// The range rule: a run on a range never writes over, renames or deletes a file outside it;
    /// it may write past the range's end only into numbers that hold no file (as Smear does on a
    /// range that reaches the last file). Arrange's blocks are counted from level 3 of the whole
    /// set, so a range that cuts one would move a level out of it; Smear leaves a number free
    /// before every block, so it needs room after its last level. A run that breaks the rule is
    /// refused here, with a range that would fit, before any file is read or written.
    /// </summary>
    private void CheckRangeFits(List<int> numbers, HashSet<int> existing, List<long> targets)
    {
        long first = AllLevels ? LevelNumbers.First : FirstLevelNumber;
        long last = AllLevels ? LevelNumbers.Last : LastLevelNumber;
        if (Breach(first, last, existing, targets) is not long breach)
        {
            return;
        }
        if (AllLevels)
        {
            throw new LevelSortingException(Invariant.Format(
                "{0} would need numbers up to {1}, past the last level number {2}. Nothing was changed.", Mode, targets.Max(), LevelNumbers.Last));
        }
        string fit = RangeThatFits(numbers, existing) is (long a, long b)
            ? Invariant.Format("The range {0} to {1} fits.", a, b)
            : Invariant.Format("No range from {0} on fits.", FirstLevelNumber);
        string where = breach > LevelNumbers.Last
            ? Invariant.Format("would write up to level {0}, past the last level number {1}", targets.Max(), LevelNumbers.Last)
            : breach < first
                ? Invariant.Format("would put a level on {0}, before the range", breach)
                : Invariant.Format("would put a level on {0}, past the range, over the file there", breach);
        string why = Mode == SortingMode.Arrange && new Blocks(BlockSize, numbers.Count).Of(PlainPositionOf(breach, targets)) is (long s, long e)
            ? Invariant.Format(": it cuts the block {0} to {1} (blocks of {2} run from level 3 of the whole set)", s, e, BlockSize)
            : Mode == SortingMode.Smear && breach <= LevelNumbers.Last
                ? Invariant.Format(": it leaves a number free before every block of {0}", BlockSize)
                : string.Empty;
        throw new LevelSortingException(Invariant.Format(
            "{0} on {1} to {2} {3}{4}. {5} Nothing was changed.", Mode, FirstLevelNumber, LastLevelNumber, where, why, fit));
    }

    /// <summary>The plain position (number before Arrange's block turn) of the level the run puts on target.</summary>
    private long PlainPositionOf(long target, List<long> targets) => FirstLevelNumber + targets.IndexOf(target);

    /// <summary>The first number the run would write against the range rule; null when it keeps it.</summary>
    private static long? Breach(long first, long last, HashSet<int> existing, List<long> targets)
    {
        foreach (long n in targets)
        {
            if (n < first || n > LevelNumbers.Last || (n > last && existing.Contains((int)n)))
            {
                return n;
            }
        }
        return null;
    }

    /// <summary>
    /// The nearest range that keeps the rule, taking the files it then takes: its end moves up to
    /// take in a file the run would write over, and (for Arrange) its start moves down to the
    /// start of the block it cuts. Null when none does.
    /// </summary>
    private (long, long)? RangeThatFits(List<int> numbers, HashSet<int> existing)
    {
        long first = FirstLevelNumber;
        long last = LastLevelNumber;
        var blocks = new Blocks(BlockSize, numbers.Count);
        // each turn takes in at least one more file or moves the start down a block: a folder's
        // worth of turns ends it
        for (int turn = 0; turn <= numbers.Count + 1; turn++)
        {
            int count = numbers.Count(n => n >= first && n <= last);
            var targets = Targets(first, count, numbers.Count);
            if (Breach(first, last, existing, targets) is not long breach)
            {
                return (first, last);
            }
            if (breach > LevelNumbers.Last)
            {
                return null;
            }
            if (breach > last)
            {
                last = breach;
            }
            else if (Mode == SortingMode.Arrange && blocks.Of(first) is (long start, _) && start < first)
            {
                first = start;
            }
            else
            {
                return null;
            }
        }
        return null;
    }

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
