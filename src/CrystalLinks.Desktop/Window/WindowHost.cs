using CrystalLinks.Desktop.Audio;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Desktop.Input;
using CrystalLinks.Desktop.Runs;
using CrystalLinks.Entry;
using CrystalLinks.Platform.Log;
using Raylib_cs;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// The desktop window: opens a resizable portrait window and hands it to the frame loop, which
/// runs one engine frame per display refresh, draws what changed, feeds mouse, touch and keys to
/// the engine, and on request saves a picture of the window after a number of frames.
/// </summary>
public static class WindowHost
{
    public static int Run(LaunchOptions options, LaunchTarget target, TextWriter output, TextWriter error)
    {
        // opened before the window, so the window comes back as it was and with the multisampling
        // chosen; the game uses this same store
        var settings = GameEntry.OpenSettings(options.Game);
        var window = new WindowSettings(remember: !options.Scripted);
        // Hidden until its first frame is drawn (a scripted run's, until its size is set), so the
        // first thing the player sees is the whole first screen, not a black window waiting for it.
        var noWindow = MsaaChoice.OpenWindow(monitor => window.Planned(settings, monitor), target.Title, ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow, MsaaChoice.ModeFor(options, settings), options.ProfileFolder);
        if (noWindow != null)
        {
            error.WriteLine($"crystal-links: {noWindow}");
            return ExitCodes.Failure;
        }
        StartupClock.Mark("window");

        DeferredAudio? audio = null;
        TextPainter? text = null;
        SceneRenderer? renderer = null;
        try
        {
            window.Restore(settings);
            // a picture is read off the screen as it is drawn: a scripted run's window shows from its first frame on
            if (options.Scripted)
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            }
            if (!ButtonEvents.Install(out var noHooks))
            {
                DiagnosticLog.Debug($"input: a click inside one frame may be lost, the mouse button is read once a frame: {noHooks}");
            }
            // Escape is a key like any other here (the editor uses the keyboard); closing is the window's job.
            Raylib.SetExitKey(KeyboardKey.Null);

            audio = new DeferredAudio(RaylibAudio.Open);
            text = TextPainter.Load(options.DataFolder);
            StartupClock.Mark("font file");
            GameEntry.Start(options.Game with { Audio = audio, ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight(), Settings = settings });
            StartupClock.Mark("scene");
            // a layer texture would lose the multisampled edges: with MSAA the GPU is a real one, and whole frames are cheap
            renderer = new SceneRenderer(text, stillLayer: !options.WholeFrames && !Raylib.IsWindowState(ConfigFlags.Msaa4xHint));
            var opened = audio;
            return FrameLoop.Run(options, renderer, audio, window, output, error, () => AfterFirstFrame(opened, options.Scripted));
        }
        finally
        {
            window.Save();
            renderer?.Dispose();
            text?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// What waited for the first frame to be on the screen: the icon (a scripted run's window has
    /// no one to see it in a task bar) and the sound device.
    /// </summary>
    private static void AfterFirstFrame(DeferredAudio audio, bool scripted)
    {
        StartupClock.Report("first frame");
        if (!scripted)
        {
            GameIcon.Set();
        }
        audio.Open();
    }
}
