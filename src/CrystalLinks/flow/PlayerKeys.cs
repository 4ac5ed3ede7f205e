using CrystalLinks.Board;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Flow;

/// <summary>
/// The keys of a level in play, when no card covers the board: the arrows move the hole cursor,
/// Space or Enter picks up and drops, Escape puts a lifted crystal back, lets a chosen one go
/// or presses the menu button, and a key of one of the level screen's buttons presses it as a
/// click would (Z, Ctrl+Z and Backspace undo, R restarts, H takes the hint and M shows the next
/// move when they are offered).
/// Any other key means nothing here and does nothing.
/// </summary>
public sealed class PlayerKeys : Component
{
    [Wired] public HoleCursor Cursor = null!;

    [Wired] public PauseMenu Pause = null!;

    /// <summary>Optional: tap, then tap; Escape lets a crystal chosen by a tap go before it opens the pause card.</summary>
    public CrystalTaps? Taps;

    /// <summary>The board's touch reader: while it is off (the start menu covers the board), keys leave the board alone too.</summary>
    [Wired] public InputEventsHandler BoardInput = null!;

    [DoNotCopy] private bool _over;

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
        _over = true;
        Cursor.Hide();
    }

    public override void Update()
    {
        var keys = Engine.Input.Keys;
        if (keys.Count == 0 || _over || !BoardInput.Enabled)
        {
            return;
        }
        var controller = Scene.FindObjectOfType<GameController>();
        if (controller?.State != GameController.GameState.InProcess)
        {
            return;
        }
        foreach (var key in keys)
        {
            if (Pause.IsOpen)
            {
                // a key before this one opened the card: the rest are the card's next frame, not the board's
                return;
            }
            Handle(key);
        }
    }

    private void Handle(KeyPress key)
    {
        bool plain = !key.Has(KeyModifiers.Control) && !key.Has(KeyModifiers.Alt) && !key.Has(KeyModifiers.Super);
        switch (key.Key)
        {
            case Key.Up when plain:
                Cursor.Move(0, 1);
                break;
            case Key.Down when plain:
                Cursor.Move(0, -1);
                break;
            case Key.Left when plain:
                Cursor.Move(-1, 0);
                break;
            case Key.Right when plain:
                Cursor.Move(1, 0);
                break;
            case Key.Space or Key.Enter when plain && !key.Repeat:
                Cursor.Press();
                break;
            case Key.Escape when !key.Repeat:
                if (!Cursor.Cancel() && (Taps == null || !Taps.LetGo()))
                {
                    Press(Key.Escape);
                }
                break;
            case Key.Z when !key.Repeat && !key.Has(KeyModifiers.Shift) && !key.Has(KeyModifiers.Alt):
            case Key.Backspace when plain && !key.Repeat:
                Press(Key.Z);
                break;
            case Key.R or Key.H or Key.M when plain && !key.Repeat:
                Press(key.Key);
                break;
        }
    }

    /// <summary>Presses the shown button whose key it is, as a click would.</summary>
    private void Press(Key key)
    {
        foreach (var button in Scene.FindObjectsOfType<Button>())
        {
            if (button.Shortcut == key && button.Interactable)
            {
                button.Click();
                return;
            }
        }
    }
}
