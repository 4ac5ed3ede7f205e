using CrystalLinks.Board;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Text;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Tools;

/// <summary>
/// What the difficulty sorting's controls do: the mode, the block size, what Arrange orders by,
/// all levels or a range, the Sort button, the pack's difficulty chart, and a list of what the
/// last run wrote and deleted. Sort first shows the sort it would make: the chart after it beside
/// the chart now, the files it writes, renames and deletes, and the list of them. Go ahead then
/// writes exactly that; Back, or any change of the settings, writes nothing.
/// </summary>
public sealed class SortScreen : Component
{
    [Wired] public DifficultSorting Sorting = null!;

    /// <summary>The chart of the pack as it is, shown while no sort is.</summary>
    [Wired] public DifficultyChartView NowChart = null!;

    /// <summary>The charts before and after the sort shown, side by side.</summary>
    [Wired] public DifficultyChartView BeforeChart = null!;
    [Wired] public DifficultyChartView AfterChart = null!;

    /// <summary>Lines the results have room for; the last one says how many more did not fit.</summary>
    public int ResultLineCount = 1;

    /// <summary>Longest folder path shown in full; longer ones lose their start.</summary>
    public int FolderChars = 44;

    // The sort on show, what the shared random numbers stood at when it was worked out (so going
    // ahead draws the same), and the fields it was worked out for: any change drops it.
    private SortPlan? _shown;
    private RandomState _drawnFrom;
    private string? _shownFor;
    private readonly List<string> _results = new();
    private string _folder = string.Empty;

    /// <summary>The sort shown before it writes; null while none is.</summary>
    public SortPlan? Shown => _shown;

    /// <summary>What the last press did, or why it could not.</summary>
    public StatusLine Status { get; } = new();

    // the three fields, as typed
    public string BlockSizeText { get; set; } = string.Empty;

    public string FirstText { get; set; } = string.Empty;

    public string LastText { get; set; } = string.Empty;

    /// <summary>The level folder and how many levels it holds, as it stood after the last press.</summary>
    public string FolderText => _folder;

    public bool UsesBlocks => Sorting.Mode != DifficultSorting.SortingMode.Randomize;

    /// <summary>Only Arrange orders the levels: elsewhere the two orders are out of use, and look it.</summary>
    public bool Orders => Sorting.Mode == DifficultSorting.SortingMode.Arrange;

    public string ModeHint => Sorting.Mode switch
    {
        DifficultSorting.SortingMode.Arrange => Strings.SortArrangeHint,
        DifficultSorting.SortingMode.Randomize => Strings.SortRandomizeHint,
        _ => Strings.SortSmearHint,
    };

    public string BlockSizeCaption => UsesBlocks ? Strings.SortBlockSize : Strings.SortBlockSizeUnused;

    public string AllLevelsText => Sorting.AllLevels ? Strings.SortAllLevels : Strings.SortOnlyRange;

    /// <summary>Line i of the results.</summary>
    public string ResultLine(int i) => i < _results.Count ? _results[i] : string.Empty;

    public override void Start()
    {
        if (Sorting.BlockSize >= 1)
        {
            BlockSizeText = Invariant.Number(Sorting.BlockSize);
        }
        ShowResults(new List<string>(), Strings.SortResultsEmpty);
        ShowStatus(Strings.SortReady, problem: false);
        ShowPack();
        Refresh();
    }

    public override void Update()
    {
        // typing in a field is a change of the settings too: the sort shown is not the one asked for any more
        if (_shown != null && _shownFor != FieldsNow())
        {
            Drop(Strings.SortPreviewDropped);
        }
    }

    public void SetMode(DifficultSorting.SortingMode mode)
    {
        Sorting.Mode = mode;
        Refresh();
    }

    public void SetOrder(DifficultSorting.SortingBy by)
    {
        Sorting.By = by;
        Refresh();
    }

    public void ToggleAllLevels()
    {
        Sorting.AllLevels = !Sorting.AllLevels;
        Refresh();
    }

    /// <summary>Escape: back from a sort shown; nothing else.</summary>
    public void Escape()
    {
        if (_shown != null)
        {
            Back();
        }
    }

