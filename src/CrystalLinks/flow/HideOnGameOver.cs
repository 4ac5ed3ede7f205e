using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Flow;

/// <summary>Keeps an object hidden until play starts (the heading, while the start menu shows).</summary>
public sealed class HideOnGameOver : Component
{
    [Wired] public SceneObject Obj = null!;

    public override void Start()
    {
        var controller = Scene.FindObjectOfType<GameController>();
        Obj.SetActive(controller != null && controller.State == GameController.GameState.InProcess);
        EventManager.onGameStarted += EventManager_onGameStarted;
    }

    public override void OnDestroy()
    {
        EventManager.onGameStarted -= EventManager_onGameStarted;
    }

    public void EventManager_onGameStarted() => Obj.SetActive(true);
}
