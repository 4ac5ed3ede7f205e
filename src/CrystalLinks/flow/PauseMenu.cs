using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>
/// The pause card, opened by Escape during play or by the heading's menu button: Resume,
/// Restart, Levels, Settings, Quit. While it shows the board hears no touch and no key, and the
/// hint timer stands still. After the win it opens too, over the celebration or the level-end
/// card: Back goes back to it and Replay plays the level won again.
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

    /// <summary>Optional: the card's title, which says Paused during play and Menu after the win.</summary>
    public TextLabel? Title;

    /// <summary>Optional: how the level went; without it the card does not open after the win.</summary>
    public LevelResult? Result;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    /// <summary>The level is won: the card stands over the level end, not over play.</summary>
    public bool AfterWin => Result != null && Result.Won;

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

    /// <summary>Opens the card while the level is played or once it is won; not on the start menu, not with a crystal in hand.</summary>
    public void Open()
    {
        var controller = Scene.FindObjectOfType<GameController>();
        bool playing = controller?.State == GameController.GameState.InProcess && History != null && History.CanChange;
        if (Panel == null || IsOpen || !(playing || AfterWin))
        {
            return;
        }
        Panel.SetActive(true);
        SayLabels();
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

    /// <summary>The level from its start: during play by taking every move back, after the win by playing it again.</summary>
    public void Restart()
    {
        if (AfterWin)
        {
            Levels.Choose(GameVariables.LevelInPlay);
            return;
        }
        History.Restart();
        Close();
    }

    public override void LateUpdate()
    {
        // the settings card may change the language while this card is up
        if (IsOpen)
        {
            SayLabels();
        }
    }

    /// <summary>After the win there is no play to resume or restart: the card goes back to the level end, or plays the level again.</summary>
    private void SayLabels()
    {
        if (Title != null)
        {
            Title.Text = AfterWin ? PlayerTexts.Menu : PlayerTexts.Paused;
        }
        ResumeButton.Label = AfterWin ? PlayerTexts.Back : PlayerTexts.Resume;
        RestartButton.Label = AfterWin ? PlayerTexts.Replay : PlayerTexts.Restart;
    }
}
