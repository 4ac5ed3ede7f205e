using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Flow;

/// <summary>The level heading: the level number, and the hint and move buttons when a hint is on offer.</summary>
public sealed class GameUI : Component
{
    /// <summary>The heading's text, with the level number in place of {0}.</summary>
    public static string LevelFormat => Strings.LevelHeading;

    private int _language = -1;

    [Wired] public TextLabel LevelNumberText = null!;

    /// <summary>Optional: without it the heading shows only the level number.</summary>
    public Button? HintButton;

    /// <summary>Optional: the button that asks for the next move, offered with the hint; without it no move is shown by mouse.</summary>
    public Button? MoveButton;

    /// <summary>Optional: what the move button asks.</summary>
    public MoveHint? MoveHints;

    public override void Start()
    {
        EventManager.onHintAvailable += EventManager_onHintAvailable;
        EventManager.onLevelLoaded += EventManager_onLevelLoaded;
        SetLevelText();
        HintButton?.AddListener(HintClick);
        if (MoveHints != null)
        {
            MoveButton?.AddListener(MoveHints.Ask);
        }
    }

    public override void OnDestroy()
    {
        EventManager.onHintAvailable -= EventManager_onHintAvailable;
        EventManager.onLevelLoaded -= EventManager_onLevelLoaded;
    }

    public void HintClick() => EventManager.RaiseOnHintRequested();

    public void EventManager_onLevelLoaded(SceneObject elementsParent) => SetLevelText();

    public void EventManager_onHintAvailable(bool value)
    {
        HintButton?.SceneObject.SetActive(value);
        MoveButton?.SceneObject.SetActive(value);
    }

    public override void LateUpdate()
    {
        // the settings screen may change the language while the level is up
        if (_language != Languages.Version)
        {
            SetLevelText();
        }
    }

    private void SetLevelText()
    {
        _language = Languages.Version;
        LevelNumberText.Text = Phrase.Format(LevelFormat, GameVariables.LevelNumber);
    }
}
