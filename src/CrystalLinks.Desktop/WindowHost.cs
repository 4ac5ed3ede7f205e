using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Platform;
using Raylib_cs;

namespace CrystalLinks.Desktop;

/// <summary>
/// The desktop window: opens a resizable portrait window, runs one engine frame per display
/// refresh and draws it, feeds mouse, touch and keys to the engine, and on request saves a
/// picture of the window after a number of frames.
/// </summary>
public static class WindowHost
{
    // A stall (window dragged, machine asleep) must not throw the game a huge step at once.
    private const float LongestStep = 0.1f;

    public static int Run(LaunchOptions options, LaunchTarget target, TextWriter output, TextWriter error)
    {
        var noWindow = WindowStart.Open(540, 960, target.Title, ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        if (noWindow != null)
        {
            error.WriteLine($"crystal-links: {noWindow}");
            return ExitCodes.Failure;
        }

        IAudioOutput? audio = null;
        TextPainter? text = null;
        // opened before the game starts, so the window comes back as it was; the game uses this same store
        var settings = GameLauncher.OpenSettings(options, target);
        bool scripted = options.Frames.HasValue || options.Screenshot != null;
        var window = new WindowSettings(remember: !scripted);
        try
        {
            window.Restore(settings);
            if (!GlfwInputHooks.Install(out var noHooks))
            {
                DiagnosticLog.Debug($"input: every click and key kept only once a frame: {noHooks}");
            }
            // Escape is a key like any other here (the editor uses the keyboard); closing is the window's job.
            Raylib.SetExitKey(KeyboardKey.Null);
            int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);

            audio = RaylibAudio.Open();
            text = TextPainter.Load(options.DataFolder);
            GameLauncher.Start(options, target, audio, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), settings);
            return Loop(options, new SceneRenderer(text), audio as RaylibAudio, window, output, error);
        }
        finally
        {
            window.Save();
            text?.Dispose();
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, SceneRenderer renderer, RaylibAudio? audio, WindowSettings window, TextWriter output, TextWriter error)
    {
        var input = new DesktopInput();
        // the autoplayer's finger stands in for the mouse; the window still shows every frame
        var autoplay = options.Autoplay is int levels ? new AutoPlayHost(levels, output) : null;
        // Scripted runs (screenshots, a fixed number of frames) step a fixed 1/60 s so the same
        // command gives the same picture; play follows the real clock.
        bool scripted = options.Frames.HasValue || options.Screenshot != null;
        int frames = options.Screenshot != null ? options.Frames ?? LaunchOptions.DefaultScreenshotFrames : options.Frames ?? int.MaxValue;
        bool focused = true;

        for (int frame = 1; !Raylib.WindowShouldClose() && !SignalHandling.StopRequested && !Engine.QuitRequested; frame++)
        {
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            if (width != Engine.Screen.Width || height != Engine.Screen.Height)
            {
                Engine.Screen.Resize(width, height);
            }
            if (!scripted)
            {
                bool nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    Engine.SetPaused(!focused);
                }
            }

            bool autoplayDone = false;
            if (autoplay == null)
            {
                input.Sample();
                window.Update(input.WindowKeys);
            }
            else if (!autoplay.Feed())
            {
                if (options.Screenshot == null)
                {
                    return autoplay.Finish(error);
                }
                // the autoplayer is done before the frame asked for: the screenshot shows where it stopped
                autoplayDone = true;
            }
            float delta = scripted ? HeadlessRunner.FrameDelta : StepOf(Raylib.GetFrameTime());
            bool last = frame >= frames || autoplayDone;

            Raylib.BeginDrawing();
            Image? shot = null;
            Engine.RunFrame(delta, () =>
            {
                renderer.Draw(Engine.CurrentScene);
                if (last && options.Screenshot != null)
                {
                    // Read the picture before the buffers swap: after that it is undefined.
                    Rlgl.DrawRenderBatchActive();
                    shot = Raylib.LoadImageFromScreen();
                }
            });
            Raylib.EndDrawing();
            audio?.ReleaseDestroyed();

            if (shot is Image image)
            {
                int saved = Screenshot.Save(image, options.Screenshot!, error);
                return saved != ExitCodes.Success || autoplay == null ? saved : autoplay.Finish(error);
            }
            if (last)
            {
                break;
            }
        }
        return autoplay?.Finish(error) ?? ExitCodes.Success;
    }

    private static float StepOf(float measured) => measured <= 0 ? HeadlessRunner.FrameDelta : MathF.Min(measured, LongestStep);
}
