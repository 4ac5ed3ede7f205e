using System.Numerics;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Events;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// The game's one channel between components: thirteen events, each holding an immutable handler
/// list (see <see cref="BusEvent{THandler}"/>). A raise calls the list it read when it began, so
/// handlers added or removed during a raise count from the next raise on. The lists outlive
/// scene loads, which is why every scene component removes its handlers when it is destroyed.
/// An event is one block below: its handler type, its list, the bus field and its raise.
/// </summary>
public static class EventManager
{
    // first, so it exists when the events below declare themselves on it
    private static readonly EventBus _bus = new();

#pragma warning disable IDE1006 // the bus fields keep their lower-case names: handlers are named EventManager_ + the field

    /// <summary>Handler of OnGameOver: the level ended; isWin is true for a win.</summary>
    public delegate void OnGameOver(bool isWin);
    private static readonly BusEvent<OnGameOver> _onGameOver = _bus.Declare<OnGameOver>(nameof(onGameOver));
    public static event OnGameOver onGameOver { add => _onGameOver.Add(value); remove => _onGameOver.Remove(value); }
    public static void RaiseOnGameOver(bool isWin)
    {
        // stamped before anyone hears it, even when nobody does
        GameVariables.LevelFinishTime = WholeSecondsSinceLevelLoad();
        _onGameOver.Raise(isWin, static (handler, isWin) => handler(isWin));
    }

    /// <summary>Handler of OnNextLevelReady: the next level may be loaded.</summary>
    public delegate void OnNextLevelReady();
    private static readonly BusEvent<OnNextLevelReady> _onNextLevelReady = _bus.Declare<OnNextLevelReady>(nameof(onNextLevelReady));
    public static event OnNextLevelReady onNextLevelReady { add => _onNextLevelReady.Add(value); remove => _onNextLevelReady.Remove(value); }
    public static void RaiseOnNextLevelReady() => _onNextLevelReady.Raise(static handler => handler());

    /// <summary>Handler of OnCrystalTouchDown: a touch began on a crystal (pos in window pixels, z = 0).</summary>
    public delegate void OnCrystalTouchDown(Vector3 pos, CrystalObject obj);
    private static readonly BusEvent<OnCrystalTouchDown> _onCrystalTouchDown = _bus.Declare<OnCrystalTouchDown>(nameof(onCrystalTouchDown));
    public static event OnCrystalTouchDown onCrystalTouchDown { add => _onCrystalTouchDown.Add(value); remove => _onCrystalTouchDown.Remove(value); }
    public static void RaiseOnCrystalTouchDown(Vector3 pos, CrystalObject obj) =>
        _onCrystalTouchDown.Raise(pos, obj, static (handler, pos, obj) => handler(pos, obj));

    /// <summary>Handler of OnTouch: the first touch moved or stood still.</summary>
    public delegate void OnTouch(Vector3 pos);
    private static readonly BusEvent<OnTouch> _onTouch = _bus.Declare<OnTouch>(nameof(onTouch));
    public static event OnTouch onTouch { add => _onTouch.Add(value); remove => _onTouch.Remove(value); }
    public static void RaiseOnTouch(Vector3 pos) => _onTouch.Raise(pos, static (handler, pos) => handler(pos));

    /// <summary>Handler of OnTouchUp: the first touch ended.</summary>
    public delegate void OnTouchUp(Vector3 pos);
    private static readonly BusEvent<OnTouchUp> _onTouchUp = _bus.Declare<OnTouchUp>(nameof(onTouchUp));
    public static event OnTouchUp onTouchUp { add => _onTouchUp.Add(value); remove => _onTouchUp.Remove(value); }
    public static void RaiseOnTouchUp(Vector3 pos) => _onTouchUp.Raise(pos, static (handler, pos) => handler(pos));

    /// <summary>Handler of OnLevelLoaded: the level's board has been built under elementsParent.</summary>
    public delegate void OnLevelLoaded(SceneObject elementsParent);
    private static readonly BusEvent<OnLevelLoaded> _onLevelLoaded = _bus.Declare<OnLevelLoaded>(nameof(onLevelLoaded));
    public static event OnLevelLoaded onLevelLoaded { add => _onLevelLoaded.Add(value); remove => _onLevelLoaded.Remove(value); }
    public static void RaiseOnLevelLoaded(SceneObject elementsParent) =>
        _onLevelLoaded.Raise(elementsParent, static (handler, elementsParent) => handler(elementsParent));

