using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Platform;
using Raylib_cs;

namespace CrystalLinks.Desktop;

/// <summary>
/// The desktop window: opens a resizable portrait window and hands it to the frame loop, which
/// runs one engine frame per display refresh, draws what changed, feeds mouse, touch and keys to
/// the engine, and on request saves a picture of the window after a number of frames.
/// </summary>
public static class WindowHost
{
    private const int MinWidth = 270;
    private const int MinHeight = 480;

    public static int Run(LaunchOptions options, LaunchTarget target, TextWriter output, TextWriter error)
    {
        var noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay != null)
        {
            error.WriteLine($"crystal-links: {noDisplay}");
            return ExitCodes.Failure;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!MsaaChoice.OpenWindow(540, 960, target.Title, ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow, MsaaChoice.ModeFor(options), options.ProfileFolder))
        {
            error.WriteLine($"crystal-links: could not open a window on this display ({DisplayName()}); run with --headless to play without one");
            return ExitCodes.Failure;
        }

        StartupClock.Mark("window");

        IAudioOutput? audio = null;
        TextPainter? text = null;
        try
        {
            FitToMonitor();
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            // Escape is a key like any other here (the editor uses the keyboard); closing is the window's job.
            Raylib.SetExitKey(KeyboardKey.Null);

            audio = RaylibAudio.Open();
            StartupClock.Mark("audio");
            text = TextPainter.Load(options.DataFolder);
            StartupClock.Mark("font file");
            GameLauncher.Start(options, target, audio, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            StartupClock.Mark("scene");
            return FrameLoop.Run(options, new SceneRenderer(text), audio as RaylibAudio, output, error, AfterFirstFrame);
        }
        finally
        {
            text?.Dispose();
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void AfterFirstFrame()
    {
        StartupClock.Report("first frame");
        GameIcon.Set();
    }

    /// <summary>As tall as the monitor comfortably allows, up to the 720 x 1280 reference, centred.</summary>
    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return;
        }
        int height = Math.Min(ScreenInfo.ReferenceHeight, (int)(monitorHeight * 0.88f));
        int width = height * ScreenInfo.ReferenceWidth / ScreenInfo.ReferenceHeight;
        if (width > monitorWidth)
        {
            width = monitorWidth;
            height = width * ScreenInfo.ReferenceHeight / ScreenInfo.ReferenceWidth;
        }
        width = Math.Max(width, MinWidth);
        height = Math.Max(height, MinHeight);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(Math.Max(0, (monitorWidth - width) / 2), Math.Max(0, (monitorHeight - height) / 2));
    }

    private static string DisplayName()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return !string.IsNullOrWhiteSpace(wayland) ? $"WAYLAND_DISPLAY={wayland}" : !string.IsNullOrWhiteSpace(display) ? $"DISPLAY={display}" : "the desktop";
    }
}
