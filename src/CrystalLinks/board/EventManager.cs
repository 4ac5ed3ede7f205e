using System.Numerics;
using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>
/// The game's one channel between components: twelve events, each an immutable handler list in
/// a static field. Subscribing and unsubscribing swap the list by compare-and-swap; a raise
/// calls the list it read when it began, so handlers added or removed during a raise count from
/// the next raise on. The lists outlive scene loads, which is why every scene component removes
/// its handlers when it is destroyed.
/// </summary>
public static class EventManager
{
    /// <summary>Handler of OnGameOver: the level ended; isWin is true for a win.</summary>
    public delegate void OnGameOver(bool isWin);

    /// <summary>Handler of OnNextLevelReady: the next level may be loaded.</summary>
    public delegate void OnNextLevelReady();

    /// <summary>Handler of OnCrystalTouchDown: a touch began on a crystal (pos in window pixels, z = 0).</summary>
    public delegate void OnCrystalTouchDown(Vector3 pos, CrystalObject obj);

    /// <summary>Handler of OnTouch: the first touch moved or stood still.</summary>
    public delegate void OnTouch(Vector3 pos);

    /// <summary>Handler of OnTouchUp: the first touch ended.</summary>
    public delegate void OnTouchUp(Vector3 pos);

    /// <summary>Handler of OnLevelLoaded: the level's board has been built under elementsParent.</summary>
    public delegate void OnLevelLoaded(SceneObject elementsParent);

    /// <summary>Handler of OnGameStarted: play started.</summary>
    public delegate void OnGameStarted();

    /// <summary>Handler of OnCrystalDragEnded: a dragged crystal was released and placed.</summary>
    public delegate void OnCrystalDragEnded(CrystalObject point);

    /// <summary>Handler of OnHintRequested: the player asked for a hint.</summary>
    public delegate void OnHintRequested();

    /// <summary>Handler of OnHintReady: a hint has been granted.</summary>
    public delegate void OnHintReady();

    /// <summary>Handler of OnHintAvailable: the hint button is to be shown or hidden.</summary>
    public delegate void OnHintAvailable(bool value);

    /// <summary>Handler of OnNextButtonAvailable: the Next button may be shown.</summary>
    public delegate void OnNextButtonAvailable();

    private static OnGameOver[]? _onGameOver;
    private static OnNextLevelReady[]? _onNextLevelReady;
    private static OnCrystalTouchDown[]? _onCrystalTouchDown;
    private static OnTouch[]? _onTouch;
    private static OnTouchUp[]? _onTouchUp;
    private static OnLevelLoaded[]? _onLevelLoaded;
    private static OnGameStarted[]? _onGameStarted;
    private static OnCrystalDragEnded[]? _onCrystalDragEnded;
    private static OnHintRequested[]? _onHintRequested;
    private static OnHintReady[]? _onHintReady;
    private static OnHintAvailable[]? _onHintAvailable;
    private static OnNextButtonAvailable[]? _onNextButtonAvailable;

#pragma warning disable IDE1006 // the bus fields keep their lower-case names: handlers are named EventManager_ + the field
    public static event OnGameOver onGameOver
    {
        add => HandlerList.Add(ref _onGameOver, value);
        remove => HandlerList.Remove(ref _onGameOver, value);
    }

    public static event OnNextLevelReady onNextLevelReady
    {
        add => HandlerList.Add(ref _onNextLevelReady, value);
        remove => HandlerList.Remove(ref _onNextLevelReady, value);
    }

    public static event OnCrystalTouchDown onCrystalTouchDown
    {
        add => HandlerList.Add(ref _onCrystalTouchDown, value);
        remove => HandlerList.Remove(ref _onCrystalTouchDown, value);
    }

    public static event OnTouch onTouch
    {
        add => HandlerList.Add(ref _onTouch, value);
        remove => HandlerList.Remove(ref _onTouch, value);
    }

    public static event OnTouchUp onTouchUp
    {
        add => HandlerList.Add(ref _onTouchUp, value);
        remove => HandlerList.Remove(ref _onTouchUp, value);
    }

    public static event OnLevelLoaded onLevelLoaded
    {
        add => HandlerList.Add(ref _onLevelLoaded, value);
        remove => HandlerList.Remove(ref _onLevelLoaded, value);
    }

    public static event OnGameStarted onGameStarted
    {
        add => HandlerList.Add(ref _onGameStarted, value);
        remove => HandlerList.Remove(ref _onGameStarted, value);
    }

    public static event OnCrystalDragEnded onCrystalDragEnded
    {
        add => HandlerList.Add(ref _onCrystalDragEnded, value);
        remove => HandlerList.Remove(ref _onCrystalDragEnded, value);
    }

    public static event OnHintRequested onHintRequested
    {
        add => HandlerList.Add(ref _onHintRequested, value);
        remove => HandlerList.Remove(ref _onHintRequested, value);
    }

    public static event OnHintReady onHintReady
    {
        add => HandlerList.Add(ref _onHintReady, value);
        remove => HandlerList.Remove(ref _onHintReady, value);
    }

    public static event OnHintAvailable onHintAvailable
    {
        add => HandlerList.Add(ref _onHintAvailable, value);
        remove => HandlerList.Remove(ref _onHintAvailable, value);
    }

