using System.Globalization;
using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Text;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Editor;

/// <summary>
/// The level editor's two screens. On screen 1 the designer lays out the solved level; Next
/// checks it and freezes it as the solution and the target pattern. On screen 2 Randomize
/// scrambles the crystals from that solution into a start position and Save writes the level
/// file. The screen state is process-wide and gates crystal dragging: nothing moves on screen 2.
/// </summary>
public sealed class ConstructorScreens : Component
{
    public enum ConstructorScreenState
    {
        Disabled = 0,
        Screen1 = 1,
        Screen2 = 2,
    }

    /// <summary>Next on a board with no crystal in a hole.</summary>
    public static string NoCrystalsMessage => Strings.EditorNoCrystals;

    /// <summary>Next on a board where a crystal in a hole has no link.</summary>
    public static string UnlinkedCrystalsMessage => Strings.EditorUnlinkedCrystals;

    private static ConstructorScreenState _state;

    /// <summary>Which screen is up, process-wide; from Screen2 on it holds the board's touches (the moving gate).</summary>
    public static ConstructorScreenState State
    {
        get => _state;
        set
        {
            _state = value;
            GameController.EditorScreenHoldsTouches = (int)value >= 2;
        }
    }

    [Wired] public SceneObject Screen1 = null!;
    [Wired] public Button NextButton = null!;
    [Wired] public Button ClearButton = null!;
    [Wired] public Button UndoButton = null!;
    [Wired] public TextLabel ErrorText = null!;
    [Wired] public SceneObject Screen2 = null!;
    [Wired] public TextInputField RandomCountField = null!;
    [Wired] public Button RandomizeButton = null!;
    [Wired] public TextInputField LevelNumberInput = null!;
    [Wired] public Button SaveButton = null!;
    [Wired] public Button BackButton = null!;

    /// <summary>Optional: screen 2's line on the scrambled level's par and winning arrangements; without it they are not worked out.</summary>
    public PuzzleLabel? Puzzle;

    private LevelStructure? _currentLevelStructure;

    /// <summary>Screen 1's answer to the last action, shown in ErrorText.</summary>
    public StatusLine Screen1Status { get; } = new();

    /// <summary>Screen 2's answer to the last action: what Randomize and Save did, or why they could not.</summary>
    public StatusLine Screen2Status { get; } = new();

    // Save's question about replacing a stored level, and Clear's about taking the board away
    private readonly PressAgain _replace = new();
    private readonly PressAgain _clear = new();

    /// <summary>The record frozen at the last successful Next: the solution and the target pattern.</summary>
    public LevelStructure? CurrentLevelStructure => _currentLevelStructure;

    static ConstructorScreens() => ProcessState.Register(() => State = ConstructorScreenState.Disabled);

    public override void Start()
    {
        NextButton.AddListener(Next);
        ClearButton.AddListener(Clear);
        UndoButton.AddListener(Undo);
        RandomizeButton.AddListener(Randomize);
        SaveButton.AddListener(Save);
        BackButton.AddListener(Back);
        ShowScreen1();
        if (LevelNumberInput.Text.Length == 0)
        {
            // offer the first number after the stored levels, so a plain Save adds a level
            // rather than replacing one
            LevelNumberInput.Text = LevelNumbers.Text(NextFreeLevelNumber(LevelStore.Current));
        }
    }

    /// <summary>What stands on the board and where: a crystal added, moved or removed, or a link drawn, changes it.</summary>
    private int BoardState()
    {
        var state = new HashCode();
        foreach (var crystal in Scene.FindObjectsOfType<CrystalObject>())
        {
            state.Add(crystal);
            state.Add(crystal.CurrentHole);
        }
        foreach (var link in Scene.FindObjectsOfType<LinkingRayObject>())
        {
            state.Add(link);
        }
        return state.ToHashCode();
    }

