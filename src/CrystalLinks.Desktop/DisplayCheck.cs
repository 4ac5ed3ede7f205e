namespace CrystalLinks.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is: on Linux a
/// display that is not set, not there or refuses us would otherwise end in a page of library
/// errors or a segmentation fault. The answer is one line naming the display and the way out.
/// </summary>
public static class DisplayCheck
{
    public const string WayOut = "run with --headless to play without a window, or under a virtual display such as xvfb-run";

    // The window library of this build (the Raylib-cs native library) speaks X11 only; on a
    // Wayland desktop it draws through Xwayland, which sets DISPLAY.
    private const bool WindowLibraryHasWayland = false;

    /// <summary>Null when a display answers; otherwise why not, in one line.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(display))
        {
            return DisplayProbe.WhyNotX11(display) is string problem ? $"{problem}; {WayOut}" : null;
        }
        if (!string.IsNullOrWhiteSpace(wayland))
        {
            var problem = DisplayProbe.WhyNotWayland(wayland, Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));
            if (problem != null)
            {
                return $"{problem}; {WayOut}";
            }
            return WindowLibraryHasWayland
                ? null
                : $"this build draws its window through X11 and DISPLAY is not set (WAYLAND_DISPLAY={wayland} alone is not enough; start Xwayland); {WayOut}";
        }
        return $"no display found (DISPLAY and WAYLAND_DISPLAY are not set); {WayOut}";
    }

    /// <summary>The display a window would open on, for messages.</summary>
    public static string DisplayName()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return !string.IsNullOrWhiteSpace(display) ? $"DISPLAY={display}" : !string.IsNullOrWhiteSpace(wayland) ? $"WAYLAND_DISPLAY={wayland}" : "the desktop";
    }
}
