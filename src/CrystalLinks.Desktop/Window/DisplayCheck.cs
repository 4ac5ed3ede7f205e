namespace CrystalLinks.Desktop.Window;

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
        using var display = Open(out var problem);
        return problem;
    }

    /// <summary>
    /// The X display the window will open on, open (null where the window library asks the
    /// system itself: not X11, or a form of DISPLAY the check leaves to the library), and why
    /// no window can open, in one line, when it cannot.
    /// </summary>
    internal static X11Display? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(display))
        {
            var x11 = X11Display.Open(display, out problem);
            if (problem != null)
            {
                problem = $"{problem}; {WayOut}";
            }
            return x11;
        }
        if (!string.IsNullOrWhiteSpace(wayland))
        {
            problem = WhyNotWayland(wayland, Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));
            if (problem != null)
            {
                problem = $"{problem}; {WayOut}";
            }
            else if (!WindowLibraryHasWayland)
            {
                problem = $"this build draws its window through X11 and DISPLAY is not set (WAYLAND_DISPLAY={wayland} alone is not enough; start Xwayland); {WayOut}";
            }
            return null;
        }
        problem = $"no display found (DISPLAY and WAYLAND_DISPLAY are not set); {WayOut}";
        return null;
    }

    /// <summary>The display a window would open on, for messages.</summary>
    public static string DisplayName()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return !string.IsNullOrWhiteSpace(display) ? $"DISPLAY={display}" : !string.IsNullOrWhiteSpace(wayland) ? $"WAYLAND_DISPLAY={wayland}" : "the desktop";
    }

    /// <summary>Null when the Wayland socket named by WAYLAND_DISPLAY exists; otherwise why not.</summary>
    private static string? WhyNotWayland(string waylandDisplay, string? runtimeFolder)
    {
        string path = Path.IsPathRooted(waylandDisplay) ? waylandDisplay : Path.Combine(runtimeFolder ?? string.Empty, waylandDisplay);
        if (!Path.IsPathRooted(path))
        {
            return $"WAYLAND_DISPLAY={waylandDisplay} names no socket (XDG_RUNTIME_DIR is not set)";
        }
        try
        {
            if (File.GetAttributes(path).HasFlag(FileAttributes.Directory))
            {
                return $"WAYLAND_DISPLAY={waylandDisplay}: {path} is a folder, not the compositor's socket";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no Wayland compositor on WAYLAND_DISPLAY={waylandDisplay} ({path} does not exist)";
        }
        return null;
    }
}