    public void Next()
    {
        _replace.Drop();
        _clear.Drop();
        // each check's message goes as soon as the board no longer has the fault it names
        if (!CheckCrystalsExisting())
        {
            ShowScreen1Problem(() => NoCrystalsMessage, () => !CheckCrystalsExisting());
            return;
        }
        if (!CheckCrystalsLinking())
        {
            ShowScreen1Problem(() => UnlinkedCrystalsMessage, () => CheckCrystalsExisting() && !CheckCrystalsLinking());
            return;
        }
        Screen1Status.Clear();
        LinksConstructor.ResetState();
        Screen1.SetActive(false);
        Screen2.SetActive(true);
        State = ConstructorScreenState.Screen2;
        _currentLevelStructure = SerializeHalf();
        SaveButton.Interactable = false;
        ShowNote(() => Strings.EditorScramblePrompt);
        ShowPuzzle();
    }

    /// <summary>The level as it would be saved now: its par from this start, and its winning arrangements.</summary>
    private void ShowPuzzle()
    {
        if (Puzzle != null && Scene.FindObjectOfType<LevelBuilder>() is LevelBuilder builder)
        {
            Puzzle.Show(SerializeFull(), builder.Rules);
        }
    }

    /// <summary>Puts up a problem on screen 1, which goes when holds says it is fixed.</summary>
    public void ShowScreen1Problem(Func<string> text, Func<bool>? holds = null) => Screen1Status.ShowProblem(text, holds);

    /// <summary>Puts up a plain note on screen 1 (in the problem line's place), which goes when holds says it no longer applies.</summary>
    public void ShowScreen1Note(Func<string> text, Func<bool>? holds = null) => Screen1Status.ShowNote(text, holds);

    /// <summary>
    /// Takes the whole design off the board, but only when pressed a second time with the board
    /// as it was at the first press, which asks; it is one undo step, so Undo brings it all back.
    /// </summary>
    public void Clear()
    {
        _replace.Drop();
        if (Scene.FindObjectsOfType<CrystalObject>().Count == 0 && Scene.FindObjectsOfType<LinkingRayObject>().Count == 0)
        {
            _clear.Drop();
            ShowScreen1Note(() => Strings.EditorNothingToClear);
            return;
        }
        // the question stands while the board stays as it is; any change to it drops it
        if (!_clear.Confirmed(BoardState(), Screen1Status, () => Strings.EditorClearQuestion, () => State == ConstructorScreenState.Screen1 ? BoardState() : null))
        {
            return;
        }
        ConstructorActionsManager.ClearBoard(Scene);
        ShowScreen1Note(() => Strings.EditorCleared, () => !CheckCrystalsExisting());
    }

    public void Undo()
    {
        _replace.Drop();
        _clear.Drop();
        ConstructorActionsManager.UndoLastAction();
    }

    public void Randomize()
    {
        _replace.Drop();
        int count = ReadRandomCount(RandomCountField.Text);
        MoveToStructure();
        int moved = MoveRandom(count);
        ShowPuzzle();
        if (moved == 0)
        {
            // a full grid leaves no hole to move into: the start would be the solution itself,
            // which is no level to save
            Screen2Status.ShowProblem(() => Strings.EditorNothingScrambled);
            return;
        }
        SaveButton.Interactable = true;
        // a start where links run under other crystals is allowed, but the designer hears of it
        int under = LinksUnderCrystalsAtHoles();
        ShowNote(() => under == 0
            ? Phrase.Format(Strings.EditorScrambled, moved)
            : Phrase.Format(Strings.EditorScrambled, moved) + " " + Phrase.Format(Strings.EditorScrambledPassUnder, under));
    }

    /// <summary>How many links run under a crystal that is not one of their ends, with every crystal at its hole.</summary>
    public int LinksUnderCrystalsAtHoles()
    {
        // the status line asks every frame: kept lists, so it makes no garbage
        Scene.FindObjectsOfType(_crystalsAtHoles);
        _crystalsAtHoles.RemoveAll(_notInHole);
        Scene.FindObjectsOfType(_links);
        return PassUnder.CountLinks(_links, _crystalsAtHoles, PassUnderReach, _placeAtHole);
    }

    private static readonly Predicate<CrystalObject> _notInHole = c => c.CurrentHole == null;
    private static readonly Func<CrystalObject, Vector3> _placeAtHole = c => c.CurrentHole?.Position ?? c.Position;
    [DoNotCopy] private readonly List<CrystalObject> _crystalsAtHoles = new();
    [DoNotCopy] private readonly List<LinkingRayObject> _links = new();

