using System.Globalization;
using System.Text;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Text;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Tools;

/// <summary>
/// Makes variants of a stored level: the designer opens a level by its number (from the command
/// line or the number field), stacks mirrors, turns, recolourings and shuffles one button at a
/// time, sees the result on the board after each, and saves it under a level number of their
/// choosing, or cancels back to the stored level. The player's own level is never read or
/// touched. Every operation leaves a message on Status saying what happened or why nothing did.
/// </summary>
public sealed class LevelFlipper : Component
{
    /// <summary>The number Save writes the variant under.</summary>
    public int LevelNumber;

    [Wired] public LevelBuilder Builder = null!;

    /// <summary>The catalogue the recolouring permutes.</summary>
    [Wired] public ObjectsController Objects = null!;

    /// <summary>The level the flipper opens with, from the command line; null opens none. Read when the flipper wakes.</summary>
    public static int? StartLevel;

    private LevelStructure? _sourceStructure;
    private readonly List<FlipAction> _actions = new();

    // Save's question about replacing a stored level; any other operation drops it.
    private readonly PressAgain _replace = new();

    /// <summary>What the last operation did, or why it did nothing, for the screen's status line.</summary>
    public StatusLine Status { get; } = new();

    /// <summary>Why the stored level cannot be used, while that is so; null once it is loaded.</summary>
    public string? SourceProblem { get; private set; }

    public IReadOnlyList<FlipAction> Actions => _actions;

    /// <summary>The level number the stored level is read from; null until one is opened.</summary>
    public int? SourceNumber { get; private set; }

    static LevelFlipper() => ProcessState.Register(() => StartLevel = null);

    /// <summary>
    /// The stored level, read on first use and kept. Null while there is no usable file: a
    /// missing file, a broken one, or one this board cannot show. Nothing is kept then, and the
    /// next use reads again, so a file put in place meanwhile is found.
    /// </summary>
    public LevelStructure? SourceStructure
    {
        get
        {
            if (_sourceStructure != null)
            {
                return _sourceStructure;
            }
            if (SourceNumber is not int n)
            {
                SourceProblem = Strings.FlipperOpenFirst;
                return null;
            }
            var stored = LevelStore.Current.Read(n, Builder.Rules);
            if (!stored.Exists)
            {
                SourceProblem = Phrase.Format(Strings.FlipperNoFile, n);
                return null;
            }
            if (!stored.Accepted)
            {
                SourceProblem = Phrase.Format(Strings.FlipperBroken, n, stored.FirstFault);
                return null;
            }
            var level = stored.Level!;
            _sourceStructure = level;
            SourceProblem = null;
            return _sourceStructure;
        }
    }

    public override void Awake()
    {
        // The level asked for is on the board before the first frame, as the game shows it.
        SourceNumber = StartLevel;
        ShowStoredLevel();
    }

    /// <summary>Drops every step and works on level n from now on; says why when it has no usable file.</summary>
    public void Open(int number)
    {
        _replace.Drop();
        _actions.Clear();
        _sourceStructure = null;
        SourceNumber = number;
        ShowStoredLevel();
    }

    /// <summary>Builds the stored level as it is; says why when there is none.</summary>
    public void ShowStoredLevel()
    {
        var source = SourceStructure;
        Builder.Clear();
        if (source == null)
        {
            Say(SourceProblem!, problem: SourceNumber != null);
            return;
        }
        Builder.BuildLevel(Copy(source));
        Say(Phrase.Format(Strings.FlipperAsStored, SourceNumber), problem: false);
    }

    public void FlipHorizontal() => Append(() => new FlipHorizontalAction());

    public void FlipVertical() => Append(() => new FlipVerticalAction());

    public void Rotate() => Append(() => new RotateAction());

    public void ChangeColors() => Append(() => new ChangeColorAction(Objects.LineColors, Objects.Crystals));

    public void Mix() => Append(() => new MixFlipAction());

