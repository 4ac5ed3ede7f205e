namespace CrystalLinks.Platform.Scenes;

/// <summary>
/// Scenes registered by index and built by code, with the clock their frames run on and their
/// routines. A load asked for during a frame happens at the end of that frame; objects marked to
/// survive loads are carried into the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _builders = new();
    private int? _pendingLoad;

    public SceneManager()
        : this(new GameClock())
    {
    }

    public SceneManager(GameClock clock)
    {
        Clock = clock;
        Coroutines = new CoroutineRunner(clock);
    }

    /// <summary>The scenes of the run: the engine makes them afresh at its reset (the game reaches them as Engine.Scenes).</summary>
    public static SceneManager Active { get; internal set; } = new();

    public GameClock Clock { get; }

    public CoroutineRunner Coroutines { get; }

    public Scene? Current { get; private set; }

    public int LoadCount { get; private set; }

    public void Register(int index, string name, Action<Scene> build) => _builders[index] = (name, build);

    public bool IsRegistered(int index) => _builders.ContainsKey(index);

    /// <summary>Asks for the scene to be (re)loaded at the end of the current frame.</summary>
    public void LoadScene(int index)
    {
        if (!_builders.ContainsKey(index))
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene is registered under index {index}.");
        }
        _pendingLoad = index;
    }

    internal bool HasPendingLoad => _pendingLoad.HasValue;

    internal void FlushPendingLoad()
    {
        if (_pendingLoad is int index)
        {
            _pendingLoad = null;
            LoadNow(index);
        }
    }

    /// <summary>Loads at once: used to start the first scene.</summary>
    public Scene LoadNow(int index)
    {
        if (!_builders.TryGetValue(index, out var entry))
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene is registered under index {index}.");
        }
        // a load made now supersedes one asked for earlier in the frame
        _pendingLoad = null;
        var kept = Current?.Unload() ?? new List<SceneObject>();
        var scene = new Scene(this, index, entry.Name) { Building = true };
        Current = scene;
        foreach (var obj in kept)
        {
            scene.Adopt(obj);
        }
        Clock.SceneLoadTime = Clock.Time;
        LoadCount++;
        try
        {
            entry.Build(scene);
        }
        finally
        {
            scene.FinishBuilding();
        }
        return scene;
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent != null)
        {
            obj.SetParent(null);
        }
        obj.KeepAcrossLoads = true;
    }
}
