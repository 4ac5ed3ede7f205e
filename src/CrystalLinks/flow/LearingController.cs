using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>
/// Level 1 as a guided level: only crystal 1 can be picked up and only hole (0, 4) can take it,
/// and a hand shows that one move from the start of play to the level end.
/// </summary>
public sealed class LearingController : Component
{
    public const int TutorialLevel = 1;
    public const int TutorialCrystalId = 1;
    public const int TutorialHoleX = 0;
    public const int TutorialHoleY = 4;

    /// <summary>The hand; its TutorialHandMotion, when it has one, is aimed at the move to show.</summary>
    [Wired] public SceneObject LearningHand = null!;

    private bool _levelLoadedSubscribed;
    private bool _gameStartedSubscribed;
    private bool _gameOverSubscribed;

    public override void Start()
    {
        var spawner = Scene.FindObjectOfType<LevelSpawner>();
        if (spawner != null && spawner.LevelIsLoaded)
        {
            RestrictBoard(spawner.Builder.ElementsParent);
        }
        else
        {
            EventManager.onLevelLoaded += EventManager_onLevelLoaded;
            _levelLoadedSubscribed = true;
        }
        var controller = Scene.FindObjectOfType<GameController>();
        if (controller == null)
        {
            return;
        }
        if (controller.State == GameController.GameState.InProcess)
        {
            ShowHand();
        }
        else
        {
            EventManager.onGameStarted += EventManager_onGameStarted;
            _gameStartedSubscribed = true;
        }
    }

    public override void OnDestroy()
    {
        if (_levelLoadedSubscribed)
        {
            EventManager.onLevelLoaded -= EventManager_onLevelLoaded;
        }
        if (_gameStartedSubscribed)
        {
            EventManager.onGameStarted -= EventManager_onGameStarted;
        }
        if (_gameOverSubscribed)
        {
            EventManager.onGameOver -= EventManager_onGameOver;
        }
    }

    public void EventManager_onLevelLoaded(SceneObject elementsParent) => RestrictBoard(elementsParent);

    public void EventManager_onGameStarted() => ShowHand();

    public void EventManager_onGameOver(bool isWin) => LearningHand.SetActive(false);

    /// <summary>On level 1, every crystal but crystal 1 and every hole but (0, 4) goes out of touch.</summary>
    public void RestrictBoard(SceneObject elementsParent)
    {
        if (GameVariables.LevelNumber != TutorialLevel)
        {
            return;
        }
        foreach (var crystal in elementsParent.GetComponentsInChildren<CrystalObject>(includeInactive: false))
        {
            if (crystal.Id != TutorialCrystalId)
            {
                SwitchOffCollider(crystal.SceneObject);
            }
        }
        foreach (var hole in elementsParent.GetComponentsInChildren<HoleObject>(includeInactive: false))
        {
            if (hole.PosX != TutorialHoleX || hole.PosY != TutorialHoleY)
            {
                SwitchOffCollider(hole.SceneObject);
            }
        }
    }

    private void ShowHand()
    {
        bool tutorial = GameVariables.LevelNumber == TutorialLevel;
        if (tutorial)
        {
            AimHand();
        }
        LearningHand.SetActive(tutorial);
        if (tutorial && !_gameOverSubscribed)
        {
            EventManager.onGameOver += EventManager_onGameOver;
            _gameOverSubscribed = true;
        }
    }

    /// <summary>Points the hand's loop from crystal 1 to its hole, wherever the level put them.</summary>
    private void AimHand()
    {
        var motion = LearningHand.GetComponent<TutorialHandMotion>();
        if (motion == null)
        {
            return;
        }
        var crystal = Scene.FindObjectsOfType<CrystalObject>().FirstOrDefault(c => c.Id == TutorialCrystalId);
        var hole = Scene.FindObjectsOfType<HoleObject>().FirstOrDefault(h => h.PosX == TutorialHoleX && h.PosY == TutorialHoleY);
        if (crystal != null && hole != null)
        {
            motion.From = crystal.Position;
            motion.To = hole.Position;
        }
    }

    private static void SwitchOffCollider(SceneObject obj)
    {
        foreach (var collider in obj.GetComponents<Collider2D>())
        {
            collider.Enabled = false;
        }
    }
}
