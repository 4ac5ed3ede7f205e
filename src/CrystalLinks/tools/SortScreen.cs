using CrystalLinks.Board;
using CrystalLinks.Platform;
using CrystalLinks.Texts;

namespace CrystalLinks.Tools;

/// <summary>
/// The difficulty sorting's controls: the mode, the block size, what Arrange orders by, all
/// levels or a range, the Sort button, the pack's difficulty chart, and a list of what the last
/// run wrote and deleted. Sort first shows the sort it would make: the chart after it beside the
/// chart now, the files it writes, renames and deletes, and the list of them. Go ahead then
/// writes exactly that; Back, or any change of the settings, writes nothing.
/// </summary>
public sealed class SortScreen : Component
{
    [Wired] public DifficultSorting Sorting = null!;

    [Wired] public Button ArrangeButton = null!;
    [Wired] public Button RandomizeButton = null!;
    [Wired] public Button SmearButton = null!;
    [Wired] public TextLabel ModeHint = null!;

    [Wired] public TextInputField BlockSizeField = null!;
    [Wired] public TextLabel BlockSizeLabel = null!;

    [Wired] public TextLabel OrderLabel = null!;
    [Wired] public Button ByDifficultyButton = null!;
    [Wired] public Button ByParButton = null!;

    [Wired] public Button AllLevelsButton = null!;
    [Wired] public TextInputField FirstField = null!;
    [Wired] public TextInputField LastField = null!;

    [Wired] public Button SortButton = null!;
    [Wired] public Button GoAheadButton = null!;
    [Wired] public Button BackButton = null!;
    [Wired] public TextLabel StatusLabel = null!;
    [Wired] public TextLabel FolderLabel = null!;

    /// <summary>The chart of the pack as it is, shown while no sort is.</summary>
    [Wired] public SceneObject NowChartGroup = null!;
    [Wired] public DifficultyChartView NowChart = null!;

    /// <summary>The charts before and after the sort shown, side by side.</summary>
    [Wired] public SceneObject PreviewChartGroup = null!;
    [Wired] public DifficultyChartView BeforeChart = null!;
    [Wired] public DifficultyChartView AfterChart = null!;

    /// <summary>The keyboard's way round the screen; Escape is Back while a sort is shown.</summary>
    [Wired] public FocusGroup Focus = null!;

    /// <summary>One label per line of the results, top to bottom; the last one says how many more did not fit.</summary>
    public List<TextLabel> ResultLines = new();

    // The colours of a choice taken and not taken, of a control in use and out of use, and of
    // the status line: given by the sorting screen's look.
    public Color ChoiceOn;
    public Color ChoiceOff;
    public Color ChoiceOnText;
    public Color ChoiceOffText;
    public Color FieldOn;
    public Color FieldOff;
    public Color TextOn;
    public Color TextOff;
    public Color GoodColor;
    public Color ProblemColor;

    /// <summary>Longest folder path shown in full; longer ones lose their start.</summary>
    public int FolderChars = 44;

    // The sort on show, what the shared random numbers stood at when it was worked out (so going
    // ahead draws the same), and the fields it was worked out for: any change drops it.
    private SortPlan? _shown;
    private RandomState _drawnFrom;
    private string? _shownFor;

    /// <summary>The sort shown before it writes; null while none is.</summary>
    public SortPlan? Shown => _shown;

