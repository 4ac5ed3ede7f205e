using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Texts;

namespace CrystalLinks.Flow;

/// <summary>
/// Tells the player once a run, on the first screen, that the settings file could not be read
/// in full: what it lost is at its defaults, and the file itself is kept. The card goes at the
/// first touch or key, or by itself after a while; it never takes the touch from what lies under it.
/// </summary>
public sealed class SettingsNotice : Component
{
    /// <summary>The card: shown and hidden as one.</summary>
    [Wired] public SceneObject Card = null!;

    /// <summary>Whose settings: the tools' own, or the player's.</summary>
    public bool ForTools;

    /// <summary>How long the card stays when nothing is pressed, in seconds of game time.</summary>
    public float Seconds = 10f;

    // once a run, whichever screen comes first
    private static bool _told;

    private float _shown = -1f;

    static SettingsNotice() => ProcessState.Register(() => _told = false);

    /// <summary>What the card says: that the tools' settings or the player's could not be read in full.</summary>
    public string Message => ForTools ? Strings.NoticeToolSettingsUnreadable : Strings.NoticeSettingsUnreadable;

    public override void Start()
    {
        if (_told || Engine.Settings.Unreadable == null)
        {
            Card.SetActive(false);
            return;
        }
        _told = true;
        _shown = 0f;
        Card.SetActive(true);
    }

    public override void Update()
    {
        if (_shown < 0f)
        {
            return;
        }
        _shown += Engine.Time.DeltaTime;
        var input = Engine.Input;
        bool pressed = input.Keys.Count > 0 || input.Touches.Any(t => t.Phase == TouchPhase.Began);
        // the frame it came up in does not count: the press that opened the screen is not an answer
        if (_shown >= Seconds || (pressed && _shown > Engine.Time.DeltaTime))
        {
            _shown = -1f;
            Card.SetActive(false);
        }
    }
}
