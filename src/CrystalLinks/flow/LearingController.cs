using System.Collections;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Flow;

/// <summary>
/// Level 1 as a guided level: a hand shows one move, and until that move is made it is the only
/// one the board allows. The move puts a crystal on a hole of the pattern on a shortest way to a
/// win: crystal 1 into hole (0, 4) when that is such a move; otherwise the first crystal, in
/// scene order, that has one. Once the move is made the board is free again (an undo does not
/// bring the restriction back), so a level 1 of several moves can be finished; a level 1 with no
/// such move (a shortest way that must begin by stepping a crystal aside) is not restricted at
/// all. Whatever a designer, a sort or the flipper made level 1, the player can never be locked
/// out of it. The caption under the board says how: drag, or the keys once the keyboard is in
/// use; a drop the board refuses makes it point at the hand's hole, which lights up for a moment.
/// </summary>
public sealed class LearingController : Component
{
    public const int TutorialLevel = 1;
    public const int TutorialCrystalId = 1;
    public const int TutorialHoleX = 0;
    public const int TutorialHoleY = 4;

    /// <summary>The hand; its TutorialHandMotion, when it has one, is aimed at the move to show.</summary>
    [Wired] public SceneObject LearningHand = null!;

    /// <summary>Optional: the line of help under the board; without it the hand guides alone.</summary>
    public TextLabel? Caption;

    /// <summary>Optional: the keyboard's cursor, whose mark says the keys are in use; without it the help speaks of dragging.</summary>
    public HoleCursor? Cursor;

    /// <summary>How long the hand's hole stays lit after a refused drop, in seconds.</summary>
    public float PointSeconds = 1.2f;

    private bool _levelLoadedSubscribed;
    private bool _gameStartedSubscribed;
    private bool _gameOverSubscribed;
    private bool _dragEndedSubscribed;
    private bool _refusedSubscribed;
    [DoNotCopy] private readonly List<Collider2D> _switchedOff = new();
    [DoNotCopy] private bool _refused;
    [DoNotCopy] private bool _keys;
    [DoNotCopy] private Coroutine? _pointing;

    /// <summary>The move the hand shows on level 1, if the level has one.</summary>
    [DoNotCopy] public (CrystalObject Crystal, HoleObject Hole)? ShownMove { get; private set; }

    /// <summary>True while the board allows only the shown move.</summary>
    public bool Restricted => _switchedOff.Count > 0;

    public override void Start()
    {
        var spawner = Scene.FindObjectOfType<LevelSpawner>();
        if (spawner != null && spawner.LevelIsLoaded)
        {
            RestrictBoard(spawner.Builder.ElementsParent);
        }
        else
        {
            EventManager.onLevelLoaded += EventManager_onLevelLoaded;
            _levelLoadedSubscribed = true;
        }
        var controller = Scene.FindObjectOfType<GameController>();
        if (controller == null)
        {
            return;
        }
        if (controller.State == GameController.GameState.InProcess)
        {
            ShowHand();
        }
        else
        {
            EventManager.onGameStarted += EventManager_onGameStarted;
            _gameStartedSubscribed = true;
        }
    }

    public override void OnDestroy()
    {
        if (_levelLoadedSubscribed)
        {
            EventManager.onLevelLoaded -= EventManager_onLevelLoaded;
        }
        if (_gameStartedSubscribed)
        {
            EventManager.onGameStarted -= EventManager_onGameStarted;
        }
        if (_gameOverSubscribed)
        {
            EventManager.onGameOver -= EventManager_onGameOver;
        }
        if (_dragEndedSubscribed)
        {
            EventManager.onCrystalDragEnded -= EventManager_onCrystalDragEnded;
        }
        if (_refusedSubscribed)
        {
            EventManager.onDropRefused -= EventManager_onDropRefused;
        }
    }

    /// <summary>The help follows the player's hands: once the keys are in use it names them.</summary>
    public override void LateUpdate()
    {
        bool keys = Cursor != null && Cursor.Shown;
        if (keys != _keys)
        {
            _keys = keys;
            SayCaption();
        }
    }

    /// <summary>What the caption says now: after a refused drop, where the crystal goes; else how to move it.</summary>
    public string CaptionText => _refused ? Strings.LevelTutorialRefused : _keys ? Strings.LevelTutorialKeys : Strings.LevelTutorial;

    /// <summary>While the board allows only the shown move, a refused drop points at the hand's hole.</summary>
    public void EventManager_onDropRefused(CrystalObject crystal, HoleObject hole)
    {
        if (!Restricted || ShownMove is not var (_, shownHole))
        {
            return;
        }
        _refused = true;
        SayCaption();
        StopCoroutine(_pointing);
        _pointing = StartCoroutine(Point(shownHole));
    }

