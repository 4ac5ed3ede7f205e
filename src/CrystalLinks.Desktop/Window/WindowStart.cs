using CrystalLinks.Desktop.Runs;
using CrystalLinks.Platform.Log;
using Raylib_cs;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// Opening the window without ever crashing: the display is asked first (it answers, it takes
/// our OpenGL context, with MSAA or only without), the window library's log goes to ours, and
/// only then is the window made, at its final size where the display told the monitor's, with
/// the MSAA flag cleared when the display refused it.
/// </summary>
internal static class WindowStart
{
    /// <summary>
    /// Opens the window with the flags, at the size planned for the monitor (null: not known
    /// before the window); null when it is open, else why not in one line. Every window of ours
    /// opens hidden (its flags say so) and is shown once its first frame is drawn, so one whose
    /// size was not known is never seen before it has been made its size.
    /// </summary>
    public static string? Open(Func<(int Width, int Height)?, (int Width, int Height)> sizeFor, string title, ConfigFlags flags)
    {
        RaylibLog.Route();
        StartupClock.Mark("window library");
        // checked as the program started, when its arguments asked for a window
        if (!EarlyDisplay.Take(out var early, out var noDisplay))
        {
            early = DisplayCheck.Open(out noDisplay);
        }
        using var display = early;
        if (noDisplay != null)
        {
            return noDisplay;
        }
        StartupClock.Mark("display");
        if (display != null)
        {
            // The window library dies of a segmentation fault on a context the display refuses,
            // so the display is asked for it first, renderer note or not (only where the window
            // library draws through X11 and GLX; elsewhere it asks the system itself).
            var gl = GlProbe.Check(display, Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty, flags.HasFlag(ConfigFlags.Msaa4xHint));
            if (gl.Problem is string problem)
            {
                return $"{problem}; {DisplayCheck.WayOut}";
            }
            if (gl.WithoutMsaa)
            {
                DiagnosticLog.Write($"window: {DisplayCheck.DisplayName()} refuses an MSAA frame buffer; the window opens without MSAA");
                flags &= ~ConfigFlags.Msaa4xHint;
            }
        }
        StartupClock.Mark("GL check");
        var monitor = display?.MonitorSize();
        var (width, height) = sizeFor(monitor);
        if (display != null)
        {
            X11Display.SkipComposeTable();
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            return $"could not open a window on this display ({DisplayCheck.DisplayName()}); {DisplayCheck.WayOut}";
        }
        DiagnosticLog.Debug(() => $"window: open on {DisplayCheck.DisplayName()} at {width} x {height}, MSAA {(flags.HasFlag(ConfigFlags.Msaa4xHint) ? "asked for" : "off")}");
        return null;
    }
}
