using CrystalLinks.Platform;
using Raylib_cs;

namespace CrystalLinks.Desktop;

/// <summary>
/// Opening the window without ever crashing: the display is asked first (it answers, it takes
/// our OpenGL context, with MSAA or only without), the window library's log goes to ours, and
/// only then is the window made, with the MSAA flag cleared when the display refused it.
/// </summary>
internal static class WindowStart
{
    /// <summary>Opens the window with the flags; null when it is open, else why not in one line.</summary>
    public static string? Open(int width, int height, string title, ConfigFlags flags)
    {
        RaylibLog.Route();
        if (DisplayCheck.WhyNoDisplay() is string noDisplay)
        {
            return noDisplay;
        }
        using var gl = ProbeGl(flags.HasFlag(ConfigFlags.Msaa4xHint));
        if (gl?.Problem is string problem)
        {
            return $"{problem}; {DisplayCheck.WayOut}";
        }
        if (gl?.WithoutMsaa == true)
        {
            DiagnosticLog.Write($"window: {DisplayCheck.DisplayName()} refuses an MSAA frame buffer; the window opens without MSAA");
            flags &= ~ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            return $"could not open a window on this display ({DisplayCheck.DisplayName()}); {DisplayCheck.WayOut}";
        }
        DiagnosticLog.Debug(() => $"window: open on {DisplayCheck.DisplayName()}, MSAA {(flags.HasFlag(ConfigFlags.Msaa4xHint) ? "asked for" : "off")}");
        return null;
    }

    // Only where the window library draws through X11 and GLX; elsewhere it asks the system itself.
    private static GlProbe? ProbeGl(bool msaa)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !string.IsNullOrWhiteSpace(display)
            ? GlProbe.Check(display, msaa)
            : null;
    }
}