    /// <summary>Handler of OnGameStarted: play started.</summary>
    public delegate void OnGameStarted();
    private static readonly BusEvent<OnGameStarted> _onGameStarted = _bus.Declare<OnGameStarted>(nameof(onGameStarted));
    public static event OnGameStarted onGameStarted { add => _onGameStarted.Add(value); remove => _onGameStarted.Remove(value); }
    public static void RaiseOnGameStarted()
    {
        // stamped before anyone hears it, so every handler sees this level's start time
        GameVariables.LevelStartTime = WholeSecondsSinceLevelLoad();
        _onGameStarted.Raise(static handler => handler());
    }

    /// <summary>Handler of OnCrystalDragEnded: a dragged crystal was released and placed.</summary>
    public delegate void OnCrystalDragEnded(CrystalObject point);
    private static readonly BusEvent<OnCrystalDragEnded> _onCrystalDragEnded = _bus.Declare<OnCrystalDragEnded>(nameof(onCrystalDragEnded));
    public static event OnCrystalDragEnded onCrystalDragEnded { add => _onCrystalDragEnded.Add(value); remove => _onCrystalDragEnded.Remove(value); }
    public static void RaiseOnCrystalDragEnded(CrystalObject point) => _onCrystalDragEnded.Raise(point, static (handler, point) => handler(point));

    /// <summary>Handler of OnDropRefused: the crystal was let go over a hole that does not take it now (taken, or closed on a guided level).</summary>
    public delegate void OnDropRefused(CrystalObject crystal, HoleObject hole);
    private static readonly BusEvent<OnDropRefused> _onDropRefused = _bus.Declare<OnDropRefused>(nameof(onDropRefused));
    public static event OnDropRefused onDropRefused { add => _onDropRefused.Add(value); remove => _onDropRefused.Remove(value); }
    public static void RaiseOnDropRefused(CrystalObject crystal, HoleObject hole) =>
        _onDropRefused.Raise(crystal, hole, static (handler, crystal, hole) => handler(crystal, hole));

    /// <summary>Handler of OnHintRequested: the player asked for a hint.</summary>
    public delegate void OnHintRequested();
    private static readonly BusEvent<OnHintRequested> _onHintRequested = _bus.Declare<OnHintRequested>(nameof(onHintRequested));
    public static event OnHintRequested onHintRequested { add => _onHintRequested.Add(value); remove => _onHintRequested.Remove(value); }
    public static void RaiseOnHintRequested() => _onHintRequested.Raise(static handler => handler());

    /// <summary>Handler of OnHintReady: a hint has been granted.</summary>
    public delegate void OnHintReady();
    private static readonly BusEvent<OnHintReady> _onHintReady = _bus.Declare<OnHintReady>(nameof(onHintReady));
    public static event OnHintReady onHintReady { add => _onHintReady.Add(value); remove => _onHintReady.Remove(value); }
    public static void RaiseOnHintReady() => _onHintReady.Raise(static handler => handler());

    /// <summary>Handler of OnHintAvailable: the hint button is to be shown or hidden.</summary>
    public delegate void OnHintAvailable(bool value);
    private static readonly BusEvent<OnHintAvailable> _onHintAvailable = _bus.Declare<OnHintAvailable>(nameof(onHintAvailable));
    public static event OnHintAvailable onHintAvailable { add => _onHintAvailable.Add(value); remove => _onHintAvailable.Remove(value); }
    public static void RaiseOnHintAvailable(bool value) => _onHintAvailable.Raise(value, static (handler, value) => handler(value));

    /// <summary>Handler of OnNextButtonAvailable: the Next button may be shown.</summary>
    public delegate void OnNextButtonAvailable();
    private static readonly BusEvent<OnNextButtonAvailable> _onNextButtonAvailable = _bus.Declare<OnNextButtonAvailable>(nameof(onNextButtonAvailable));
    public static event OnNextButtonAvailable onNextButtonAvailable { add => _onNextButtonAvailable.Add(value); remove => _onNextButtonAvailable.Remove(value); }
    public static void RaiseOnNextButtonAvailable() => _onNextButtonAvailable.Raise(static handler => handler());

#pragma warning restore IDE1006

    static EventManager() => ProcessState.Register(Empty);

    /// <summary>How many handlers one event holds, by its bus field's name ("onGameOver").</summary>
    public static int HandlerCount(string busField) => _bus.HandlerCount(busField);

    /// <summary>The bus fields' names, in declaration order.</summary>
    public static IReadOnlyList<string> BusFields => _bus.Names;

    /// <summary>Handlers on the whole bus; a scene that has been unloaded should leave none of its own.</summary>
    public static int TotalHandlerCount => _bus.TotalHandlerCount;

    /// <summary>Empties every list, as in a fresh process (tests run many processes in one).</summary>
    internal static void Empty() => _bus.Clear();

    private static int WholeSecondsSinceLevelLoad() => (int)Engine.Time.TimeSinceLevelLoad;
}
