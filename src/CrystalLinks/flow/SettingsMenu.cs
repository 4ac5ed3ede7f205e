using CrystalLinks.Platform.Scenes;
using CrystalLinks.Texts;

namespace CrystalLinks.Flow;

/// <summary>
/// The settings card: sound on or off and its volume, full screen, the language and the colour
/// cues. Each press writes the profile at once and the change takes effect at once; the card
/// shows the values as they stand, also when F11 changed full screen meanwhile.
/// </summary>
public sealed class SettingsMenu : Component
{
    [Wired] public SceneObject Panel = null!;

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>The language chosen, in words: the system's, English or Russian.</summary>
    public static string LanguageName => PlayerSettings.Language switch
    {
        PlayerSettings.LanguageEnglish => PlayerTexts.LanguageEnglish,
        PlayerSettings.LanguageRussian => PlayerTexts.LanguageRussian,
        _ => PlayerTexts.LanguageSystem,
    };

    /// <summary>The system's language, then English, then Russian, and round again; the screens speak it at once.</summary>
    public static void NextLanguage() => Languages.Choose((UiLanguage)((PlayerSettings.Language + 1) % (PlayerSettings.LanguageRussian + 1)));

    public void Open() => Panel.SetActive(true);

    public void Close() => Panel.SetActive(false);
}
