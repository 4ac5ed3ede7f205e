using CrystalLinks.Platform.Audio;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Platform.Engine;

/// <summary>
/// The engine's process-wide pieces and the order of one frame: sample input, trigger overlaps,
/// pending Starts, Update, routines, LateUpdate, draw, then destroys and scene loads.
/// The host (window or test) feeds input and calls RunFrame with the frame's delta.
/// The engine is the one hub over the kinds (scenes, physics, drawing, the interface, sound,
/// storage): it makes each kind's pieces afresh at its reset and runs their steps in a frame;
/// the kinds never call it, and the game reaches all of them here.
/// </summary>
public static class Engine
{
    public static GameClock Time => Scenes.Clock;

    public static CoroutineRunner Coroutines => Scenes.Coroutines;

    public static TouchInput Input { get; private set; } = new();

    public static ScreenInfo Screen => ScreenInfo.Current;

    public static SceneManager Scenes => SceneManager.Active;

    public static PersistentSettings Settings { get; private set; } = PersistentSettings.InMemory();

    public static TextResources Resources { get; private set; } = new(AppContext.BaseDirectory);

    public static IAudioOutput Audio => AudioSource.Output;

    /// <summary>The application's data folder: Resources is under it, and the tools write there.</summary>
    public static string DataFolder { get; private set; } = AppContext.BaseDirectory;

    /// <summary>The user's settings folder: settings and the analytics journal live there.</summary>
    public static string? ProfileFolder { get; private set; }

    /// <summary>True when this run reads the profile folder but must not write it: settings stay in memory, no journal.</summary>
    public static bool ProfileReadOnly { get; private set; }

    /// <summary>Something in the game asked to end the run (a Quit button); the host closes when it sees this.</summary>
    public static bool QuitRequested { get; private set; }

    public static void RequestQuit() => QuitRequested = true;

    public static Scene CurrentScene => Scenes.Current ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>
    /// Starts afresh, as a new process would: every process-wide value registered with
    /// ProcessState back to its fresh value, then a new clock, input, scenes, settings and
    /// resources. Tests call this before and after each case.
    /// </summary>
    public static void Reset(EngineConfig? config = null)
    {
        config ??= new EngineConfig();
        Coroutines.StopAll();
        ProcessState.ResetAll();
        QuitRequested = false;
        SceneManager.Active = new SceneManager(new GameClock());
        Input = new TouchInput();
        ScreenInfo.Current = new ScreenInfo(config.ScreenWidth, config.ScreenHeight);
        DataFolder = config.DataFolder ?? AppContext.BaseDirectory;
        ProfileFolder = config.ProfileFolder;
        ProfileReadOnly = config.ProfileReadOnly;
        Resources = new TextResources(DataFolder);
        Settings = config.Settings ?? (config.ProfileFolder == null
            ? PersistentSettings.InMemory()
            : PersistentSettings.Open(Path.Combine(config.ProfileFolder, PersistentSettings.FileName), config.ProfileReadOnly));
        AudioSource.Output = config.Audio ?? new SilentAudio();
    }

    /// <summary>Runs one frame with the given delta of game time. draw is called between LateUpdate and the destroys.</summary>
    public static void RunFrame(float delta, Action? draw = null)
    {
        Time.BeginFrame(delta);
        Input.BeginFrame();
        var scene = CurrentScene;
        UiSystem.ProcessInput(scene, Input);
        Physics2D.Step(scene);
        scene.RunPendingStarts();
        scene.RunUpdates();
        Coroutines.ResumeAll();
        scene.RunLateUpdates();
        draw?.Invoke();
        scene.FlushDestroys();
        Scenes.FlushPendingLoad();
    }

    /// <summary>The window lost or regained focus.</summary>
    public static void SetPaused(bool paused) => Scenes.Current?.SendApplicationPause(paused);
}
