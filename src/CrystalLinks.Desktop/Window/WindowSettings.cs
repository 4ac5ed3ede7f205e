using CrystalLinks.Entry;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Storage;
using Raylib_cs;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// The window's size and full screen, as the player left them: the size comes back at the next
/// start (kept on the monitor), full screen follows the profile's setting at once whoever
/// changes it (the settings screen, F11, Alt+Enter), and the windowed size is stored a moment
/// after a resize settles and again at the end. Scripted runs (screenshots, counted frames)
/// neither restore nor store, so their pictures do not depend on the profile.
/// </summary>
internal sealed class WindowSettings
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    // a drag of the window's edge sends many sizes; the last one is stored once it has settled
    private const double SettleSeconds = 0.5;

    private readonly bool _remember;
    private bool _fullScreen;
    private (int Width, int Height)? _stored;
    private (int Width, int Height)? _pending;
    private double _pendingSince;

    public WindowSettings(bool remember)
    {
        _remember = remember;
    }

    /// <summary>The size a window opens at before the monitor is known; it is made its size right after.</summary>
    public static readonly (int Width, int Height) Provisional = (540, 960);

    /// <summary>
    /// The size the window should have on a monitor of the given size: the remembered one (kept
    /// on the monitor), or the 720 x 1280 reference scaled to fit it; with no monitor known, the
    /// provisional size.
    /// </summary>
    public (int Width, int Height) Planned(PersistentSettings settings, (int Width, int Height)? monitor)
    {
        if (monitor is not (int monitorWidth, int monitorHeight) || monitorWidth <= 0 || monitorHeight <= 0)
        {
            return Provisional;
        }
        if (Remembered(settings) is (int width, int height))
        {
            return (Math.Clamp(width, MinWidth, Math.Max(MinWidth, monitorWidth)), Math.Clamp(height, MinHeight, Math.Max(MinHeight, monitorHeight)));
        }
        return FitTo(monitorWidth, monitorHeight);
    }

    /// <summary>
    /// Right after the window opened: the remembered size (or one that fits the monitor), then full
    /// screen if it was on. A window opened at its planned size is left as it is.
    /// </summary>
    public void Restore(PersistentSettings settings)
    {
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            _stored = Remembered(settings);
            var (width, height) = Planned(settings, (monitorWidth, monitorHeight));
            if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
            {
                Raylib.SetWindowSize(width, height);
                Raylib.SetWindowPosition(Math.Max(0, (monitorWidth - width) / 2), Math.Max(0, (monitorHeight - height) / 2));
            }
        }
        if (_remember && HostSettings.FullScreenIn(settings))
        {
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = true;
        }
    }

    private (int Width, int Height)? Remembered(PersistentSettings settings) => _remember ? HostSettings.WindowSizeIn(settings) : null;

    /// <summary>Once a frame, after the game has started: the window's keys, the full-screen setting, a settled size.</summary>
    public void Update(IReadOnlyList<KeyPress> windowKeys)
    {
        foreach (var key in windowKeys)
        {
            if (!key.Repeat)
            {
                HostSettings.FullScreen = !HostSettings.FullScreen;
            }
        }
        bool wanted = HostSettings.FullScreen;
        if (wanted != _fullScreen)
        {
            if (wanted)
            {
                // the windowed size is what comes back, in this run and the next
                StoreSize(force: true);
            }
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = wanted;
            _pending = null;
        }
        if (!_remember || _fullScreen || Raylib.IsWindowMinimized())
        {
            return;
        }
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        double now = Raylib.GetTime();
        if (size != _stored && size != _pending)
        {
            _pending = size;
            _pendingSince = now;
        }
        else if (_pending != null && now - _pendingSince >= SettleSeconds)
        {
            StoreSize(force: false);
        }
    }

    /// <summary>At the end of the run: the windowed size as it is now.</summary>
    public void Save() => StoreSize(force: true);

    private void StoreSize(bool force)
    {
        if (!_remember || _fullScreen || Raylib.IsWindowMinimized())
        {
            return;
        }
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size.Item1 < MinWidth || size.Item2 < MinHeight || (!force && _pending == null))
        {
            return;
        }
        HostSettings.WindowSize = size;
        _stored = size;
        _pending = null;
    }

    /// <summary>As tall as the monitor comfortably allows, up to the 720 x 1280 reference.</summary>
    private static (int Width, int Height) FitTo(int monitorWidth, int monitorHeight)
    {
        int height = Math.Min(ScreenInfo.ReferenceHeight, (int)(monitorHeight * 0.88f));
        int width = height * ScreenInfo.ReferenceWidth / ScreenInfo.ReferenceHeight;
        if (width > monitorWidth)
        {
            width = monitorWidth;
            height = width * ScreenInfo.ReferenceHeight / ScreenInfo.ReferenceWidth;
        }
        return (Math.Max(width, MinWidth), Math.Max(height, MinHeight));
    }
}