    /// <summary>A link nearer a crystal's centre than this runs under it (world units); the board's own marks use the same.</summary>
    public float PassUnderReach = 0.53f;

    public void Back()
    {
        _replace.Drop();
        MoveToStructure();
        ShowScreen1();
    }

    /// <summary>
    /// Writes the board as level file n, n typed in the level-number field. The number becomes
    /// part of a file path, so only a plain whole number from 1 up is taken; anything else says
    /// so and writes nothing. A level already stored under n is replaced only when Save is
    /// pressed again with nothing else done between. The write replaces the file as a whole or
    /// not at all.
    /// </summary>
    public void Save()
    {
        if (!TryReadLevelNumber(LevelNumberInput.Text, out int number))
        {
            Screen2Status.ShowProblem(() => Strings.EditorSaveBadNumber, () => !TryReadLevelNumber(LevelNumberInput.Text, out _));
            return;
        }
        if (LinksLeaveTheBoard())
        {
            // such a link would name a crystal the file does not hold
            Screen2Status.ShowProblem(() => Strings.EditorSaveLinkOffBoard, LinksLeaveTheBoard);
            return;
        }
        var level = SerializeFull();
        var builder = Scene.FindObjectOfType<LevelBuilder>();
        var fault = builder == null ? null : LevelCheck.FindFault(level, builder.Rules);
        if (fault != null)
        {
            // the game would refuse the file and play its generated level instead
            Screen2Status.ShowProblem(() => Phrase.Format(Strings.EditorSaveUnplayable, fault));
            return;
        }
        var store = LevelStore.Current;
        bool replaced = store.Exists(number);
        // the question goes by itself when another number is typed
        if (replaced && !_replace.Confirmed(LevelNumberInput.Text, Screen2Status, () => Phrase.Format(Strings.SaveReplaceQuestion, number), () => LevelNumberInput.Text))
        {
            return;
        }
        string path;
        try
        {
            path = store.Write(number, level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiagnosticLog.Warning($"editor: level {number} could not be saved: {e.Message}");
            Screen2Status.ShowProblem(() => Phrase.Format(Strings.EditorSaveFailed, number, e.Message));
            return;
        }
        ShowNote(() => Phrase.Format(replaced ? Strings.EditorSavedReplacing : Strings.EditorSavedNew, number, path));
    }

    /// <summary>At least one crystal stands in a hole.</summary>
    public bool CheckCrystalsExisting() => Scene.FindObjectsOfType<CrystalObject>().Any(c => c.CurrentHole != null);

    /// <summary>As many crystals on the field as there are distinct crystals at the ends of links.</summary>
    public bool CheckCrystalsLinking()
    {
        int placed = Scene.FindObjectsOfType<CrystalObject>().Count(c => c.CurrentHole != null);
        var links = Scene.FindObjectsOfType<LinkingRayObject>();
        var ends = new List<CrystalObject>();
        foreach (var link in links)
        {
            AddDistinct(ends, link.Follow0.Crystal);
        }
        foreach (var link in links)
        {
            AddDistinct(ends, link.Follow1.Crystal);
        }
        return placed == ends.Count;
    }

    /// <summary>The solution and pattern of the board as it stands; numbers the crystals on the field 0, 1, … and stamps them.</summary>
    public LevelStructure SerializeHalf()
    {
        int n = 0;
        foreach (var crystal in Scene.FindObjectsOfType<CrystalObject>())
        {
            if (crystal.CurrentHole == null)
            {
                continue;
            }
            crystal.Id = n;
            crystal.RightPosX = crystal.PosX;
            crystal.RightPosY = crystal.PosY;
            n++;
        }
        // every link, without filter: a link to a crystal off the field keeps that crystal's place
        return new LevelStructure
        {
            Points = BoardSnapshot.Crystals(Scene),
            Pattern = BoardSnapshot.PatternOf(Scene.FindObjectsOfType<LinkingRayObject>()),
        };
    }

    /// <summary>The whole level: crystals where they stand now with their stamped solution, the links, and the frozen pattern.</summary>
    public LevelStructure SerializeFull() => new()
    {
        Pattern = new List<PatternRayModel>(_currentLevelStructure?.Pattern ?? new List<PatternRayModel>()),
        Points = BoardSnapshot.Crystals(Scene),
        Links = BoardSnapshot.Links(Scene),
    };

    /// <summary>Every crystal on the field back in its solution hole.</summary>
    public void MoveToStructure()
    {
        if (_currentLevelStructure == null)
        {
            return;
        }
        var holes = Scene.FindObjectsOfType<HoleObject>();
        foreach (var crystal in Scene.FindObjectsOfType<CrystalObject>())
        {
            if (crystal.CurrentHole == null)
            {
                continue;
            }
            var record = _currentLevelStructure.Points.FirstOrDefault(p => p.Id == crystal.Id);
            if (record == null)
            {
                // screen 2 only holds crystals recorded at Next; one without a record stays put
                continue;
            }
            crystal.PosX = record.RightPosX;
            crystal.PosY = record.RightPosY;
            var hole = holes.FirstOrDefault(h => h.PosX == crystal.PosX && h.PosY == crystal.PosY);
            if (hole != null)
            {
                crystal.SetCurrentHole(hole);
            }
        }
    }

    /// <summary>
    /// Moves up to count crystals on the field, each into a random free hole; returns how many
    /// moved. Every crystal is drawn before any hole, and none is drawn twice.
    /// </summary>
    public int MoveRandom(int count)
    {
        var placed = Scene.FindObjectsOfType<CrystalObject>().Where(c => c.CurrentHole != null).ToList();
        var holes = Scene.FindObjectsOfType<HoleObject>();
        if (!holes.Any(h => h.CurrentPoint == null))
        {
            // each move frees one hole and fills one, so with none free now none ever is
            return 0;
        }
        int k = Math.Min(count, placed.Count);
        var remaining = new List<CrystalObject>(placed);
        var chosen = new List<CrystalObject>();
        for (int n = 0; n < k; n++)
        {
            int i = SharedRandom.Range(0, remaining.Count);
            chosen.Add(remaining[i]);
            remaining.RemoveAt(i);
        }
        foreach (var crystal in chosen)
        {
            var free = holes.Where(h => h.CurrentPoint == null).ToList();
            int j = SharedRandom.Range(0, free.Count);
            crystal.SetCurrentHole(free[j]);
        }
        return chosen.Count;
    }

    /// <summary>The Randomize count: a whole number, white space and a sign allowed; anything else, or below 1, counts as 1.</summary>
    public static int ReadRandomCount(string? text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n <= 0)
        {
            return 1;
        }
        return n;
    }

