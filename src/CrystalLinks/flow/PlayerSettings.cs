using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Flow;

/// <summary>
/// The player's settings, integers by key in the profile beside the stored level. The settings
/// screen writes them and they take effect at once: the sound here, full screen and the
/// window's size in the desktop host, the language and colour cues where those are drawn.
/// A value out of range reads as its default.
/// </summary>
public static class PlayerSettings
{
    public const string SoundOnKey = "SoundOn";
    public const string VolumeKey = "Volume";
    public const string FullScreenKey = "FullScreen";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";
    public const string LanguageKey = "Language";
    public const string ColourCuesKey = "ColourCues";

    public const int DefaultVolume = 100;
    public const int VolumeStep = 10;

    /// <summary>Language: 0 follows the system, 1 English, 2 Russian.</summary>
    public const int LanguageSystem = 0;
    public const int LanguageEnglish = 1;
    public const int LanguageRussian = 2;

    public static bool SoundOn
    {
        get => Engine.Settings.GetInt(SoundOnKey, 1) != 0;
        set => Engine.Settings.SetInt(SoundOnKey, value ? 1 : 0);
    }

    /// <summary>0 to 100.</summary>
    public static int Volume
    {
        get => InRange(Engine.Settings.GetInt(VolumeKey, DefaultVolume), 0, 100, DefaultVolume);
        set => Engine.Settings.SetInt(VolumeKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>What a sound is played at: nothing when the sound is off.</summary>
    public static float EffectiveVolume => SoundOn ? Volume / 100f : 0f;

    public static bool FullScreen
    {
        get => FullScreenIn(Engine.Settings);
        set => Engine.Settings.SetInt(FullScreenKey, value ? 1 : 0);
    }

    /// <summary>Full screen as a store holds it: the running game's, or the one the host opens before the game starts.</summary>
    public static bool FullScreenIn(PersistentSettings settings) => settings.GetInt(FullScreenKey, 0) == 1;

    public static int Language
    {
        get => InRange(Engine.Settings.GetInt(LanguageKey, LanguageSystem), LanguageSystem, LanguageRussian, LanguageSystem);
        set => Engine.Settings.SetInt(LanguageKey, InRange(value, LanguageSystem, LanguageRussian, LanguageSystem));
    }

    public static bool ColourCues
    {
        get => Engine.Settings.GetInt(ColourCuesKey, 0) == 1;
        set => Engine.Settings.SetInt(ColourCuesKey, value ? 1 : 0);
    }

    /// <summary>The window's remembered size; none when nothing sensible is stored.</summary>
    public static (int Width, int Height)? WindowSize
    {
        get => WindowSizeIn(Engine.Settings);
        set
        {
            if (value is var (w, h) && w > 0 && h > 0)
            {
                Engine.Settings.SetInt(WindowWidthKey, w);
                Engine.Settings.SetInt(WindowHeightKey, h);
            }
        }
    }

    /// <summary>The window's remembered size as a store holds it; none when nothing sensible is stored.</summary>
    public static (int Width, int Height)? WindowSizeIn(PersistentSettings settings)
    {
        int w = settings.GetInt(WindowWidthKey, 0);
        int h = settings.GetInt(WindowHeightKey, 0);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    private static int InRange(int value, int min, int max, int fallback) => value < min || value > max ? fallback : value;
}