    /// <summary>
    /// Writes the level as shown under LevelNumber. A level already stored there is replaced only
    /// when Save is pressed again with nothing else done between. Saving over the source level
    /// makes the saved file the new source: Cancel then shows the level as now stored.
    /// </summary>
    public bool Save()
    {
        var level = GetStructureWithActions();
        if (level == null)
        {
            Say(Phrase.Format(Strings.FlipperNothingSaved, SourceProblem), problem: true);
            return false;
        }
        if (!LevelNumbers.IsLevelNumber(LevelNumber))
        {
            Say(Phrase.Format(Strings.FlipperNumbersStartAt1, Invariant.Number(LevelNumber)), problem: true);
            return false;
        }
        var store = LevelStore.Current;
        bool replaced = store.Exists(LevelNumber);
        int number = LevelNumber;
        if (replaced && !_replace.Confirmed(number, Status, () => Phrase.Format(Strings.SaveReplaceQuestion, number)))
        {
            return false;
        }
        try
        {
            store.Write(LevelNumber, level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say(Phrase.Format(Strings.FlipperNotSaved, LevelNumber, e.Message), problem: true);
            DiagnosticLog.Warning($"flipper: saving level {LevelNumber} failed: {e.Message}");
            return false;
        }
        var what = _actions.Count == 0 ? Strings.FlipperUnchanged : DescribeSteps(_actions, 48);
        var from = SourceNumber;
        if (LevelNumber == SourceNumber)
        {
            // the variant is the stored level now; keeping the steps would apply them twice
            _sourceStructure = level;
            _actions.Clear();
        }
        Say(Phrase.Format(replaced ? Strings.FlipperSavedReplacing : Strings.FlipperSaved, LevelNumber, what, from), problem: false);
        return true;
    }

    /// <summary>Drops every step and shows the stored level again.</summary>
    public void Cancel()
    {
        _replace.Drop();
        _actions.Clear();
        ShowStoredLevel();
        if (SourceProblem == null)
        {
            Say(Phrase.Format(Strings.FlipperDropped, SourceNumber), problem: false);
        }
    }

    /// <summary>A deep copy of the stored level with every step applied in order; null without a stored level.</summary>
    public LevelStructure? GetStructureWithActions() => WithSteps(_actions);

    /// <summary>Shows the stored level with every step applied.</summary>
    public void RebuildWithActions()
    {
        var level = GetStructureWithActions();
        if (level == null)
        {
            return;
        }
        var builder = Builder;
        builder.Clear();
        builder.BuildLevel(level);
    }

    /// <summary>The steps in words, repeats folded: "Turn ×2, Mirror ↔".</summary>
    public static string DescribeSteps(IReadOnlyList<FlipAction> steps)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < steps.Count;)
        {
            int run = 1;
            while (i + run < steps.Count && steps[i + run].GetType() == steps[i].GetType())
            {
                run++;
            }
            if (sb.Length > 0)
            {
                sb.Append(", ");
            }
            sb.Append(NameOf(steps[i]));
            if (run > 1)
            {
                sb.Append(" \u00D7").Append(run.ToString(CultureInfo.InvariantCulture));
            }
            i += run;
        }
        return sb.ToString();
    }

    /// <summary>The steps in words, cut to about the given length by naming only the last few.</summary>
    public static string DescribeSteps(IReadOnlyList<FlipAction> steps, int longest)
    {
        var all = DescribeSteps(steps);
        if (all.Length <= longest || steps.Count <= 3)
        {
            return all;
        }
        var last = steps.Skip(steps.Count - 3).ToList();
        return Phrase.Format(Strings.FlipperSteps, steps.Count, DescribeSteps(last));
    }

    /// <summary>What the screen calls a step.</summary>
    public static string NameOf(FlipAction step) => step switch
    {
        FlipHorizontalAction => Strings.FlipperMirrorAcross,
        FlipVerticalAction => Strings.FlipperMirrorUpDown,
        RotateAction => Strings.FlipperTurn,
        ChangeColorAction => Strings.FlipperRecolour,
        MixFlipAction => Strings.FlipperShuffle,
        _ => step.GetType().Name,
    };

    /// <summary>
    /// Makes the step and tries the whole list with it on a copy first: a step that fails, or
    /// leads to a level the board cannot show, is left out and the board stays as it was.
    /// </summary>
    private void Append(Func<FlipAction> make)
    {
        _replace.Drop();
        if (SourceStructure == null)
        {
            Say(SourceProblem!, problem: true);
            return;
        }
        FlipAction step;
        LevelStructure? level;
        try
        {
            step = make();
            var tried = new List<FlipAction>(_actions) { step };
            level = WithSteps(tried);
        }
        catch (Exception e) when (e is ArgumentException or KeyNotFoundException or InvalidOperationException)
        {
            Say(Phrase.Format(Strings.FlipperCannotChange, e.Message), problem: true);
            return;
        }
        var fault = FindFault(level!);
        if (fault != null)
        {
            Say(Phrase.Format(Strings.FlipperNotApplied, NameOf(step), fault), problem: true);
            return;
        }
        _actions.Add(step);
        var builder = Builder;
        builder.Clear();
        builder.BuildLevel(level!);
        Say(Phrase.Format(Strings.FlipperApplied, NameOf(step)), problem: false);
    }

    /// <summary>Puts the answer to the last operation on the status line; a problem in its colour.</summary>
    public void Say(string text, bool problem) => Status.Show(text, problem);

    private LevelStructure? WithSteps(IReadOnlyList<FlipAction> steps)
    {
        var source = SourceStructure;
        if (source == null)
        {
            return null;
        }
        var copy = Copy(source);
        foreach (var step in steps)
        {
            step.DoAction(copy);
        }
        return copy;
    }

    // Through the file format, so the copy shares nothing with the stored level.
    private static LevelStructure Copy(LevelStructure level) => LevelFile.LevelFromJson(LevelFile.LevelToJson(level));

    private string? FindFault(LevelStructure level) => LevelCheck.FindFault(level, Builder.Rules);
}
