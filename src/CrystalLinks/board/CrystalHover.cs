using System.Numerics;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Board;

/// <summary>
/// A crystal that a press would take shows it under the resting pointer: it is drawn a little
/// larger. Only while the board takes touches, nothing is held and the level is in play; the
/// crystal a press would take is the one a touch there would pick up. As with buttons, nothing
/// shows until the pointer has moved: where the system left it at the start is no choice of the
/// player's, and a scripted run's pictures do not depend on it.
/// </summary>
public sealed class CrystalHover : Component
{
    /// <summary>The board's touch reader: while it is off (a menu or a card covers the board), nothing shows.</summary>
    [Wired] public InputEventsHandler BoardInput = null!;

    /// <summary>The level's state: only a level in play shows a hover.</summary>
    [Wired] public GameController Controller = null!;

    [DoNotCopy] private readonly List<CrystalObject> _crystals = new();
    [DoNotCopy] private CrystalObject? _hovered;
    [DoNotCopy] private bool _over;

    /// <summary>The crystal shown under the pointer now.</summary>
    public CrystalObject? Hovered => _hovered;

    public override void Start() => EventManager.onGameOver += EventManager_onGameOver;

    public override void OnDestroy() => EventManager.onGameOver -= EventManager_onGameOver;

    public void EventManager_onGameOver(bool isWin)
    {
        _over = true;
        Show(null);
    }

    public override void LateUpdate() => Show(_over ? null : Under());

    /// <summary>The crystal a press at the resting pointer would take, if any could be taken now.</summary>
    private CrystalObject? Under()
    {
        var input = Engine.Input;
        if (input.TouchCount > 0 || !UiSystem.PointerHasMoved || input.PointerPosition is not Vector2 pointer || !BoardInput.IsActiveAndEnabled || !GameController.MovingEnabled)
        {
            return null;
        }
        if (Controller.State != GameController.GameState.InProcess || CrystalObject.BoardPoint(new Vector3(pointer, 0f)) is not Vector3 at)
        {
            return null;
        }
        Scene.FindObjectsOfType(_crystals);
        CrystalObject? found = null;
        var point = new Vector2(at.X, at.Y);
        // indexed and in scene order, as a touch takes them: the last one hit is the one it holds
        for (int i = 0; i < _crystals.Count; i++)
        {
            var crystal = _crystals[i];
            if (crystal.IsMoving)
            {
                return null;
            }
            // a crystal's one collider sits on its own object
            var collider = crystal.GetComponent<Collider2D>();
            if (collider != null && collider.IsActiveAndEnabled && collider.ContainsPickPoint(point))
            {
                found = crystal;
            }
        }
        return found;
    }

    private void Show(CrystalObject? crystal)
    {
        if (crystal == _hovered)
        {
            return;
        }
        if (_hovered != null && !_hovered.IsDestroyed)
        {
            _hovered.Hover(false);
        }
        _hovered = crystal;
        crystal?.Hover(true);
    }
}
