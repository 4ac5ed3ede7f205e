using CrystalLinks.Board;
using CrystalLinks.Platform;
using CrystalLinks.Services;

namespace CrystalLinks.Flow;

/// <summary>
/// The level-end panel: the congratulation shows the moment the level ends, Next when it is
/// offered, and Next stores the next level number and leads to the reloaded scene.
/// </summary>
public sealed class GameOverUI : Component
{
    public const int GameSceneIndex = 0;

    public Button? NextButton;

    public SceneObject? Congrat;

    // the scene is reloaded at the end of the frame; a second Next in the meantime must not
    // skip a level
    private bool _nextPressed;

    public override void Start()
    {
        EventManager.onGameOver += EventManager_onGameOver;
        EventManager.onNextLevelReady += EventManager_onNextLevelReady;
        EventManager.onNextButtonAvailable += EventManager_onNextButtonAvailable;
        Congrat?.SetActive(false);
        NextButton?.SceneObject.SetActive(false);
        NextButton?.AddListener(Next);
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
        GameVariables.LevelNumber = LevelNumbers.After(GameVariables.LevelNumber);
        AdsController.ShowInterstitial();
    }

    public void EventManager_onGameOver(bool isWin) => Congrat?.SetActive(true);

    public void EventManager_onNextButtonAvailable() => NextButton?.SceneObject.SetActive(true);

    public void EventManager_onNextLevelReady() => Engine.Scenes.LoadScene(GameSceneIndex);
}
