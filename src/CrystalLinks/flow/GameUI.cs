using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>The level heading: the level number, and the hint button when a hint is on offer.</summary>
public sealed class GameUI : Component
{
    public const string LevelFormat = "LEVEL {0}";

    [Wired] public TextLabel LevelNumberText = null!;

    /// <summary>Optional: without it the heading shows only the level number.</summary>
    public Button? HintButton;

    public override void Start()
    {
        EventManager.onHintAvailable += EventManager_onHintAvailable;
        EventManager.onLevelLoaded += EventManager_onLevelLoaded;
        SetLevelText();
        HintButton?.AddListener(HintClick);
    }

    public override void OnDestroy()
    {
        EventManager.onHintAvailable -= EventManager_onHintAvailable;
        EventManager.onLevelLoaded -= EventManager_onLevelLoaded;
    }

    public void HintClick() => EventManager.RaiseOnHintRequested();

    public void EventManager_onLevelLoaded(SceneObject elementsParent) => SetLevelText();

    public void EventManager_onHintAvailable(bool value) => HintButton?.SceneObject.SetActive(value);

    private void SetLevelText() =>
        LevelNumberText.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, GameVariables.LevelNumber);
}