    /// <summary>
    /// Reads the fields into the sorting and shows the sort they make, writing nothing; a field
    /// that is not a proper number, or a run that cannot be done, says why instead.
    /// </summary>
    public void SortFromFields()
    {
        if (_shown != null)
        {
            return;
        }
        var sorting = Sorting;
        bool usesBlocks = UsesBlocks;
        int block = sorting.BlockSize;
        if (usesBlocks && !TryNumber(BlockSizeText, Strings.SortBlockEmpty, Strings.SortBlockBad, out block, out var blockProblem))
        {
            Refuse(blockProblem);
            return;
        }
        int first = sorting.FirstLevelNumber;
        int last = sorting.LastLevelNumber;
        if (!sorting.AllLevels)
        {
            if (!TryNumber(FirstText, Strings.SortFirstEmpty, Strings.SortFirstBad, out first, out var firstProblem))
            {
                Refuse(firstProblem);
                return;
            }
            if (!TryNumber(LastText, Strings.SortLastEmpty, Strings.SortLastBad, out last, out var lastProblem))
            {
                Refuse(lastProblem);
                return;
            }
        }
        sorting.BlockSize = block;
        sorting.FirstLevelNumber = first;
        sorting.LastLevelNumber = last;

        var drawnFrom = SharedRandom.State;
        SortPlan plan;
        try
        {
            plan = sorting.Plan();
        }
        catch (LevelSortingException e)
        {
            SharedRandom.State = drawnFrom;
            Refuse(e.Message);
            return;
        }
        if (plan.IsEmpty)
        {
            SharedRandom.State = drawnFrom;
            Refuse(sorting.AllLevels ? Strings.SortNothingAtAll : Phrase.Format(Strings.SortNothingInRange, first, last));
            return;
        }
        _drawnFrom = drawnFrom;
        ShowPlan(plan, Phrase.Format(Strings.SortPreview,
            ModeName(sorting), plan.Selected, plan.FilesFound, plan.WrittenCount, plan.RenamedCount, plan.DeletedCount));
    }

    /// <summary>
    /// Writes the sort shown, through the level store's crash-safe renumbering. It is worked out
    /// again first, from the same random numbers: a folder that changed since gets the new sort
    /// shown instead, so what is written is always what was shown.
    /// </summary>
    public void GoAhead()
    {
        if (_shown is not SortPlan shown)
        {
            return;
        }
        IDisposable hold;
        try
        {
            hold = DifficultSorting.HoldFolder();
        }
        catch (LevelSortingException e)
        {
            ShowStatus(e.Message, problem: true);
            return;
        }
        using (hold)
        {
            GoAheadHeld(shown);
        }
    }

    /// <summary>Works the sort out again and writes it, while this run holds the folder.</summary>
    private void GoAheadHeld(SortPlan shown)
    {
        var sorting = Sorting;
        SharedRandom.State = _drawnFrom;
        SortPlan plan;
        try
        {
            plan = sorting.Plan();
        }
        catch (LevelSortingException e)
        {
            SharedRandom.State = _drawnFrom;
            LeavePreview();
            Refuse(e.Message);
            ShowPack();
            return;
        }
        if (!plan.SameChangesAs(shown))
        {
            ShowPlan(plan, Phrase.Format(Strings.SortPreviewChanged, plan.WrittenCount, plan.RenamedCount, plan.DeletedCount));
            return;
        }
        LeavePreview();
        try
        {
            var report = DifficultSorting.Apply(plan);
            ShowResults(report.Changes.Select(DoneText).ToList());
            ShowStatus(Phrase.Format(Strings.SortDone,
                ModeName(sorting), report.Selected, report.FilesFound, report.WrittenCount, plan.RenamedCount, report.DeletedCount), problem: false);
        }
        catch (LevelSortingException e)
        {
            ShowResults(e.Report?.Changes.Select(DoneText).ToList() ?? new List<string>());
            ShowStatus(e.Message, problem: true);
        }
        ShowPack();
        Refresh();
    }

    /// <summary>Leaves the sort shown without writing anything; the shared random numbers are as they were before it.</summary>
    public void Back()
    {
        if (_shown == null)
        {
            return;
        }
        SharedRandom.State = _drawnFrom;
        Drop(Strings.SortPreviewBack);
    }

