namespace CrystalLinks.Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux a missing DISPLAY and WAYLAND_DISPLAY means
/// there is no screen to open it on; asking the window library anyway only prints a page of errors.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there to try; otherwise why not, in one line.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        bool x11 = !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x11 || wayland
            ? null
            : "no display found (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless, or under a virtual display such as xvfb-run";
    }
}
