using CrystalLinks.Desktop.Window;

namespace CrystalLinks.Tests.Desktop;

/// <summary>A test that needs a real display; it skips, saying why, where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var reason = DisplayCheck.WhyNoDisplay();
        if (reason != null)
        {
            Skip = "needs a display: " + reason;
        }
    }
}
