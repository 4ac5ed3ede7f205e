namespace CrystalLinks.Platform;

/// <summary>
/// Scenes registered by index and built by code. A load asked for during a frame happens at
/// the end of that frame; objects marked to survive loads are carried into the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _builders = new();
    private int? _pendingLoad;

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
        Physics2D.ResetContacts();
        var scene = new Scene(index, entry.Name) { Building = true };
        Current = scene;
        foreach (var obj in kept)
        {
            scene.Adopt(obj);
        }
        Engine.Time.SceneLoadTime = Engine.Time.Time;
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
