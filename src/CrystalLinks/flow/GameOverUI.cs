using CrystalLinks.Board;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Services;

namespace CrystalLinks.Flow;

/// <summary>
/// The level-end panel: the congratulation shows the moment the level ends, Next when it is
/// offered, and Next leads to the reloaded scene. The next level number was stored at the win
/// (LevelResult), so closing the window on this card loses nothing and Next adds no step.
/// </summary>
public sealed class GameOverUI : Component
{
    public const int GameSceneIndex = 0;

    [Wired] public Button NextButton = null!;

    [Wired] public SceneObject Congrat = null!;

    // the scene is reloaded at the end of the frame; a second Next in the meantime must not
    // ask for a second interstitial
    private bool _nextPressed;

    public override void Start()
    {
        EventManager.onGameOver += EventManager_onGameOver;
        EventManager.onNextLevelReady += EventManager_onNextLevelReady;
        EventManager.onNextButtonAvailable += EventManager_onNextButtonAvailable;
        Congrat.SetActive(false);
        NextButton.SceneObject.SetActive(false);
        NextButton.AddListener(Next);
    }

    public override void OnDestroy()
    {
        EventManager.onGameOver -= EventManager_onGameOver;
        EventManager.onNextLevelReady -= EventManager_onNextLevelReady;
        EventManager.onNextButtonAvailable -= EventManager_onNextButtonAvailable;
    }

    public void Next()
    {
        if (_nextPressed)
        {
            return;
        }
        _nextPressed = true;
        AdsController.ShowInterstitial();
    }

    public void EventManager_onGameOver(bool isWin) => Congrat.SetActive(true);

    public void EventManager_onNextButtonAvailable() => NextButton.SceneObject.SetActive(true);

    public void EventManager_onNextLevelReady() => Engine.Scenes.LoadScene(GameSceneIndex);
}