    /// <summary>Lights the hole as a drop target for a moment.</summary>
    private IEnumerator Point(HoleObject hole)
    {
        hole.ShowAsTarget(true);
        yield return new WaitForSeconds(PointSeconds);
        if (!hole.IsDestroyed)
        {
            hole.ShowAsTarget(false);
        }
    }

    /// <summary>Says the caption's text now; a change of language says it again by itself.</summary>
    private void SayCaption()
    {
        if (Caption != null)
        {
            Caption.Text = CaptionText;
        }
    }

    public void EventManager_onLevelLoaded(SceneObject elementsParent) => RestrictBoard(elementsParent);

    public void EventManager_onGameStarted() => ShowHand();

    public void EventManager_onGameOver(bool isWin) => LearningHand.SetActive(false);

    /// <summary>The shown move was made: the board is free again and the hand has done its work.</summary>
    public void EventManager_onCrystalDragEnded(CrystalObject point)
    {
        if (ShownMove is not var (crystal, hole) || point != crystal || crystal.CurrentHole != hole)
        {
            return;
        }
        Lift();
        LearningHand.SetActive(false);
    }

    /// <summary>On level 1, every crystal but the shown one and every hole but its target go out of touch.</summary>
    public void RestrictBoard(SceneObject elementsParent)
    {
        if (GameVariables.LevelNumber != TutorialLevel || ShownMove != null)
        {
            return;
        }
        var crystals = elementsParent.GetComponentsInChildren<CrystalObject>(includeInactive: false);
        var holes = elementsParent.GetComponentsInChildren<HoleObject>(includeInactive: false);
        var board = SceneBoard.Read(Scene);
        ShownMove = board == null ? null : ChooseMove(board);
        if (ShownMove is not var (shownCrystal, shownHole))
        {
            return;
        }
        foreach (var crystal in crystals)
        {
            if (crystal != shownCrystal)
            {
                SwitchOffCollider(crystal.SceneObject);
            }
        }
        foreach (var hole in holes)
        {
            if (hole != shownHole)
            {
                SwitchOffCollider(hole.SceneObject);
            }
        }
        EventManager.onCrystalDragEnded += EventManager_onCrystalDragEnded;
        _dragEndedSubscribed = true;
        EventManager.onDropRefused += EventManager_onDropRefused;
        _refusedSubscribed = true;
    }

    /// <summary>
    /// Crystal 1 into (0, 4) when that puts it on the pattern on a shortest way to a win; else the
    /// first crystal, in scene order, with a drop into a free hole of the pattern on such a way.
    /// </summary>
    public static (CrystalObject Crystal, HoleObject Hole)? ChooseMove(SceneBoard board)
    {
        var level = board.Level;
        var at = board.Position;
        if (board.Solve().Fewest is not int fewest || fewest == 0)
        {
            return null;
        }
        bool OnShortestWay(BoardDrop drop) =>
            at.Try(drop) == DropOutcome.Move && level.PatternHoles.Contains(drop.Hole) &&
            LevelSolver.Solve(level, at.After(drop), countWins: false).Fewest == fewest - 1;

        int first = level.CrystalWithId(TutorialCrystalId);
        if (first >= 0 && level.OnBoard(TutorialHoleX, TutorialHoleY) && OnShortestWay(new BoardDrop(first, level.Hole(TutorialHoleX, TutorialHoleY))))
        {
            return board.Move(new BoardDrop(first, level.Hole(TutorialHoleX, TutorialHoleY)));
        }
        for (int c = 0; c < level.Crystals; c++)
        {
            foreach (int hole in level.PatternHoles)
            {
                if (OnShortestWay(new BoardDrop(c, hole)))
                {
                    return board.Move(new BoardDrop(c, hole));
                }
            }
        }
        return null;
    }

    private void ShowHand()
    {
        bool tutorial = GameVariables.LevelNumber == TutorialLevel && Restricted;
        if (tutorial)
        {
            AimHand();
        }
        LearningHand.SetActive(tutorial);
        if (tutorial && !_gameOverSubscribed)
        {
            EventManager.onGameOver += EventManager_onGameOver;
            _gameOverSubscribed = true;
        }
    }

    /// <summary>Points the hand's loop from the shown crystal to its hole, wherever the level put them.</summary>
    private void AimHand()
    {
        var motion = LearningHand.GetComponent<TutorialHandMotion>();
        if (motion != null && ShownMove is var (crystal, hole))
        {
            motion.From = crystal.Position;
            motion.To = hole.Position;
        }
    }

    private void SwitchOffCollider(SceneObject obj)
    {
        foreach (var collider in obj.GetComponents<Collider2D>())
        {
            if (collider.Enabled)
            {
                collider.Enabled = false;
                _switchedOff.Add(collider);
            }
        }
    }

    private void Lift()
    {
        foreach (var collider in _switchedOff)
        {
            if (!collider.IsDestroyed)
            {
                collider.Enabled = true;
            }
        }
        _switchedOff.Clear();
    }
}
