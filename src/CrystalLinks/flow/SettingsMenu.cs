using System.Globalization;
using CrystalLinks.Platform;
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

    [Wired] public Button SoundButton = null!;
    [Wired] public Button VolumeDown = null!;
    [Wired] public TextLabel VolumeLabel = null!;
    [Wired] public Button VolumeUp = null!;
    [Wired] public Button FullScreenButton = null!;
    [Wired] public Button LanguageButton = null!;
    [Wired] public Button ColourCuesButton = null!;
    [Wired] public Button BackButton = null!;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    public override void Start()
    {
        Panel.SetActive(false);
        SoundButton.AddListener(() => PlayerSettings.SoundOn = !PlayerSettings.SoundOn);
        VolumeDown.AddListener(() => PlayerSettings.Volume -= PlayerSettings.VolumeStep);
        VolumeUp.AddListener(() => PlayerSettings.Volume += PlayerSettings.VolumeStep);
        FullScreenButton.AddListener(() => PlayerSettings.FullScreen = !PlayerSettings.FullScreen);
        // both are in force at once: the screens speak the new language, the lines take their patterns
        LanguageButton.AddListener(() => Languages.Choose((UiLanguage)((PlayerSettings.Language + 1) % (PlayerSettings.LanguageRussian + 1))));
        ColourCuesButton.AddListener(() => ColourCues.Choose(!PlayerSettings.ColourCues));
        BackButton.AddListener(Close);
        if (Panel.GetComponent<FocusGroup>() is FocusGroup group)
        {
            group.Back = Close;
        }
    }

    public void Open()
    {
        Panel.SetActive(true);
        Refresh();
    }

    public void Close() => Panel.SetActive(false);

    public override void LateUpdate()
    {
        if (IsOpen)
        {
            Refresh();
        }
    }

    /// <summary>The labels from the stored values.</summary>
    public void Refresh()
    {
        SetLabel(SoundButton, PlayerTexts.SoundFormat, OnOff(PlayerSettings.SoundOn));
        if (VolumeLabel != null)
        {
            VolumeLabel.Text = string.Format(CultureInfo.InvariantCulture, PlayerTexts.VolumeFormat, PlayerSettings.Volume);
        }
        if (VolumeDown != null)
        {
            VolumeDown.Interactable = PlayerSettings.Volume > 0;
        }
        if (VolumeUp != null)
        {
            VolumeUp.Interactable = PlayerSettings.Volume < 100;
        }
        SetLabel(FullScreenButton, PlayerTexts.FullScreenFormat, OnOff(PlayerSettings.FullScreen));
        SetLabel(LanguageButton, PlayerTexts.LanguageFormat, PlayerSettings.Language switch
        {
            PlayerSettings.LanguageEnglish => PlayerTexts.LanguageEnglish,
            PlayerSettings.LanguageRussian => PlayerTexts.LanguageRussian,
            _ => PlayerTexts.LanguageSystem,
        });
        SetLabel(ColourCuesButton, PlayerTexts.ColourCuesFormat, OnOff(PlayerSettings.ColourCues));
    }

    private static string OnOff(bool on) => on ? PlayerTexts.On : PlayerTexts.Off;

    private static void SetLabel(Button? button, string format, string value)
    {
        if (button != null)
        {
            button.Label = string.Format(CultureInfo.InvariantCulture, format, value);
        }
    }
}
