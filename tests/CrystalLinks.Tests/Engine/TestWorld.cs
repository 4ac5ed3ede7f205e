using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.EngineLayer;

/// <summary>
/// A fresh engine with one small scene of the test's own, built by a callback, plus a journal
/// that the probe components write their hooks into.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public const int SceneIndex = 7;

    private readonly Harness _harness;

    public TestWorld(Action<Scene> build)
    {
        _harness = Harness.Create(copyShippedLevels: false);
        Journal.Clear();
        Engine.Scenes.Register(SceneIndex, "Test", build);
    }

    public Harness Harness => _harness;

    public Scene Scene => Engine.CurrentScene;

    public Scene Load() => Engine.Scenes.LoadNow(SceneIndex);

    /// <summary>Runs frames without touching the screen.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.RunFrame(Harness.FrameDelta);
        }
    }

    /// <summary>Runs one frame with an action called in the frame's draw slot.</summary>
    public void StepDrawing(Action draw) => Engine.RunFrame(Harness.FrameDelta, draw);

    public static SceneObject Camera(Scene scene)
    {
        var cam = scene.CreateObject("Camera");
        cam.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        return cam;
    }

    public void Dispose() => _harness.Dispose();
}

/// <summary>What the probes saw, in the order they saw it.</summary>
internal static class Journal
{
    public static List<string> Entries { get; } = new();

    public static void Write(string entry) => Entries.Add(entry);

    public static void Clear() => Entries.Clear();

    /// <summary>The entries that start with a prefix, e.g. one probe's hooks.</summary>
    public static List<string> Of(string prefix) => Entries.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}

/// <summary>Writes every lifecycle hook it receives into the journal as "Tag.Hook".</summary>
internal class Probe : Component, ITriggerHandler
{
    public string Tag = "?";

    /// <summary>Run inside Awake, to see what the scene looks like at that moment.</summary>
    [DoNotCopy] public Action<Probe>? OnAwake;

    [DoNotCopy] public Action<Probe>? OnUpdate;

    public override void Awake()
    {
        Journal.Write(Tag + ".Awake");
        OnAwake?.Invoke(this);
    }

    public override void OnEnable() => Journal.Write(Tag + ".OnEnable");

    public override void Start() => Journal.Write(Tag + ".Start");

    public override void Update()
    {
        Journal.Write(Tag + ".Update");
        OnUpdate?.Invoke(this);
    }

    public override void LateUpdate() => Journal.Write(Tag + ".LateUpdate");

    public override void OnDisable() => Journal.Write(Tag + ".OnDisable");

    public override void OnDestroy() => Journal.Write(Tag + ".OnDestroy");

    public void OnTriggerEnter2D(Collider2D other) => Journal.Write($"{Tag}.Enter({other.SceneObject.Name})");

    public void OnTriggerExit2D(Collider2D other) => Journal.Write($"{Tag}.Exit({other.SceneObject.Name})");
}
