using CrystalLinks.Flow;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Entry;

/// <summary>
/// The player's settings that the host applies itself: full screen and the windowed size. The
/// settings screen, F11 and Alt+Enter change full screen; the host follows it and keeps the
/// window's size. Before the game starts they are read from the store the host opened.
/// </summary>
public static class HostSettings
{
    /// <summary>Full screen, in the running game's settings.</summary>
    public static bool FullScreen
    {
        get => PlayerSettings.FullScreen;
        set => PlayerSettings.FullScreen = value;
    }

    /// <summary>The windowed size to come back at the next start, in the running game's settings; none is not stored.</summary>
    public static (int Width, int Height)? WindowSize
    {
        get => PlayerSettings.WindowSize;
        set => PlayerSettings.WindowSize = value;
    }

    /// <summary>Full screen as a store holds it, before the game starts.</summary>
    public static bool FullScreenIn(PersistentSettings settings) => PlayerSettings.FullScreenIn(settings);

    /// <summary>The windowed size as a store holds it, before the game starts; none when nothing sensible is stored.</summary>
    public static (int Width, int Height)? WindowSizeIn(PersistentSettings settings) => PlayerSettings.WindowSizeIn(settings);
}
