using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>
/// The keys of a level in play, when no card covers the board: the arrows move the hole cursor,
/// Space or Enter picks up and drops, Escape puts a lifted crystal back, lets a chosen one go
/// or opens the pause card, Z, Ctrl+Z and Backspace undo, R restarts, H takes the hint and M
/// shows the next move when they are offered. Any other key means nothing here and does nothing.
/// </summary>
public sealed class PlayerKeys : Component
{
    [Wired] public HoleCursor Cursor = null!;

    [Wired] public MoveHistory History = null!;

    [Wired] public PauseMenu Pause = null!;

    /// <summary>Optional: tap, then tap; Escape lets a crystal chosen by a tap go before it opens the pause card.</summary>
    public CrystalTaps? Taps;

    /// <summary>Optional: the heading's hint button that H presses; without it H does nothing.</summary>
    public Button? HintButton;

    /// <summary>Optional: the heading's move button that M presses; without it M does nothing.</summary>
    public Button? MoveButton;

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
        if (keys.Count == 0 || _over || (BoardInput != null && !BoardInput.Enabled))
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
            if (Pause != null && Pause.IsOpen)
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
                if ((Cursor == null || !Cursor.Cancel()) && (Taps == null || !Taps.LetGo()))
                {
                    Pause.Open();
                }
                break;
            case Key.Z when !key.Repeat && !key.Has(KeyModifiers.Shift) && !key.Has(KeyModifiers.Alt):
            case Key.Backspace when plain && !key.Repeat:
                History.Undo();
                break;
            case Key.R when plain && !key.Repeat:
                History.Restart();
                break;
            case Key.H when plain && !key.Repeat:
                HintButton?.Click();
                break;
            case Key.M when plain && !key.Repeat:
                MoveButton?.Click();
                break;
        }
    }
}
