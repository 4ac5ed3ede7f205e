using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Autoplay;

/// <summary>
/// Plays the game the way a player does, one finger frame at a time: presses Play, drags the
/// crystals along a shortest way to a win (the solver's, from wherever they stand), waits for
/// Next and presses it. The host asks for the finger before every
/// frame and feeds it to the input layer, so it is our end-to-end check and our soak: it also
/// watches that the bus holds the same number of handlers at the end of every level.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Frames the finger takes to carry a crystal from its hole to the target.</summary>
    public const int CarryFrames = 10;

    /// <summary>Frames left after a drop for the slide and the solution check.</summary>
    public const int SettleFrames = 10;

    /// <summary>Frames a button is looked at before it is pressed, as a player reads before tapping.</summary>
    public const int ReadFrames = 24;

    /// <summary>More drags than this on one level means the player is going round in circles.</summary>
    public const int MaxMovesPerLevel = 100;

    /// <summary>Game time a level may wait for play to start or for Next to show.</summary>
    public const double PatienceSeconds = 30;

    private readonly Queue<AutoPlayFinger> _steps = new();
    private readonly List<AutoPlayLevel> _played = new();
    private Vector2 _at;
    private Scene? _scene;
    private int _levelNumber;
    private int _moves;
    private int _fruitless;
    private double _sceneSeenAt;
    private double? _startedAt;
    private double? _endedAt;
    private bool _counted;
    private (CrystalObject Crystal, HoleObject Hole)? _lastMove;
    private int? _baselineHandlers;
    private int _baselineLevel;

    public AutoPlayer(int levels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        LevelsToPlay = levels;
    }

    public int LevelsToPlay { get; }

    public IReadOnlyList<AutoPlayLevel> Played => _played;

    /// <summary>Why the run stopped short, if it did.</summary>
    public string? Failure { get; private set; }

    /// <summary>All levels played and Next pressed after the last, or a failure.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Raised as each level is over, before Next is pressed.</summary>
    public event Action<AutoPlayLevel>? LevelPlayed;

    /// <summary>The finger for the coming frame; call once before every frame.</summary>
    public AutoPlayFinger NextFrame()
    {
        if (!IsFinished && _steps.Count == 0)
        {
            Plan();
        }
        if (_steps.Count > 0)
        {
            var step = _steps.Dequeue();
            _at = step.Position;
            return step;
        }
        return new AutoPlayFinger(false, _at);
    }

    private void Plan()
    {
        var scene = Engine.Scenes.Current;
        if (scene == null)
        {
            return;
        }
        double now = Engine.Time.Time;
        if (scene != _scene)
        {
            _scene = scene;
            if (_played.Count >= LevelsToPlay)
            {
                IsFinished = true;
                return;
            }
            _levelNumber = GameVariables.LevelNumber;
            _moves = 0;
            _fruitless = 0;
            _sceneSeenAt = now;
            _startedAt = null;
            _endedAt = null;
            _counted = false;
            _lastMove = null;
        }

        var spawner = scene.FindObjectOfType<LevelSpawner>();
        if (spawner?.LoadError != null)
        {
            Fail($"level {_levelNumber} cannot be shown: {spawner.LoadError}");
            return;
        }

        var menu = scene.FindObjectOfType<MainMenu>();
        if (menu != null && menu.Panel.ActiveInHierarchy && IsPressable(menu.PlayButton))
        {
            Tap(menu.PlayButton);
            return;
        }

        var controller = scene.FindObjectOfType<GameController>();
        if (_startedAt == null && controller?.State == GameController.GameState.InProcess)
        {
            _startedAt = now;
        }
        var levelEnd = scene.FindObjectOfType<GameOverUI>();
        if (_endedAt == null && levelEnd != null && levelEnd.Congrat.ActiveInHierarchy)
        {
            _endedAt = now;
        }

        if (_endedAt != null)
        {
            if (IsPressable(levelEnd?.NextButton))
            {
                if (!_counted && !CountLevel())
                {
                    return;
                }
                Tap(levelEnd!.NextButton);
            }
            else if (now - _endedAt > PatienceSeconds)
            {
                Fail($"level {_levelNumber}: Next did not show within {PatienceSeconds} s of the level end");
            }
            return;
        }

        if (_startedAt == null)
        {
            if (now - _sceneSeenAt > PatienceSeconds)
            {
                Fail($"level {_levelNumber}: play did not start within {PatienceSeconds} s");
            }
            return;
        }
        if (spawner == null || !spawner.LevelIsLoaded)
        {
            return;
        }
        PlanMove(scene);
    }

    private bool CountLevel()
    {
        _counted = true;
        int handlers = EventManager.TotalHandlerCount;
        var level = new AutoPlayLevel(_levelNumber, _moves, (_endedAt ?? 0) - (_startedAt ?? 0), handlers);
        _played.Add(level);
        LevelPlayed?.Invoke(level);
        // level 1 carries the tutorial's own handlers; from level 2 on every level's scene holds the
        // same ones, so a count that grows means a handler outlived its scene
        if (level.Number >= 2)
        {
            if (_baselineHandlers == null)
            {
                _baselineHandlers = handlers;
                _baselineLevel = level.Number;
            }
            else if (handlers != _baselineHandlers)
            {
                Fail($"the bus holds {handlers} handlers after level {level.Number} but held {_baselineHandlers} after level {_baselineLevel}: a handler outlived its scene");
                return false;
            }
        }
        return true;
    }

    private void PlanMove(Scene scene)
    {
        if (_lastMove is var (movedCrystal, targetHole))
        {
            // a drag that left the crystal where it was: the board would not let it go there
            _fruitless = movedCrystal.CurrentHole == targetHole ? 0 : _fruitless + 1;
            _lastMove = null;
            if (_fruitless >= 3)
            {
                Fail($"level {_levelNumber}: crystal {movedCrystal.Id} cannot be dragged to ({targetHole.PosX}, {targetHole.PosY})");
                return;
            }
        }
        if (_moves >= MaxMovesPerLevel)
        {
            Fail($"level {_levelNumber} is not solved after {_moves} moves");
            return;
        }
        // on level 1 the tutorial allows its one shown move until it is made
        var tutorial = scene.FindObjectOfType<LearingController>();
        var move = tutorial != null && tutorial.Restricted && tutorial.ShownMove is var (shownCrystal, shownHole)
            ? (shownCrystal, shownHole)
            : ChooseMove(SceneBoard.Read(scene));
        if (move == null)
        {
            Fail($"level {_levelNumber}: no move leads on from here");
            return;
        }
        Drag(move.Value.Crystal, move.Value.Hole);
    }

    /// <summary>
    /// The next drag: the first drop of a shortest way to a win from where the crystals stand. A
    /// board that wins already but has not ended gets one crystal dropped back in place, which
    /// runs the solution check again.
    /// </summary>
    public static (CrystalObject Crystal, HoleObject Hole)? ChooseMove(SceneBoard? board)
    {
        if (board == null)
        {
            return null;
        }
        var answer = board.Solve();
        if (answer.NextDrop is BoardDrop drop)
        {
            return board.Move(drop);
        }
        if (answer.AtMost == 0 && board.Level.Crystals > 0)
        {
            return board.Move(new BoardDrop(0, board.Position.HoleOf(0)));
        }
        return null;
    }

    private void Drag(CrystalObject crystal, HoleObject hole)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Fail("the scene has no camera");
            return;
        }
        _moves++;
        _lastMove = (crystal, hole);
        var from = camera.WorldToScreen(crystal.Position);
        var to = camera.WorldToScreen(hole.Position);
        _steps.Enqueue(new AutoPlayFinger(true, from));
        for (int i = 1; i <= CarryFrames; i++)
        {
            _steps.Enqueue(new AutoPlayFinger(true, Vector2.Lerp(from, to, i / (float)CarryFrames)));
        }
        // one frame resting over the hole, so the hole has noticed the crystal before it is let go
        _steps.Enqueue(new AutoPlayFinger(true, to));
        _steps.Enqueue(new AutoPlayFinger(false, to));
        for (int i = 0; i < SettleFrames; i++)
        {
            _steps.Enqueue(new AutoPlayFinger(false, to));
        }
    }

    private void Tap(UiElement element)
    {
        var at = element.ScreenCenter;
        for (int i = 0; i < ReadFrames; i++)
        {
            _steps.Enqueue(new AutoPlayFinger(false, _at));
        }
        _steps.Enqueue(new AutoPlayFinger(true, at));
        _steps.Enqueue(new AutoPlayFinger(false, at));
        _steps.Enqueue(new AutoPlayFinger(false, at));
    }

    private static bool IsPressable(Button? button) => button != null && button.IsActiveAndEnabled && button.Interactable;

    private void Fail(string why)
    {
        Failure = why;
        IsFinished = true;
        _steps.Clear();
    }
}
