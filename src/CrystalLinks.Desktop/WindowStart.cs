using CrystalLinks.Platform;
using Raylib_cs;

namespace CrystalLinks.Desktop;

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
    /// before the window, which then opens hidden until it has been made its size); null when it
    /// is open, else why not in one line. Without probeGl (a renderer note from an earlier run
    /// answers) no OpenGL context is made before the window's own.
    /// </summary>
    public static string? Open(Func<(int Width, int Height)?, (int Width, int Height)> sizeFor, string title, ConfigFlags flags, bool probeGl = true) =>
        Open(sizeFor, title, flags, probeGl, out _);

    /// <summary>As above; windowRefused tells a display that answered but would not take the window.</summary>
    public static string? Open(Func<(int Width, int Height)?, (int Width, int Height)> sizeFor, string title, ConfigFlags flags, bool probeGl, out bool windowRefused)
    {
        windowRefused = false;
        RaylibLog.Route();
        StartupClock.Mark("window library");
        using var display = DisplayCheck.Open(out var noDisplay);
        if (noDisplay != null)
        {
            return noDisplay;
        }
        StartupClock.Mark("display");
        if (display != null && !probeGl)
        {
            // a renderer noted by an earlier run answers for the context; only the server's OpenGL is asked, which loads no driver
            if (!display.HasGlx())
            {
                return $"the X server on DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} has no OpenGL (it lacks the GLX extension); {DisplayCheck.WayOut}";
            }
        }
        else if (display != null)
        {
            // Only where the window library draws through X11 and GLX; elsewhere it asks the system itself.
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
        if (monitor == null)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            windowRefused = true;
            return $"could not open a window on this display ({DisplayCheck.DisplayName()}); {DisplayCheck.WayOut}";
        }
        DiagnosticLog.Debug(() => $"window: open on {DisplayCheck.DisplayName()} at {width} x {height}, MSAA {(flags.HasFlag(ConfigFlags.Msaa4xHint) ? "asked for" : "off")}");
        return null;
    }
}
