using System.Numerics;

namespace CrystalLinks.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order and where it happened, kept from
/// one frame to the next. Raylib keeps only the button's state (and its touch and gesture records
/// follow that state), so a press and release that both fall between two frames (a quick click,
/// a touchpad tap, a whole flick) leave it as it was and would be lost. The window's system sees
/// each one, so they are taken from it, one way for each system the game ships for, each through
/// the system's own library: Xlib's event hook on Linux, the window procedure on Windows, the
/// content view's mouse methods on macOS. Where none can be put in place, Installed stays false
/// and the input follows the button's state once a frame. The same hooks note the system's word
/// that the window was uncovered and its picture must be drawn again, which raylib does not pass
/// on (on macOS the window keeps its own picture, so no word is needed there).
/// </summary>
internal static class ButtonEvents
{
    // events come in while the window's events are read, on the main thread, like everything else here
    private static readonly List<(bool Down, Vector2 Position)> _events = new();

    private static bool _uncovered;

    public static bool Installed { get; private set; }

    /// <summary>Starts taking the presses and releases from the open window's system; false, with the reason, where it cannot.</summary>
    public static bool Install(out string? why)
    {
        why = null;
        if (Installed)
        {
            return true;
        }
        if (OperatingSystem.IsLinux())
        {
            Installed = XlibButtonHook.TryInstall(out why);
        }
        else if (OperatingSystem.IsWindows())
        {
            Installed = Win32ButtonHook.TryInstall(out why);
        }
        else if (OperatingSystem.IsMacOS())
        {
            Installed = CocoaButtonHook.TryInstall(out why);
        }
        else
        {
            why = "this system has no way in";
        }
        return Installed;
    }

    /// <summary>A press (down) or release of the left button at a window pixel, from one of the hooks.</summary>
    public static void Add(bool down, Vector2 position) => _events.Add((down, position));

    /// <summary>From one of the hooks: the window's system asks for its picture again.</summary>
    public static void MarkUncovered() => _uncovered = true;

    /// <summary>True once after the window's system asked for its picture again (it was uncovered, mapped again).</summary>
    public static bool TakeUncovered()
    {
        bool uncovered = _uncovered;
        _uncovered = false;
        return uncovered;
    }

    /// <summary>Hands over the presses and releases since the last call, oldest first.</summary>
    public static void Drain(List<(bool Down, Vector2 Position)> into)
    {
        into.AddRange(_events);
        _events.Clear();
    }
}
