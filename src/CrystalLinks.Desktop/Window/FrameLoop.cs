using System.Diagnostics;
using CrystalLinks.Desktop.Audio;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Desktop.Input;
using CrystalLinks.Desktop.Runs;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using Raylib_cs;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// The window's frames: sample input, run one engine frame, and draw it only when it differs
/// from the picture on the screen. A frame in which nothing moved still runs the game and reads
/// input at once, then waits for the next frame's time without touching the GPU; the window
/// keeps showing its last picture. Scripted runs (screenshots, a fixed number of frames) step a
/// fixed 1/60 s and do not wait for the display, so the same command gives the same picture as
/// fast as the machine can make it.
/// </summary>
internal sealed class FrameLoop
{
    // A stall (window dragged, machine asleep) must not throw the game a huge step at once.
    private const float LongestStep = 0.1f;

    // A still picture is drawn again this often all the same, so whatever another window left
    // on ours (where no compositor keeps it) is mended soon; coming back into focus redraws at
    // once. A whole redraw under a software renderer costs a few per cent of a core a second.
    private const double RefreshSeconds = 2;

    private readonly LaunchOptions _options;
    private readonly SceneRenderer _renderer;
    private readonly Action _draw;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private bool _mustDraw;
    private bool _showFirst;
    private bool _last;
    private bool _drew;
    private double _lastDrawnAt;
    private Image? _shot;

    private FrameLoop(LaunchOptions options, SceneRenderer renderer)
    {
        _options = options;
        _renderer = renderer;
        _draw = DrawIfChanged;
    }

    /// <summary>Frames drawn and frames that had nothing new to draw, for the log.</summary>
    public long DrawnFrames { get; private set; }

    public long StillFrames { get; private set; }

    public static int Run(LaunchOptions options, SceneRenderer renderer, DeferredAudio? audio, WindowSettings window, TextWriter output, TextWriter error, Action? afterFirstFrame = null)
    {
        var loop = new FrameLoop(options, renderer);
        int result = loop.Loop(audio, window, output, error, afterFirstFrame);
        DiagnosticLog.Debug(() => $"frames: {loop.DrawnFrames} drawn, {loop.StillFrames} still; the still layer drawn {renderer.LayerRedraws} times");
        DiagnosticLog.Debug(() =>
        {
            var gc = GC.GetGCMemoryInfo();
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            return $"memory: peak {process.PeakWorkingSet64 >> 20} MiB of the process, {GC.GetTotalAllocatedBytes() >> 20} MiB allocated in all, managed heap {gc.HeapSizeBytes >> 20} MiB ({gc.TotalCommittedBytes >> 20} MiB committed)";
        });
        return result;
    }

    private int Loop(DeferredAudio? audio, WindowSettings window, TextWriter output, TextWriter error, Action? afterFirstFrame)
    {
        var input = new DesktopInput();
        // the autoplayer's finger stands in for the mouse; the window still shows every frame
        var autoplay = _options.Autoplay is int levels ? new AutoPlayHost(levels, output) : null;
        bool scripted = _options.Scripted;
        int frames = _options.Screenshot != null ? _options.Frames ?? LaunchOptions.DefaultScreenshotFrames : _options.Frames ?? int.MaxValue;
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        int fps = refresh > 0 ? refresh : 60;
        Raylib.SetTargetFPS(scripted ? 0 : fps);
        double frameSeconds = scripted ? 0 : 1.0 / fps;
        bool focused = true;
        double frameStart = _clock.Elapsed.TotalSeconds;

        for (int frame = 1; !Raylib.WindowShouldClose() && !SignalHandling.StopRequested && !Engine.QuitRequested; frame++)
        {
            double now = _clock.Elapsed.TotalSeconds;
            float measured = (float)(now - frameStart);
            frameStart = now;
            _mustDraw = false;

            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            if (width != Engine.Screen.Width || height != Engine.Screen.Height)
            {
                Engine.Screen.Resize(width, height);
                _mustDraw = true;
            }
            // The window library may tell a resize after raylib already took the new size (a
            // window made its size just after it opened), or that the window was uncovered: the
            // picture on the screen is then not whole, whatever the game says of its frame.
            _mustDraw |= Raylib.IsWindowResized() | ButtonEvents.TakeUncovered() | _showFirst;
            _showFirst = false;
            if (!scripted)
            {
                bool nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    _mustDraw = true;
                    Engine.SetPaused(!focused);
                }
                _mustDraw |= now - _lastDrawnAt >= RefreshSeconds;
            }

            bool autoplayDone = false;
            if (autoplay == null)
            {
                input.Sample();
                window.Update(input.WindowKeys);
            }
            else if (!autoplay.Feed())
            {
                if (_options.Screenshot == null)
                {
                    return autoplay.Finish(error);
                }
                // the autoplayer is done before the frame asked for: the screenshot shows where it stopped
                autoplayDone = true;
            }
            float delta = scripted ? HeadlessRunner.FrameDelta : StepOf(measured);
            _last = frame >= frames || autoplayDone;
            _mustDraw |= _last && _options.Screenshot != null;

            _drew = false;
            _shot = null;
            Engine.RunFrame(delta, _draw);
            if (_drew)
            {
                Raylib.EndDrawing();
                DrawnFrames++;
                _lastDrawnAt = _clock.Elapsed.TotalSeconds;
            }
            else
            {
                StillFrames++;
                WaitUntil(frameStart + frameSeconds);
                Raylib.PollInputEvents();
            }
            audio?.ReleaseDestroyed();
            if (frame == 1)
            {
                if (Raylib.IsWindowHidden())
                {
                    // the window shows with its first frame ready; the next frame puts it on the screen whole
                    Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                    _showFirst = true;
                }
                afterFirstFrame?.Invoke();
            }

            if (_shot is Image image)
            {
                int saved = Screenshot.Save(image, _options.Screenshot!, error);
                return saved != ExitCodes.Success || autoplay == null ? saved : autoplay.Finish(error);
            }
            if (_last)
            {
                break;
            }
        }
        return autoplay?.Finish(error) ?? ExitCodes.Success;
    }

    /// <summary>Runs between LateUpdate and the destroys, when the scene stands as the frame leaves it.</summary>
    private void DrawIfChanged()
    {
        if (!_renderer.Prepare(Engine.CurrentScene) && !_mustDraw)
        {
            return;
        }
        Raylib.BeginDrawing();
        _renderer.Draw();
        _drew = true;
        if (_last && _options.Screenshot != null)
        {
            // Read the picture before the buffers swap: after that it is undefined.
            Rlgl.DrawRenderBatchActive();
            _shot = Raylib.LoadImageFromScreen();
        }
    }

    private void WaitUntil(double deadline)
    {
        double left = deadline - _clock.Elapsed.TotalSeconds;
        if (left > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    private static float StepOf(float measured) => measured <= 0 ? HeadlessRunner.FrameDelta : MathF.Min(measured, LongestStep);
}
