using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// The keyboard's hand on the board: a mark on one hole that the arrows move, stopping at the
/// board's edges. Press picks up the crystal under it (it lifts as under the finger, with the
/// same sound) and, with a crystal in hand, drops it into the cursor's hole; a hole that is
/// taken, or that the board does not allow now, refuses (it flashes, with its sound) and the
/// crystal stays in hand. The crystal in hand floats above the cursor's hole, over its mark, so
/// it stands clear of the board and a crystal in that hole stays in view. Cancel puts the crystal back. The mark shows
/// once the keys are used and goes when the mouse is.
/// </summary>
public sealed class HoleCursor : Component
{
    /// <summary>Optional: the mark drawn on the cursor's hole; without it the cursor moves unseen.</summary>
    public SpriteRenderer? Mark;

    /// <summary>How far above the cursor's hole (world units) the crystal in hand floats.</summary>
    public Vector3 HeldRaise = new(0f, 0.6f, 0f);

    [DoNotCopy] private bool _placed;
    [DoNotCopy] private bool _shown;

    public int X { get; private set; }

    public int Y { get; private set; }

    /// <summary>The crystal the keys have lifted, while it is in hand.</summary>
    [DoNotCopy] public CrystalObject? Held { get; private set; }

    public bool Shown => _shown;

    public override void Start() => ShowMark(false);

    public override void Update()
    {
        var input = Engine.Input;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            // the player went back to the mouse: the mark would only be in the way
            ShowMark(false);
        }
        if (Held != null && !Held.IsMoving)
        {
            // a touch took the crystal over (or dropped it); if it was left floating, it goes home
            var crystal = Held;
            Held = null;
            bool sliding = crystal.SmoothMoveRoutine != null && !crystal.SmoothMoveRoutine.IsDone;
            if (!sliding && crystal.CurrentHole != null && crystal.Position != crystal.CurrentHole.Position)
            {
                crystal.PutBack();
            }
        }
    }

    public override void LateUpdate()
    {
        if (Mark != null && _shown && HoleAt(X, Y) is HoleObject hole)
        {
            Mark.SceneObject.Position = hole.Position;
        }
    }

    /// <summary>Hides the mark and lets go of nothing: the level is over or a card covers the board.</summary>
    public void Hide() => ShowMark(false);

    /// <summary>Moves by whole holes, stopping at the edges; a crystal in hand goes along.</summary>
    public void Move(int dx, int dy)
    {
        Reveal();
        var builder = Builder;
        int columns = builder?.PanelWidth ?? 1;
        int rows = builder?.PanelHeight ?? 1;
        X = Math.Clamp(X + dx, 0, columns - 1);
        Y = Math.Clamp(Y + dy, 0, rows - 1);
        if (Held != null && HoleAt(X, Y) is HoleObject hole)
        {
            Held.Position = hole.Position + HeldRaise;
        }
    }

    /// <summary>Picks up the crystal under the cursor, or drops the one in hand; true when something happened.</summary>
    public bool Press()
    {
        Reveal();
        var hole = HoleAt(X, Y);
        if (hole == null)
        {
            return false;
        }
        if (Held != null)
        {
            return TryDrop(Held, hole);
        }
        var crystal = hole.CurrentPoint;
        if (crystal == null || !GameController.MovingEnabled || !InputEventsHandler.Touchable(crystal.SceneObject))
        {
            return false;
        }
        // the same announcement a finger makes: the crystal lifts, the others stop, the sound plays
        var camera = Camera.Main;
        var pixel = camera != null ? camera.WorldToScreen(crystal.Position) : Vector2.Zero;
        EventManager.RaiseOnCrystalTouchDown(new Vector3(pixel.X, pixel.Y, 0f), crystal);
        if (!crystal.IsMoving)
        {
            return false;
        }
        Held = crystal;
        crystal.Position = hole.Position + HeldRaise;
        return true;
    }

    /// <summary>Puts the crystal in hand back in its hole; false when nothing is in hand.</summary>
    public bool Cancel()
    {
        if (Held == null)
        {
            return false;
        }
        var crystal = Held;
        Held = null;
        crystal.PutBack();
        return true;
    }

    private bool TryDrop(CrystalObject crystal, HoleObject hole)
    {
        bool own = hole == crystal.CurrentHole;
        if (!own && (hole.CurrentPoint != null || !InputEventsHandler.Touchable(hole.SceneObject)))
        {
            hole.Refuse(crystal);
            return false;
        }
        Held = null;
        crystal.Drop(hole);
        return true;
    }

    /// <summary>Shows the mark; the first time, puts it on the first crystal the player should move.</summary>
    private void Reveal()
    {
        if (!_placed)
        {
            _placed = true;
            PlaceOnFirstMisplaced();
        }
        ShowMark(true);
    }

    /// <summary>
    /// The first crystal off its solution hole that a touch could pick up (on a guided level that
    /// is the one the hand shows); the board's middle when every crystal is home.
    /// </summary>
    private void PlaceOnFirstMisplaced()
    {
        var builder = Builder;
        X = ((builder?.PanelWidth ?? 1) - 1) / 2;
        Y = ((builder?.PanelHeight ?? 1) - 1) / 2;
        foreach (var crystal in Scene.FindObjectsOfType<CrystalObject>())
        {
            if ((crystal.PosX, crystal.PosY) != (crystal.RightPosX, crystal.RightPosY) && InputEventsHandler.Touchable(crystal.SceneObject))
            {
                X = crystal.PosX;
                Y = crystal.PosY;
                return;
            }
        }
    }

    private void ShowMark(bool shown)
    {
        _shown = shown;
        if (Mark != null)
        {
            Mark.Enabled = shown;
        }
    }

    private LevelBuilder? Builder => Scene.FindObjectOfType<LevelBuilder>();

    private HoleObject? HoleAt(int x, int y)
    {
        foreach (var hole in Scene.FindObjectsOfType<HoleObject>())
        {
            if (hole.PosX == x && hole.PosY == y)
            {
                return hole;
            }
        }
        return null;
    }
}