    /// <summary>A level number to save under: plain digits (white space around them allowed), 1 or more.</summary>
    public static bool TryReadLevelNumber(string? text, out int number)
    {
        return WholeNumber.TryParseFromOne(text, out number);
    }

    /// <summary>The number after the highest stored level; 1 when there is none. At the very end it is the last level itself, which Save then asks to replace.</summary>
    public static int NextFreeLevelNumber(LevelStore store)
    {
        var numbers = store.List().Numbers;
        return numbers.Count == 0 ? LevelNumbers.First : LevelNumbers.After(numbers[^1]);
    }

    private bool LinksLeaveTheBoard() =>
        Scene.FindObjectsOfType<LinkingRayObject>().Any(l =>
            l.Follow0.Crystal == null || l.Follow0.Crystal.CurrentHole == null ||
            l.Follow1.Crystal == null || l.Follow1.Crystal.CurrentHole == null);

    private void ShowScreen1()
    {
        Screen1.SetActive(true);
        Screen2.SetActive(false);
        State = ConstructorScreenState.Screen1;
    }

    /// <summary>A plain answer on screen 2.</summary>
    private void ShowNote(Func<string> text) => Screen2Status.ShowNote(text);

    private static void AddDistinct(List<CrystalObject> list, CrystalObject? crystal)
    {
        if (crystal != null && !list.Contains(crystal))
        {
            list.Add(crystal);
        }
    }
}
