using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Flow;

/// <summary>Shows the level screen's own buttons (undo, restart) while the level is played: from the start of play to the win.</summary>
public sealed class PlayControls : Component
{
    [Wired] public SceneObject Obj = null!;

    public override void Start()
    {
        var controller = Scene.FindObjectOfType<GameController>();
        Obj.SetActive(controller != null && controller.State == GameController.GameState.InProcess);
        EventManager.onGameStarted += EventManager_onGameStarted;
        EventManager.onGameOver += EventManager_onGameOver;
    }

    public override void OnDestroy()
    {
        EventManager.onGameStarted -= EventManager_onGameStarted;
        EventManager.onGameOver -= EventManager_onGameOver;
    }

    public void EventManager_onGameStarted() => Obj.SetActive(true);

    /// <summary>After the win they would do nothing: they make room for Next.</summary>
    public void EventManager_onGameOver(bool isWin) => Obj.SetActive(false);
}
