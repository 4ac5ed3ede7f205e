using System.Globalization;
using System.Numerics;
using CrystalLinks.Platform.Audio;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes;
using CrystalLinks.Texts;

namespace CrystalLinks.Tests.Support;

/// <summary>
/// Runs the real scenes headless: a fresh engine and game state, fixed 1/60 s frames, and a
/// scripted finger that presses, moves and lifts at window pixels as a player would.
/// </summary>
public sealed class Harness : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    private readonly PointerTouchSource _finger = new();
    private bool _down;
    private Vector2 _at;
    private readonly List<string> _log = new();
    private readonly Action<string> _previousSink;
    private readonly string? _ownedFolder;

    private Harness(EngineConfig config, string? ownedFolder, string? language, CultureInfo? systemCulture)
    {
        _ownedFolder = ownedFolder;
        _previousSink = LogTestSeams.SetSink(line => _log.Add(line));
        // the tests' screens speak English whatever the machine's language, unless a test says otherwise
        Languages.SystemCulture = systemCulture ?? Languages.English;
        GameProcess.Start(config, language);
    }

    /// <summary>What the game wrote to its diagnostic log.</summary>
    public IReadOnlyList<string> Log => _log;

    public string DataFolder => Engine.DataFolder;

    public string ProfileFolder => Engine.ProfileFolder!;

    /// <summary>
    /// A fresh process on temporary data and profile folders. With copyShippedLevels the data
    /// folder holds the shipped level files, as the game's own folder does.
    /// </summary>
    public static Harness Create(bool copyShippedLevels = true, Func<DateTime>? localNow = null, string? dataFolder = null, string? profileFolder = null, IAudioOutput? audio = null, string? language = null, CultureInfo? systemCulture = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));
        var data = dataFolder ?? Path.Combine(root, "data");
        var profile = profileFolder ?? Path.Combine(root, "profile");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(profile);
        if (copyShippedLevels && dataFolder == null)
        {
            CopyShippedLevels(data);
        }
        var harness = new Harness(new EngineConfig { DataFolder = data, ProfileFolder = profile, Audio = audio }, root, language, systemCulture);
        if (localNow != null)
        {
            EngineTestSeams.UseLocalClock(localNow);
        }
        return harness;
    }

    public static void CopyShippedLevels(string dataFolder)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, TextResources.FolderName, "Levels");
        var target = Path.Combine(dataFolder, TextResources.FolderName, "Levels");
        Directory.CreateDirectory(target);
        if (Directory.Exists(shipped))
        {
            foreach (var file in Directory.GetFiles(shipped, "*.json"))
            {
                File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
            }
        }
    }

    public Scene Scene => Engine.CurrentScene;

    public Scene Load(int sceneIndex)
    {
        return Engine.Scenes.LoadNow(sceneIndex);
    }

    /// <summary>Runs frames; the finger's state is sampled at the start of each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            var touch = _finger.Sample(_down, _at);
            Engine.Input.QueueTouches(touch.HasValue ? new[] { touch.Value } : Array.Empty<Touch>());
            // the scripted finger is a mouse too: the pointer rests where it last was
            Engine.Input.QueuePointer(_at);
            Engine.RunFrame(FrameDelta);
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameDelta - 1e-6));

    public void Press(Vector2 pixel)
    {
        _down = true;
        _at = pixel;
        Step();
    }

    public void MoveTo(Vector2 pixel, int steps = 1)
    {
        var from = _at;
        for (int i = 1; i <= steps; i++)
        {
            _at = Vector2.Lerp(from, pixel, i / (float)steps);
            Step();
        }
    }

    public void Release()
    {
        _down = false;
        Step();
    }

    /// <summary>Press at one pixel, slide to another over a few frames, lift.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        MoveTo(to, steps);
        Step();
        Release();
    }

    /// <summary>The window pixel where the main camera shows a world point.</summary>
    public static Vector2 PixelOf(Vector3 world) => Camera.Main!.WorldToScreen(world);

    /// <summary>Taps a UI element at its centre, as a finger would.</summary>
    public void Tap(UiElement element)
    {
        Press(element.ScreenCenter);
        Release();
    }

    /// <summary>Rests the pointer on a pixel without pressing, for a frame.</summary>
    public void Hover(Vector2 pixel)
    {
        _at = pixel;
        Step();
    }

    /// <summary>A press and release that both fall between two frames, as a quick click or a touchpad tap does.</summary>
    public void TapInOneFrame(Vector2 pixel)
    {
        _finger.Press(pixel);
        _finger.Release(pixel);
        _at = pixel;
        Step(2);
    }

    /// <summary>A whole drag between two frames (press here, move, release there), as a fast flick on a touchpad is; then the frames it takes.</summary>
    public void DragInOneFrame(Vector2 from, Vector2 to)
    {
        _finger.Press(from);
        _finger.Release(to);
        _at = to;
        _down = false;
        Step(3);
    }

    /// <summary>The held pointer moves and comes up between two frames, seen only as its state; then the frames it takes.</summary>
    public void LetGoAt(Vector2 pixel)
    {
        _at = pixel;
        _down = false;
        Step(2);
    }

    /// <summary>Keys pressed between two frames, in order, then that frame.</summary>
    public void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Engine.Input.QueueKey(key);
        }
        Step();
    }

    public void Key(Key key, KeyModifiers modifiers)
    {
        Engine.Input.QueueKey(key, modifiers);
        Step();
    }

    public void Type(string text)
    {
        Engine.Input.QueueText(text);
        Step();
    }

    public void Dispose()
    {
        LogTestSeams.SetSink(_previousSink);
        Engine.Reset();
        if (_ownedFolder != null)
        {
            try
            {
                Directory.Delete(_ownedFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
