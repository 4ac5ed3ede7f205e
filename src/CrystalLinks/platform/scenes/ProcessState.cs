namespace CrystalLinks.Platform.Scenes;

/// <summary>
/// The resets of every process-wide value: the bus, the game's statics, the services' state. A
/// class that holds such a value registers its reset from its static constructor, with a static
/// method or a lambda of its own: <c>static MainMenu() => ProcessState.Register(() => MenuIsHidden = false);</c>.
/// The runtime runs a static constructor before anything of the class is first used, so every
/// value that has ever changed has its reset here, and nobody keeps a list of them by hand.
/// Engine.Reset runs them all: that is how a test starts a fresh "process" inside the one it runs in.
/// </summary>
public static class ProcessState
{
    private static readonly object _gate = new();
    private static readonly List<Action> _resets = new();

    /// <summary>Adds a reset; it runs on every Engine.Reset from now on, in the order registered.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (_gate)
        {
            _resets.Add(reset);
        }
    }

    /// <summary>The resets registered so far.</summary>
    internal static IReadOnlyList<Action> Resets
    {
        get
        {
            lock (_gate)
            {
                return _resets.ToArray();
            }
        }
    }

    /// <summary>Every process-wide value back to its fresh value; a reset may wake a class that registers its own meanwhile.</summary>
    internal static void ResetAll()
    {
        foreach (var reset in Resets)
        {
            reset();
        }
    }
}