    public static event OnNextButtonAvailable onNextButtonAvailable
    {
        add => HandlerList.Add(ref _onNextButtonAvailable, value);
        remove => HandlerList.Remove(ref _onNextButtonAvailable, value);
    }
#pragma warning restore IDE1006

    public static void RaiseOnGameOver(bool isWin)
    {
        GameVariables.LevelFinishTime = WholeSecondsSinceLevelLoad();
        var handlers = Volatile.Read(ref _onGameOver);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler(isWin);
        }
    }

    public static void RaiseOnNextLevelReady()
    {
        var handlers = Volatile.Read(ref _onNextLevelReady);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler();
        }
    }

    public static void RaiseOnCrystalTouchDown(Vector3 pos, CrystalObject obj)
    {
        var handlers = Volatile.Read(ref _onCrystalTouchDown);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler(pos, obj);
        }
    }

    public static void RaiseOnTouch(Vector3 pos)
    {
        var handlers = Volatile.Read(ref _onTouch);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler(pos);
        }
    }

    public static void RaiseOnTouchUp(Vector3 pos)
    {
        var handlers = Volatile.Read(ref _onTouchUp);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler(pos);
        }
    }

    public static void RaiseOnLevelLoaded(SceneObject elementsParent)
    {
        var handlers = Volatile.Read(ref _onLevelLoaded);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler(elementsParent);
        }
    }

    public static void RaiseOnGameStarted()
    {
        // stamped before anyone hears it, so every handler sees this level's start time
        GameVariables.LevelStartTime = WholeSecondsSinceLevelLoad();
        var handlers = Volatile.Read(ref _onGameStarted);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler();
        }
    }

    public static void RaiseOnCrystalDragEnded(CrystalObject point)
    {
        var handlers = Volatile.Read(ref _onCrystalDragEnded);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler(point);
        }
    }

    public static void RaiseOnHintRequested()
    {
        var handlers = Volatile.Read(ref _onHintRequested);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler();
        }
    }

    public static void RaiseOnHintReady()
    {
        var handlers = Volatile.Read(ref _onHintReady);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler();
        }
    }

    public static void RaiseOnHintAvailable(bool value)
    {
        var handlers = Volatile.Read(ref _onHintAvailable);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler(value);
        }
    }

    public static void RaiseOnNextButtonAvailable()
    {
        var handlers = Volatile.Read(ref _onNextButtonAvailable);
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            handler();
        }
    }

    /// <summary>How many handlers one event holds, by its bus field's name ("onGameOver").</summary>
    public static int HandlerCount(string busField) => busField switch
    {
        nameof(onGameOver) => HandlerList.Count(_onGameOver),
        nameof(onNextLevelReady) => HandlerList.Count(_onNextLevelReady),
        nameof(onCrystalTouchDown) => HandlerList.Count(_onCrystalTouchDown),
        nameof(onTouch) => HandlerList.Count(_onTouch),
        nameof(onTouchUp) => HandlerList.Count(_onTouchUp),
        nameof(onLevelLoaded) => HandlerList.Count(_onLevelLoaded),
        nameof(onGameStarted) => HandlerList.Count(_onGameStarted),
        nameof(onCrystalDragEnded) => HandlerList.Count(_onCrystalDragEnded),
        nameof(onHintRequested) => HandlerList.Count(_onHintRequested),
        nameof(onHintReady) => HandlerList.Count(_onHintReady),
        nameof(onHintAvailable) => HandlerList.Count(_onHintAvailable),
        nameof(onNextButtonAvailable) => HandlerList.Count(_onNextButtonAvailable),
        _ => throw new ArgumentException($"no event \"{busField}\" on the bus", nameof(busField)),
    };

    /// <summary>The bus fields' names, in declaration order.</summary>
    public static IReadOnlyList<string> BusFields { get; } = new[]
    {
        nameof(onGameOver),
        nameof(onNextLevelReady),
        nameof(onCrystalTouchDown),
        nameof(onTouch),
        nameof(onTouchUp),
        nameof(onLevelLoaded),
        nameof(onGameStarted),
        nameof(onCrystalDragEnded),
        nameof(onHintRequested),
        nameof(onHintReady),
        nameof(onHintAvailable),
        nameof(onNextButtonAvailable),
    };

    /// <summary>Handlers on the whole bus; a scene that has been unloaded should leave none of its own.</summary>
    public static int TotalHandlerCount => BusFields.Sum(HandlerCount);

    /// <summary>Empties every list, as in a fresh process (tests run many processes in one).</summary>
    public static void ResetForTests()
    {
        Volatile.Write(ref _onGameOver, null);
        Volatile.Write(ref _onNextLevelReady, null);
        Volatile.Write(ref _onCrystalTouchDown, null);
        Volatile.Write(ref _onTouch, null);
        Volatile.Write(ref _onTouchUp, null);
        Volatile.Write(ref _onLevelLoaded, null);
        Volatile.Write(ref _onGameStarted, null);
        Volatile.Write(ref _onCrystalDragEnded, null);
        Volatile.Write(ref _onHintRequested, null);
        Volatile.Write(ref _onHintReady, null);
        Volatile.Write(ref _onHintAvailable, null);
        Volatile.Write(ref _onNextButtonAvailable, null);
    }

    private static int WholeSecondsSinceLevelLoad() => (int)Engine.Time.TimeSinceLevelLoad;
}
