using CrystalLinks.Board;
using CrystalLinks.Platform;
using CrystalLinks.Texts;

namespace CrystalLinks.Tools;

/// <summary>
/// The flipper's controls: the number of the level to open and Open, one button per change, the
/// number to save under, Save and Cancel, and the lines that say what the level on the board is
/// and what the last press did.
/// </summary>
public sealed class FlipperScreen : Component
{
    [Wired] public LevelFlipper Flipper = null!;

    [Wired] public Button FlipHorizontalButton = null!;
    [Wired] public Button FlipVerticalButton = null!;
    [Wired] public Button RotateButton = null!;
    [Wired] public Button ChangeColorsButton = null!;
    [Wired] public Button MixButton = null!;
    [Wired] public Button SaveButton = null!;
    [Wired] public Button CancelButton = null!;

    /// <summary>The number to save under, typed by the designer.</summary>
    [Wired] public TextInputField LevelNumberField = null!;

    [Wired] public TextLabel StatusLabel = null!;

    /// <summary>The number of the stored level to work on, typed by the designer.</summary>
    [Wired] public TextInputField OpenField = null!;

    [Wired] public Button OpenButton = null!;

    /// <summary>The changes made so far to the level opened, in order.</summary>
    [Wired] public TextLabel StepsLabel = null!;

    /// <summary>Optional: the variant's par and winning arrangements; without it the screen does not say them.</summary>
    public PuzzleLabel? Puzzle;

    /// <summary>Shown on the empty board while there is no stored level to show.</summary>
    [Wired] public TextLabel BoardMessage = null!;

    /// <summary>About as much of the list of changes as its corner has room for.</summary>
    public int StepsChars = 44;

    // the status line's colours, given by the tools' look: all well, and a problem
    public Color GoodColor;
    public Color ProblemColor;

    public override void Start()
    {
        On(FlipHorizontalButton, Flipper.FlipHorizontal);
        On(FlipVerticalButton, Flipper.FlipVertical);
        On(RotateButton, Flipper.Rotate);
        On(ChangeColorsButton, Flipper.ChangeColors);
        On(MixButton, Flipper.Mix);
        On(CancelButton, Flipper.Cancel);
        SaveButton.AddListener(SaveFromField);
        OpenButton.AddListener(OpenFromField);
        if (Flipper.SourceNumber is int level)
        {
            OpenField.Text = Invariant.Number(level);
        }
        Refresh();
    }

    public override void Update()
    {
        // Enter in a number field does what the button beside it does.
        if (Engine.Input.EnterPressed)
        {
            if (LevelNumberField.Focused)
            {
                SaveFromField();
            }
            else if (OpenField.Focused)
            {
                OpenFromField();
            }
        }
    }

    /// <summary>Works on the level typed from now on, dropping every change; anything but a whole number from 1 up opens nothing and says so.</summary>
    public void OpenFromField()
    {
        var text = OpenField.Text.Trim();
        if (!WholeNumber.TryParseFromOne(text, out int number))
        {
            ShowStatus(text.Length == 0 ? Strings.FlipperOpenEmpty : Phrase.Format(Strings.FlipperOpenNotNumber, text), problem: true);
            return;
        }
        Flipper.Open(number);
        Refresh();
    }

    /// <summary>Save under the typed number; anything but a whole number from 1 up writes nothing and says so.</summary>
    public void SaveFromField()
    {
        var text = LevelNumberField.Text.Trim();
        if (!WholeNumber.TryParseFromOne(text, out int number))
        {
            ShowStatus(text.Length == 0
                ? Strings.FlipperSaveEmpty
                : Phrase.Format(Strings.FlipperSaveNotNumber, text), problem: true);
            return;
        }
        Flipper.LevelNumber = number;
        Flipper.Save();
        Refresh();
    }

    private void On(Button button, Action operation)
    {
        button.AddListener(() =>
        {
            operation();
            Refresh();
        });
    }

    private void Refresh()
    {
        var flipper = Flipper;
        ShowStatus(flipper.Status, flipper.StatusIsProblem);
        bool haveLevel = flipper.SourceProblem == null;
        // the level's number stands in the Open field beside; this line says what was done to it
        StepsLabel.Text = flipper.SourceNumber == null ? Strings.FlipperNoLevelOpen
            : !haveLevel ? Strings.FlipperNoLevelToChange
            : flipper.Actions.Count == 0 ? Strings.FlipperNoChanges
            : LevelFlipper.DescribeSteps(flipper.Actions, StepsChars);
        BoardMessage.Text = haveLevel ? string.Empty
            : flipper.SourceNumber is int source ? Phrase.Format(Strings.FlipperNoLevel, source)
            : Strings.FlipperOpenALevel;
        BoardMessage.SceneObject.SetActive(!haveLevel);
        // with no level open there is nothing to change or save: only Open can be pressed. A
        // level opened whose file is missing keeps them, since each press looks for it again.
        bool open = flipper.SourceNumber != null;
        foreach (var button in new[] { FlipHorizontalButton, FlipVerticalButton, RotateButton, ChangeColorsButton, MixButton, CancelButton, SaveButton })
        {
            button.Interactable = open;
        }
        Puzzle?.Show(haveLevel ? flipper.GetStructureWithActions() : null, flipper.Builder.Rules);
    }

    private void ShowStatus(string text, bool problem)
    {
        StatusLabel.Text = text;
        StatusLabel.Color = problem ? ProblemColor : GoodColor;
    }
}