    private void ShowPlan(SortPlan plan, string status)
    {
        var before = PackEntry.Read(LevelStore.Current, Sorting.Rules);
        var after = plan.After(before, Sorting.Rules);
        var span = DifficultyChart.Span(LevelNumbers.First, before, after);
        float top = DifficultyChart.Top(before, after);
        BeforeChart.Show(before, span, top);
        AfterChart.Show(after, span, top);
        // the charts before and after, and Go ahead and Back in Sort's place, show while it is shown
        _shown = plan;
        _shownFor = FieldsNow();
        ShowResults(plan.Changes(LevelStore.Current).Select(PlannedText).ToList());
        ShowStatus(status, problem: false);
    }

    /// <summary>Out of the sort shown, with a word on the status line; nothing is written.</summary>
    private void Drop(string status)
    {
        LeavePreview();
        ShowResults(new List<string>(), Strings.SortResultsEmpty);
        ShowStatus(status, problem: false);
        ShowPack();
    }

    // the keyboard stays where it is (the designer may be typing in a field) unless its button
    // goes away with the sort shown: then it goes to the button in its place
    private void LeavePreview()
    {
        _shown = null;
        _shownFor = null;
    }

    /// <summary>A run that is not shown: why, in the problem colour, with no list of an earlier run under it.</summary>
    private void Refuse(string why)
    {
        ShowResults(new List<string>());
        ShowStatus(why, problem: true);
    }

    /// <summary>The chart of the pack as it is now.</summary>
    private void ShowPack()
    {
        var pack = PackEntry.Read(LevelStore.Current, Sorting.Rules);
        NowChart.Show(pack, DifficultyChart.Span(LevelNumbers.First, pack), DifficultyChart.Top(pack));
    }

    /// <summary>Everything a run depends on, as the screen shows it now.</summary>
    private string FieldsNow() => string.Join("|", Sorting.Mode, Sorting.By, Sorting.AllLevels, BlockSizeText, FirstText, LastText);

    private static string ModeName(DifficultSorting sorting) => sorting.Mode switch
    {
        DifficultSorting.SortingMode.Arrange => sorting.By == DifficultSorting.SortingBy.Par ? Strings.SortArrangeByPar : Strings.SortArrange,
        DifficultSorting.SortingMode.Randomize => Strings.SortRandomize,
        _ => Strings.SortSmear,
    };

    private static string DoneText(SortReport.FileChange change) => change.Deleted
        ? Phrase.Format(Strings.SortResultDeleted, change.Number)
        : Phrase.Format(Strings.SortResultWritten, change.Number, change.From);

    private static string PlannedText(SortReport.FileChange change) => change.Deleted
        ? Phrase.Format(Strings.SortResultToDelete, change.Number)
        : Phrase.Format(Strings.SortResultWritten, change.Number, change.From);

    /// <summary>The folder line from the level folder as it is now: read after each press, not every frame.</summary>
    private void Refresh()
    {
        var store = LevelStore.Current;
        int count = store.List().Numbers.Count;
        _folder = Phrase.Format(count == 1 ? Strings.SortFolderOne : Strings.SortFolder, count, Shorten(store.Folder));
    }

    /// <summary>A long path keeps its end, cut at a folder boundary: "…/bin/Debug/Resources/Levels".</summary>
    private string Shorten(string folder)
    {
        if (folder.Length <= FolderChars)
        {
            return folder;
        }
        var tail = folder[^(FolderChars - 1)..];
        int cut = tail.IndexOfAny(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar });
        return "\u2026" + (cut >= 0 ? tail[cut..] : tail);
    }

    private void ShowResults(List<string> lines, string? whenEmpty = null)
    {
        _results.Clear();
        int room = ResultLineCount;
        for (int i = 0; i < room; i++)
        {
            string text;
            if (lines.Count > room && i == room - 1)
            {
                text = Phrase.Format(Strings.SortMore, lines.Count - (room - 1));
            }
            else
            {
                text = i < lines.Count ? lines[i] : string.Empty;
            }
            _results.Add(i == 0 && lines.Count == 0 ? whenEmpty ?? Strings.SortNothingWritten : text);
        }
    }

    private void ShowStatus(string text, bool problem) => Status.Show(text, problem);

    private static bool TryNumber(string typed, string whenEmpty, string whenBad, out int value, out string problem)
    {
        var text = typed.Trim();
        if (WholeNumber.TryParseFromOne(text, out value))
        {
            problem = string.Empty;
            return true;
        }
        problem = text.Length == 0 ? whenEmpty : Phrase.Format(whenBad, text);
        return false;
    }
}
