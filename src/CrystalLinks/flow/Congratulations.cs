using System.Collections;
using CrystalLinks.Board;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Flow;

/// <summary>
/// The level-end celebration and its timer: particles at once, and Delay seconds later the board
/// goes and Next is offered.
/// </summary>
public sealed class Congratulations : Component
{
    [Wired] public ParticleBurst CongratParticles = null!;

    public float Delay = 1.5f;

    /// <summary>
    /// The board's backing panel. It stands beside the board container rather than in it, so it
    /// is hidden together with the board; an empty frame would look like a level that failed.
    /// </summary>
    [Wired] public SceneObject BoardPanel = null!;

    public override void Start()
    {
        EventManager.onGameOver += EventManager_onGameOver;
    }

    public override void OnDestroy()
    {
        EventManager.onGameOver -= EventManager_onGameOver;
    }

    public void EventManager_onGameOver(bool isWin)
    {
        CongratParticles.Play();
        StartCoroutine(WaitForNext());
    }

    public IEnumerator WaitForNext()
    {
        yield return new WaitForSeconds(Delay);
        var board = Scene.FindObjectOfType<ElementsContainer>();
        board?.SceneObject.SetActive(false);
        BoardPanel.SetActive(false);
        EventManager.RaiseOnNextButtonAvailable();
    }
}
