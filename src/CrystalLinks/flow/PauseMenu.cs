using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;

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

    [Wired] public InputEventsHandler BoardInput = null!;

    [Wired] public MoveHistory History = null!;

    [Wired] public HoleCursor Cursor = null!;

    [Wired] public LevelSelect Levels = null!;

    [Wired] public SettingsMenu Settings = null!;

    /// <summary>Optional: how the level went; without it the card does not open after the win.</summary>
    public LevelResult? Result;

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>The level is won: the card stands over the level end, not over play.</summary>
    public bool AfterWin => Result != null && Result.Won;

    // After the win there is no play to resume or restart: the card goes back to the level end,
    // or plays the level again; its title says Menu.
    public string Title => AfterWin ? PlayerTexts.Menu : PlayerTexts.Paused;

    public string ResumeText => AfterWin ? PlayerTexts.Back : PlayerTexts.Resume;

    public string RestartText => AfterWin ? PlayerTexts.Replay : PlayerTexts.Restart;

    /// <summary>Opens the card while the level is played or once it is won; not on the start menu, not with a crystal in hand.</summary>
    public void Open()
    {
        var controller = Scene.FindObjectOfType<GameController>();
        bool playing = controller?.State == GameController.GameState.InProcess && History.CanChange;
        if (IsOpen || !(playing || AfterWin))
        {
            return;
        }
        Panel.SetActive(true);
        BoardInput.Enabled = false;
        Cursor.Hide();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        Panel.SetActive(false);
        BoardInput.Enabled = true;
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

    public void OpenLevels() => Levels.Open();

    public void OpenSettings() => Settings.Open();
}
