using CrystalLinks.Board;
using CrystalLinks.Platform;
using CrystalLinks.Texts;

namespace CrystalLinks.Tools;

/// <summary>
/// The difficulty sorting's controls: the mode, the block size, all levels or a range, the Sort
/// button, and a list of what the last run wrote and deleted.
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

    [Wired] public Button AllLevelsButton = null!;
    [Wired] public TextInputField FirstField = null!;
    [Wired] public TextInputField LastField = null!;

    [Wired] public Button SortButton = null!;
    [Wired] public TextLabel StatusLabel = null!;
    [Wired] public TextLabel FolderLabel = null!;

    /// <summary>One label per line of the results, top to bottom; the last one says how many more did not fit.</summary>
    public List<TextLabel> ResultLines = new();

    // The colours of a control in use and out of use, and of the status line: given by the
    // sorting screen's look.
    public Color ToggleOn;
    public Color ToggleOff;
    public Color FieldOn;
    public Color FieldOff;
    public Color TextOn;
    public Color TextOff;
    public Color GoodColor;
    public Color ProblemColor;

    /// <summary>Longest folder path shown in full; longer ones lose their start.</summary>
    public int FolderChars = 44;

    // The fields as they stood when Sort asked before rewriting files; any other action drops the question.
    private string? _askedFor;

    public override void Start()
    {
        var sorting = Sorting;
        ArrangeButton.AddListener(() => SetMode(DifficultSorting.SortingMode.Arrange));
        RandomizeButton.AddListener(() => SetMode(DifficultSorting.SortingMode.Randomize));
        SmearButton.AddListener(() => SetMode(DifficultSorting.SortingMode.Smear));
        AllLevelsButton.AddListener(() =>
        {
            _askedFor = null;
            sorting.AllLevels = !sorting.AllLevels;
            Refresh();
        });
        SortButton.AddListener(SortFromFields);
        if (sorting.BlockSize >= 1)
        {
            BlockSizeField.Text = Invariant.Number(sorting.BlockSize);
        }
        ShowResults(new List<string>(), Strings.SortResultsEmpty);
        ShowStatus(Strings.SortReady, problem: false);
        Refresh();
    }

    public override void Update()
    {
        // typing in a field is an action too: it drops the question
        if (_askedFor != null && _askedFor != FieldsNow())
        {
            _askedFor = null;
        }
    }

    /// <summary>
    /// Reads the fields into the sorting and runs it; a field that is not a proper number stops it
    /// first. A run that rewrites files that are there asks once, naming how many, and runs at the
    /// next press with nothing else done between.
    /// </summary>
    public void SortFromFields()
    {
        bool confirmed = _askedFor != null && _askedFor == FieldsNow();
        _askedFor = null;
        var sorting = Sorting;
        bool usesBlocks = sorting.Mode != DifficultSorting.SortingMode.Randomize;
        int block = sorting.BlockSize;
        if (usesBlocks && !TryNumber(BlockSizeField, Strings.SortBlockEmpty, Strings.SortBlockBad, out block, out var blockProblem))
        {
            ShowStatus(blockProblem, problem: true);
            return;
        }
        int first = sorting.FirstLevelNumber;
        int last = sorting.LastLevelNumber;
        if (!sorting.AllLevels)
        {
            if (!TryNumber(FirstField, Strings.SortFirstEmpty, Strings.SortFirstBad, out first, out var firstProblem))
            {
                ShowStatus(firstProblem, problem: true);
                return;
            }
            if (!TryNumber(LastField, Strings.SortLastEmpty, Strings.SortLastBad, out last, out var lastProblem))
            {
                ShowStatus(lastProblem, problem: true);
                return;
            }
        }
        sorting.BlockSize = block;
        sorting.FirstLevelNumber = first;
        sorting.LastLevelNumber = last;

        if (!confirmed && !AskBeforeRewriting(sorting))
        {
            return;
        }
        try
        {
            var report = sorting.Sort();
            ShowResults(report.Changes.Select(c => c.ShortText).ToList());
            ShowStatus(Phrase.Format(Strings.SortDone,
                ModeName(sorting.Mode), report.Selected, report.FilesFound, report.WrittenCount, report.DeletedCount), problem: false);
        }
        catch (LevelSortingException e)
        {
            ShowResults(e.Report?.Changes.Select(c => c.ShortText).ToList() ?? new List<string>());
            ShowStatus(e.Message, problem: true);
        }
        Refresh();
    }

    /// <summary>
    /// Works the run out without writing (a shuffle's draws are put back, so the run itself draws
    /// the same); true when it rewrites no file that is there. Otherwise asks, or says why the run
    /// cannot be done, and returns false.
    /// </summary>
    private bool AskBeforeRewriting(DifficultSorting sorting)
    {
        var random = SharedRandom.State;
        SortPlan plan;
        try
        {
            plan = sorting.Plan();
        }
        catch (LevelSortingException e)
        {
            ShowResults(new List<string>());
            ShowStatus(e.Message, problem: true);
            return false;
        }
        finally
        {
            SharedRandom.State = random;
        }
        if (plan.Rewrites == 0)
        {
            return true;
        }
        _askedFor = FieldsNow();
        ShowStatus(plan.Rewrites == 1 ? Strings.SortRewriteQuestionOne : Phrase.Format(Strings.SortRewriteQuestion, plan.Rewrites), problem: true);
        return false;
    }

    /// <summary>Everything a run depends on, as the screen shows it now.</summary>
    private string FieldsNow() => string.Join("|", Sorting.Mode, Sorting.AllLevels, BlockSizeField.Text, FirstField.Text, LastField.Text);

    private static string ModeName(DifficultSorting.SortingMode mode) => mode switch
    {
        DifficultSorting.SortingMode.Arrange => Strings.SortArrange,
        DifficultSorting.SortingMode.Randomize => Strings.SortRandomize,
        _ => Strings.SortSmear,
    };

    private void SetMode(DifficultSorting.SortingMode mode)
    {
        _askedFor = null;
        Sorting.Mode = mode;
        Refresh();
    }

    private void Refresh()
    {
        var sorting = Sorting;
        Toggle(ArrangeButton, sorting.Mode == DifficultSorting.SortingMode.Arrange);
        Toggle(RandomizeButton, sorting.Mode == DifficultSorting.SortingMode.Randomize);
        Toggle(SmearButton, sorting.Mode == DifficultSorting.SortingMode.Smear);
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
        AllLevelsButton.Label = sorting.AllLevels ? Strings.SortAllLevels : Strings.SortOnlyRange;
        AllLevelsButton.Normal = sorting.AllLevels ? ToggleOn : ToggleOff;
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

    private void Toggle(Button button, bool on)
    {
        button.Normal = on ? ToggleOn : ToggleOff;
        button.TextColor = on ? TextOn : TextOff.WithAlpha(1f);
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
