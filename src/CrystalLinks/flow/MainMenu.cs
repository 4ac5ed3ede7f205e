using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Flow;

/// <summary>
/// The start menu: shown in the first scene of a run and holding play back until Play is
/// pressed. Later scenes of the same run start play at once.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>True once Play has been pressed in this run; the reloaded scenes skip the menu.</summary>
    public static bool MenuIsHidden;

    static MainMenu() => ProcessState.Register(() => MenuIsHidden = false);

    [Wired] public Button PlayButton = null!;

    [Wired] public SceneObject Panel = null!;

    /// <summary>
    /// The board's touch reader, switched off while the panel covers the board: a drag on the
    /// menu must not move crystals the player cannot see.
    /// </summary>
    [Wired] public InputEventsHandler BoardInput = null!;

    public override void Start()
    {
        if (MenuIsHidden)
        {
            Panel.SetActive(false);
            StartPlay();
            return;
        }
        Panel.SetActive(true);
        BoardInput.Enabled = false;
        PlayButton.AddListener(Play);
    }

    public void Play()
    {
        MenuIsHidden = true;
        Panel.SetActive(false);
        BoardInput.Enabled = true;
        StartPlay();
    }

    private void StartPlay()
    {
        var controller = Scene.FindObjectOfType<GameController>();
        if (controller != null)
        {
            controller.State = GameController.GameState.InProcess;
        }
    }
}
