using System.Collections;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Flow;

/// <summary>
/// The level's hint: offered once HintTimeout seconds of play have passed, it moves every
/// crystal to its solution hole and ends the level as won half a second later. A level whose
/// stored solution does not win (another arrangement does) has every crystal moved to the
/// winning arrangement nearest the board instead.
/// </summary>
public sealed class HintsController : Component
{
    /// <summary>The ending after a hint waits this long, so the player sees the crystals slide home.</summary>
    public const float HintEndDelay = 0.5f;

    public float HintTimeout = 10f;

    public int FirstLevelWithHint = 2;

    private float _timeoutStartTime;
    private bool _counting;
    private float _played;
    private long _startFrame;
    private bool _windowAway;
    private bool _offered;
    private bool _hinting;
    private bool _subscribed;

    /// <summary>True while play of this level runs (from its start to its end).</summary>
    public bool Counting => _counting;

    /// <summary>Optional: the pause card of the scene; while it shows, the hint timer stands still.</summary>
    public PauseMenu? Pause;

    /// <summary>Seconds of play counted towards the hint: not while the pause card shows or the window is away.</summary>
    public float PlayedSeconds => _played;

    public override void Start()
    {
        if (GameVariables.LevelNumber < FirstLevelWithHint)
        {
            return;
        }
        _subscribed = true;
        var controller = Scene.FindObjectOfType<GameController>();
        if (controller != null && controller.State == GameController.GameState.InProcess)
        {
            StartTimeout();
        }
        else
        {
            EventManager.onGameStarted += EventManager_onGameStarted;
        }
        EventManager.onHintRequested += EventManager_onHintReady;
        EventManager.onGameOver += EventManager_onGameOver;
    }

    public override void OnDestroy()
    {
        if (!_subscribed)
        {
            return;
        }
        EventManager.onGameStarted -= EventManager_onGameStarted;
        EventManager.onHintRequested -= EventManager_onHintReady;
        EventManager.onGameOver -= EventManager_onGameOver;
    }

    public override void Update()
    {
        if (!_counting || _offered || _hinting)
        {
            return;
        }
        // only time the player could play counts: the frame play started in has had none yet
        bool paused = _windowAway || (Pause != null && Pause.IsOpen);
        if (!paused && Engine.Time.FrameCount > _startFrame)
        {
            _played += Engine.Time.DeltaTime;
        }
        // the button comes up once the player has had HintTimeout seconds on their own
        if (_played >= HintTimeout - 1e-4f)
        {
            _offered = true;
            EventManager.RaiseOnHintAvailable(true);
        }
    }

    public void StartTimeout()
    {
        EventManager.RaiseOnHintAvailable(false);
        _timeoutStartTime = (float)Engine.Time.Time;
        _startFrame = Engine.Time.FrameCount;
        _played = 0f;
        _counting = true;
        _offered = false;
    }

    /// <summary>The window lost or got back the focus: a player who is away is not stuck.</summary>
    public override void OnApplicationPause(bool paused) => _windowAway = paused;

    public void EventManager_onGameStarted() => StartTimeout();

    public void EventManager_onHintReady()
    {
        EventManager.RaiseOnHintAvailable(false);
        // a hint already under way, or a level already over, must not end the level again
        if (_hinting || !_counting)
        {
            return;
        }
        Hint();
    }

    public void EventManager_onGameOver(bool isWin)
    {
        EventManager.RaiseOnHintAvailable(false);
        _counting = false;
    }

    /// <summary>True from a hint's start to the level end it leads to.</summary>
    public bool Hinting => _hinting;

    public void Hint()
    {
        _hinting = true;
        // the hint is putting the crystals home: a move taken back now would be undone by nothing
        Scene.FindObjectOfType<MoveHistory>()?.Close();
        var holes = Scene.FindObjectsOfType<HoleObject>();
        var nearest = NearestWin();
        foreach (var crystal in Scene.FindObjectsOfType<CrystalObject>())
        {
            var hole = nearest != null && nearest.TryGetValue(crystal, out var there)
                ? there
                : holes.FirstOrDefault(h => h.PosX == crystal.RightPosX && h.PosY == crystal.RightPosY);
            if (hole != null)
            {
                crystal.SetCurrentHole(hole);
            }
        }
        StartCoroutine(WaitForEnd());
    }

    /// <summary>Each crystal's hole in the winning position nearest the board; null while the stored solution wins, which the hint keeps to.</summary>
    private Dictionary<CrystalObject, HoleObject>? NearestWin()
    {
        var board = SceneBoard.Read(Scene);
        if (board == null || board.Level.IsWon(board.Level.Solution) || board.Solve($"level {GameVariables.LevelInPlay}").Nearest is not BoardPosition end)
        {
            return null;
        }
        var holes = new Dictionary<CrystalObject, HoleObject>();
        for (int c = 0; c < board.Level.Crystals; c++)
        {
            if (board.HoleOf(end.HoleOf(c)) is HoleObject hole)
            {
                holes[board.CrystalOf(c)] = hole;
            }
        }
        return holes;
    }

    public IEnumerator WaitForEnd()
    {
        yield return new WaitForSeconds(HintEndDelay);
        // the player may have finished the board by hand meanwhile; one level end is enough
        if (_counting)
        {
            EventManager.RaiseOnGameOver(true);
        }
    }
}
