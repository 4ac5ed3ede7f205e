using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>
/// The pause card, opened by Escape during play or by the heading's menu button: Resume,
/// Restart, Levels, Settings, Quit. While it shows the board hears no touch and no key, and the
/// hint timer stands still.
/// </summary>
public sealed class PauseMenu : Component
{
    [Wired] public SceneObject Panel = null!;

    [Wired] public Button ResumeButton = null!;
    [Wired] public Button RestartButton = null!;
    [Wired] public Button LevelsButton = null!;
    [Wired] public Button SettingsButton = null!;
    [Wired] public Button QuitButton = null!;

    /// <summary>Optional: the heading's button that opens the card with the mouse; without it only Esc does.</summary>
    public Button? OpenButton;

    [Wired] public InputEventsHandler BoardInput = null!;

    [Wired] public MoveHistory History = null!;

    [Wired] public HoleCursor Cursor = null!;

    [Wired] public LevelSelect Levels = null!;

    [Wired] public SettingsMenu Settings = null!;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    public override void Start()
    {
        Panel.SetActive(false);
        ResumeButton.AddListener(Close);
        RestartButton.AddListener(Restart);
        LevelsButton.AddListener(() => Levels.Open());
        SettingsButton.AddListener(() => Settings.Open());
        QuitButton.AddListener(Engine.RequestQuit);
        OpenButton?.AddListener(Open);
        if (Panel.GetComponent<FocusGroup>() is FocusGroup group)
        {
            group.Back = Close;
        }
    }

    /// <summary>Opens the card while the level is played; not on the start menu, not after the win.</summary>
    public void Open()
    {
        var controller = Scene.FindObjectOfType<GameController>();
        if (Panel == null || IsOpen || controller?.State != GameController.GameState.InProcess || History == null || !History.CanChange)
        {
            return;
        }
        Panel.SetActive(true);
        if (BoardInput != null)
        {
            BoardInput.Enabled = false;
        }
        Cursor.Hide();
    }

    public void Close()
    {
        if (Panel == null || !IsOpen)
        {
            return;
        }
        Panel.SetActive(false);
        if (BoardInput != null)
        {
            BoardInput.Enabled = true;
        }
    }

    public void Restart()
    {
        History.Restart();
        Close();
    }
}
