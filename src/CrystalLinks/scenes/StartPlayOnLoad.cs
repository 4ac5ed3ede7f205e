using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// Starts play as soon as the scene runs. It stands in for the start menu, which will decide
/// when play starts (at once, or when Play is pressed).
/// </summary>
public sealed class StartPlayOnLoad : Component
{
    public GameController? Controller;

    public override void Start()
    {
        if (Controller != null)
        {
            Controller.State = GameController.GameState.InProcess;
        }
    }
}
