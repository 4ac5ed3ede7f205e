using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Tools;

/// <summary>
/// The flipper's controls: one button per change, the number to save under, Save and Cancel,
/// and the lines that say what the level on the board is and what the last press did.
/// </summary>
public sealed class FlipperScreen : Component
{
    public LevelFlipper? Flipper;

    public Button? FlipHorizontalButton;
    public Button? FlipVerticalButton;
    public Button? RotateButton;
    public Button? ChangeColorsButton;
    public Button? MixButton;
    public Button? SaveButton;
    public Button? CancelButton;

    /// <summary>The number to save under, typed by the designer.</summary>
    public TextInputField? LevelNumberField;

    public TextLabel? StatusLabel;

    /// <summary>"From level 2": which stored level the variant is made of.</summary>
    public TextLabel? SourceLabel;

    /// <summary>The changes made so far, in order.</summary>
    public TextLabel? StepsLabel;

    /// <summary>Shown on the empty board while there is no stored level to show.</summary>
    public TextLabel? BoardMessage;

    /// <summary>About as much of the list of changes as its corner has room for.</summary>
    public int StepsChars = 60;

    public Color GoodColor = Color.FromHex("#8FE0B0");
    public Color ProblemColor = Color.FromHex("#FFB4A8");

    public override void Start()
    {
        var flipper = Flipper ?? throw new InvalidOperationException("the flipper screen has no flipper");
        On(FlipHorizontalButton, flipper.FlipHorizontal);
        On(FlipVerticalButton, flipper.FlipVertical);
        On(RotateButton, flipper.Rotate);
        On(ChangeColorsButton, flipper.ChangeColors);
        On(MixButton, flipper.Mix);
        On(CancelButton, flipper.Cancel);
        SaveButton?.AddListener(SaveFromField);
        Refresh();
    }

    public override void Update()
    {
        // Enter in the number field saves, as the Save button does.
        if (LevelNumberField != null && LevelNumberField.Focused && Engine.Input.EnterPressed)
        {
            SaveFromField();
        }
    }

    /// <summary>Save under the typed number; anything but a whole number from 1 up writes nothing and says so.</summary>
    public void SaveFromField()
    {
        var flipper = Flipper!;
        var text = (LevelNumberField?.Text ?? string.Empty).Trim();
        if (!WholeNumber.TryParseFromOne(text, out int number))
        {
            ShowStatus(text.Length == 0
                ? "Nothing saved: type the number to save under first, a whole number from 1 up."
                : $"Nothing saved: \"{text}\" is not a level number. Type a whole number from 1 up.", problem: true);
            return;
        }
        flipper.LevelNumber = number;
        flipper.Save();
        Refresh();
    }

    private void On(Button? button, Action operation)
    {
        button?.AddListener(() =>
        {
            operation();
            Refresh();
        });
    }

    private void Refresh()
    {
        var flipper = Flipper!;
        ShowStatus(flipper.Status, flipper.StatusIsProblem);
        bool haveLevel = flipper.SourceProblem == null;
        if (SourceLabel != null)
        {
            SourceLabel.Text = flipper.SourceNumber is int n ? string.Format(CultureInfo.InvariantCulture, "From level {0}", n) : "No level open";
        }
        if (StepsLabel != null)
        {
            StepsLabel.Text = !haveLevel ? "No level to change"
                : flipper.Actions.Count == 0 ? "No changes yet"
                : LevelFlipper.DescribeSteps(flipper.Actions, StepsChars);
        }
        if (BoardMessage != null)
        {
            BoardMessage.Text = haveLevel ? string.Empty
                : flipper.SourceNumber is int n ? string.Format(CultureInfo.InvariantCulture, "No level {0} to work on", n)
                : "Open a level to work on";
            BoardMessage.SceneObject.SetActive(!haveLevel);
        }
    }

    private void ShowStatus(string text, bool problem)
    {
        if (StatusLabel != null)
        {
            StatusLabel.Text = text;
            StatusLabel.Color = problem ? ProblemColor : GoodColor;
        }
    }
}
