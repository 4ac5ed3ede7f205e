using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Text;
using CrystalLinks.Texts;

namespace CrystalLinks.Tools;

/// <summary>
/// What the flipper's controls do: the number of the level to open and Open, one button per
/// change, the number to save under, Save and Cancel, and the lines that say what the level on
/// the board is and what the last press did (the flipper's status line).
/// </summary>
public sealed class FlipperScreen : Component
{
    [Wired] public LevelFlipper Flipper = null!;

    /// <summary>Optional: the variant's par and winning arrangements; without it they are not worked out.</summary>
    public PuzzleLabel? Puzzle;

    /// <summary>About as much of the list of changes as its corner has room for.</summary>
    public int StepsChars = 44;

    /// <summary>The number of the stored level to work on, as typed.</summary>
    public string OpenText { get; set; } = string.Empty;

    /// <summary>The number to save under, as typed.</summary>
    public string SaveText { get; set; } = string.Empty;

    /// <summary>
    /// With no level open there is nothing to change or save: only Open can be pressed. A level
    /// opened whose file is missing keeps them, since each press looks for it again.
    /// </summary>
    public bool LevelOpen => Flipper.SourceNumber != null;

    /// <summary>The changes made so far to the level opened, in order; its number stands in the Open field beside.</summary>
    public string StepsText => Flipper.SourceNumber == null ? Strings.FlipperNoLevelOpen
        : Flipper.SourceProblem != null ? Strings.FlipperNoLevelToChange
        : Flipper.Actions.Count == 0 ? Strings.FlipperNoChanges
        : LevelFlipper.DescribeSteps(Flipper.Actions, StepsChars);

    /// <summary>Said on the empty board while there is no stored level to show.</summary>
    public bool BoardEmpty => Flipper.SourceProblem != null;

    public string BoardText => Flipper.SourceNumber is int source ? Phrase.Format(Strings.FlipperNoLevel, source) : Strings.FlipperOpenALevel;

    public override void Start()
    {
        if (Flipper.SourceNumber is int level)
        {
            OpenText = Invariant.Number(level);
        }
        ShowPuzzle();
    }

    /// <summary>One of the flipper's own operations, pressed on the screen: then the puzzle of the level it shows.</summary>
    public void Do(Action operation)
    {
        operation();
        ShowPuzzle();
    }

    /// <summary>Works on the level typed from now on, dropping every change; anything but a whole number from 1 up opens nothing and says so.</summary>
    public void OpenFromField()
    {
        var text = OpenText.Trim();
        if (!WholeNumber.TryParseFromOne(text, out int number))
        {
            Flipper.Say(text.Length == 0 ? Strings.FlipperOpenEmpty : Phrase.Format(Strings.FlipperOpenNotNumber, text), problem: true);
            return;
        }
        Flipper.Open(number);
        ShowPuzzle();
    }

    /// <summary>Save under the typed number; anything but a whole number from 1 up writes nothing and says so.</summary>
    public void SaveFromField()
    {
        var text = SaveText.Trim();
        if (!WholeNumber.TryParseFromOne(text, out int number))
        {
            Flipper.Say(text.Length == 0 ? Strings.FlipperSaveEmpty : Phrase.Format(Strings.FlipperSaveNotNumber, text), problem: true);
            return;
        }
        Flipper.LevelNumber = number;
        Flipper.Save();
        ShowPuzzle();
    }

    /// <summary>The solver's word on the level the board shows; it runs after each press, not each frame.</summary>
    private void ShowPuzzle() => Puzzle?.Show(BoardEmpty ? null : Flipper.GetStructureWithActions(), Flipper.Builder.Rules);
}
