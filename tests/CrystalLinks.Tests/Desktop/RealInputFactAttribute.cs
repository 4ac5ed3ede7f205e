using CrystalLinks.Desktop.Window;

namespace CrystalLinks.Tests.Desktop;

/// <summary>A test that sends real X events: it needs a display and xdotool, and skips, saying which is missing.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        var reason = DisplayCheck.WhyNoDisplay();
        if (reason != null)
        {
            Skip = "needs a display: " + reason;
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs an X display for xdotool (only WAYLAND_DISPLAY is set)";
        }
        else if (XdoTool.Path == null)
        {
            Skip = "needs xdotool on the PATH to send real mouse and key events (apt-get install xdotool)";
        }
    }
}