    public override void Start()
    {
        var sorting = Sorting;
        ArrangeButton.AddListener(() => SetMode(DifficultSorting.SortingMode.Arrange));
        RandomizeButton.AddListener(() => SetMode(DifficultSorting.SortingMode.Randomize));
        SmearButton.AddListener(() => SetMode(DifficultSorting.SortingMode.Smear));
        ByDifficultyButton.AddListener(() => SetOrder(DifficultSorting.SortingBy.Difficulty));
        ByParButton.AddListener(() => SetOrder(DifficultSorting.SortingBy.Par));
        AllLevelsButton.AddListener(() =>
        {
            sorting.AllLevels = !sorting.AllLevels;
            Refresh();
        });
        SortButton.AddListener(SortFromFields);
        GoAheadButton.AddListener(GoAhead);
        BackButton.AddListener(Back);
        Focus.Back = () =>
        {
            if (_shown != null)
            {
                Back();
            }
        };
        if (sorting.BlockSize >= 1)
        {
            BlockSizeField.Text = Invariant.Number(sorting.BlockSize);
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
        bool usesBlocks = sorting.Mode != DifficultSorting.SortingMode.Randomize;
        int block = sorting.BlockSize;
        if (usesBlocks && !TryNumber(BlockSizeField, Strings.SortBlockEmpty, Strings.SortBlockBad, out block, out var blockProblem))
        {
            Refuse(blockProblem);
            return;
        }
        int first = sorting.FirstLevelNumber;
        int last = sorting.LastLevelNumber;
        if (!sorting.AllLevels)
        {
            if (!TryNumber(FirstField, Strings.SortFirstEmpty, Strings.SortFirstBad, out first, out var firstProblem))
            {
                Refuse(firstProblem);
                return;
            }
            if (!TryNumber(LastField, Strings.SortLastEmpty, Strings.SortLastBad, out last, out var lastProblem))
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
        var after = plan.After(before);
        var span = DifficultyChart.Span(LevelNumbers.First, before, after);
        float top = DifficultyChart.Top(before, after);
        BeforeChart.Show(before, span, top);
        AfterChart.Show(after, span, top);
        NowChartGroup.SetActive(false);
        PreviewChartGroup.SetActive(true);
        _shown = plan;
        _shownFor = FieldsNow();
        ShowResults(plan.Changes(LevelStore.Current).Select(PlannedText).ToList());
        ShowStatus(status, problem: false);
        SortButton.SceneObject.SetActive(false);
        GoAheadButton.SceneObject.SetActive(true);
        BackButton.SceneObject.SetActive(true);
        Focus.Focus(GoAheadButton);
    }

    /// <summary>Out of the sort shown, with a word on the status line; nothing is written.</summary>
    private void Drop(string status)
    {
        LeavePreview();
        ShowResults(new List<string>(), Strings.SortResultsEmpty);
        ShowStatus(status, problem: false);
        ShowPack();
    }

    private void LeavePreview()
    {
        // the keyboard stays where it is (the designer may be typing in a field) unless its
        // button goes away with the sort shown
        bool onPreviewButton = Focus.Focused == GoAheadButton || Focus.Focused == BackButton;
        _shown = null;
        _shownFor = null;
        PreviewChartGroup.SetActive(false);
        NowChartGroup.SetActive(true);
        GoAheadButton.SceneObject.SetActive(false);
        BackButton.SceneObject.SetActive(false);
        SortButton.SceneObject.SetActive(true);
        if (onPreviewButton)
        {
            Focus.Focus(SortButton);
        }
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
    private string FieldsNow() => string.Join("|", Sorting.Mode, Sorting.By, Sorting.AllLevels, BlockSizeField.Text, FirstField.Text, LastField.Text);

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

    private void SetMode(DifficultSorting.SortingMode mode)
    {
        Sorting.Mode = mode;
        Refresh();
    }

    private void SetOrder(DifficultSorting.SortingBy by)
    {
        Sorting.By = by;
        Refresh();
    }

    private void Refresh()
    {
        var sorting = Sorting;
        Choice(ArrangeButton, sorting.Mode == DifficultSorting.SortingMode.Arrange);
        Choice(RandomizeButton, sorting.Mode == DifficultSorting.SortingMode.Randomize);
        Choice(SmearButton, sorting.Mode == DifficultSorting.SortingMode.Smear);
        ModeHint.Text = sorting.Mode switch
        {
            DifficultSorting.SortingMode.Arrange => Strings.SortArrangeHint,
            DifficultSorting.SortingMode.Randomize => Strings.SortRandomizeHint,
            _ => Strings.SortSmearHint,
        };
        bool usesBlocks = sorting.Mode != DifficultSorting.SortingMode.Randomize;
        Enable(BlockSizeField, usesBlocks);
        BlockSizeLabel.Text = usesBlocks ? Strings.SortBlockSize : Strings.SortBlockSizeUnused;
        BlockSizeLabel.Color = usesBlocks ? TextOn : TextOff;
        // only Arrange orders the levels: elsewhere the two orders are out of use, and look it
        bool orders = sorting.Mode == DifficultSorting.SortingMode.Arrange;
        OrderLabel.Color = orders ? TextOn : TextOff;
        Choice(ByDifficultyButton, sorting.By == DifficultSorting.SortingBy.Difficulty);
        Choice(ByParButton, sorting.By == DifficultSorting.SortingBy.Par);
        ByDifficultyButton.Interactable = orders;
        ByParButton.Interactable = orders;
        AllLevelsButton.Label = sorting.AllLevels ? Strings.SortAllLevels : Strings.SortOnlyRange;
        Choice(AllLevelsButton, sorting.AllLevels);
        Enable(FirstField, !sorting.AllLevels);
        Enable(LastField, !sorting.AllLevels);
        var store = LevelStore.Current;
        int count = store.List().Numbers.Count;
        FolderLabel.Text = Phrase.Format(count == 1 ? Strings.SortFolderOne : Strings.SortFolder, count, Shorten(store.Folder));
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
        int room = ResultLines.Count;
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
            ResultLines[i].Text = i == 0 && lines.Count == 0 ? whenEmpty ?? Strings.SortNothingWritten : text;
        }
    }

    private void ShowStatus(string text, bool problem)
    {
        StatusLabel.Text = text;
        StatusLabel.Color = problem ? ProblemColor : GoodColor;
    }

    private void Choice(Button button, bool on)
    {
        button.Normal = on ? ChoiceOn : ChoiceOff;
        button.TextColor = on ? ChoiceOnText : ChoiceOffText;
    }

    private void Enable(TextInputField field, bool on)
    {
        field.Background = on ? FieldOn : FieldOff;
        field.TextColor = on ? TextOn : TextOff;
    }

    private static bool TryNumber(TextInputField field, string whenEmpty, string whenBad, out int value, out string problem)
    {
        var text = field.Text.Trim();
        if (WholeNumber.TryParseFromOne(text, out value))
        {
            problem = string.Empty;
            return true;
        }
        problem = text.Length == 0 ? whenEmpty : Phrase.Format(whenBad, text);
        return false;
    }
}
