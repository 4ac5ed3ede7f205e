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
    public SceneObject? Panel;

    public Button? ResumeButton;
    public Button? RestartButton;
    public Button? LevelsButton;
    public Button? SettingsButton;
    public Button? QuitButton;

    /// <summary>The heading's button that opens the card with the mouse.</summary>
    public Button? OpenButton;

    public InputEventsHandler? BoardInput;

    public MoveHistory? History;

    public HoleCursor? Cursor;

    public LevelSelect? Levels;

    public SettingsMenu? Settings;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    public override void Start()
    {
        Panel?.SetActive(false);
        ResumeButton?.AddListener(Close);
        RestartButton?.AddListener(Restart);
        LevelsButton?.AddListener(() => Levels?.Open());
        SettingsButton?.AddListener(() => Settings?.Open());
        QuitButton?.AddListener(Engine.RequestQuit);
        OpenButton?.AddListener(Open);
        if (Panel?.GetComponent<FocusGroup>() is FocusGroup group)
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
        Cursor?.Hide();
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
        History?.Restart();
        Close();
    }
}
