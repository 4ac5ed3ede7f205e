using System.Collections;
using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// A crystal the player drags from hole to hole. It follows the finger; on release it drops into
/// the free hole it is over, or slides back to its own hole, and either way announces the drop
/// so the solution is checked. Let go over a hole that does not take it, it tells that hole so.
/// Its look says what it is doing: a little larger under a pointer that could take it, lifted
/// while held or chosen.
/// </summary>
public sealed class CrystalObject : Component
{
    public int PosX;
    public int PosY;
    public int Id;
    public int PrefabId;
    public int RightPosX;
    public int RightPosY;

    /// <summary>The running slide, kept so a new placement can stop it.</summary>
    [DoNotCopy] public Coroutine? SmoothMoveRoutine;

#pragma warning disable IDE1006 // the slide's two fields keep the names the level designers know them by
    public float smoothTime = 0.1f;

    public float startSmoothTime;
#pragma warning restore IDE1006

    /// <summary>The crystal's look; raised and enlarged a little while it is held.</summary>
    [Wired] public SpriteRenderer Renderer = null!;

    /// <summary>How much larger the held crystal is drawn.</summary>
    public float HeldScale = 1.12f;

    /// <summary>Added to the sorting order while held or sliding, so the crystal in hand passes over the others.</summary>
    public int HeldSortingBoost = 10;

    /// <summary>How much larger a crystal that can be taken is drawn while the pointer rests on it.</summary>
    public float HoverScale = 1.09f;

    /// <summary>A touch that never goes farther than this (world units) from where it went down is a tap.</summary>
    public float TapReach = 0.3f;

    [DoNotCopy] private bool _lifted;
    [DoNotCopy] private bool _chosen;
    [DoNotCopy] private bool _hovered;
    [DoNotCopy] private bool _lookApplied;
    [DoNotCopy] private int _restingOrder;
    [DoNotCopy] private Vector2 _restingSize;
    [DoNotCopy] private HoleObject? _shownTarget;
    [DoNotCopy] private Vector3 _touchedAt;
    [DoNotCopy] private bool _strayed;

    /// <summary>The hole the crystal was last placed in.</summary>
    public HoleObject? CurrentHole { get; set; }

    /// <summary>While dragging: the free hole where the crystal would drop.</summary>
    public HoleObject? NearestHole { get; set; }

    /// <summary>True while the crystal is being dragged.</summary>
    public bool IsMoving { get; set; }

    /// <summary>The hole the crystal stood in before its last drop: what an undo takes it back to.</summary>
    [DoNotCopy] public HoleObject? DroppedFrom { get; private set; }

    /// <summary>The last drop was a tap: the touch came up where it went down, and the crystal stayed home.</summary>
    [DoNotCopy] public bool WasTapped { get; private set; }

    /// <summary>Chosen by a tap, to go where the next tap says: it stays lifted until let go.</summary>
    public bool Chosen => _chosen;

    /// <summary>Drawn a little larger: the pointer rests on it and it could be taken.</summary>
    public bool Hovered => _hovered;

    public override void Start()
    {
        EventManager.onCrystalTouchDown += EventManager_onCrystalTouchDown;
        EventManager.onTouch += EventManager_onTouch;
        EventManager.onTouchUp += EventManager_onTouchUp;
        EventManager.onGameOver += EventManager_onGameOver;
    }

    public override void OnDestroy()
    {
        UnsubscribeEvents();
        ShowTarget(null);
    }

    public void UnsubscribeEvents()
    {
        EventManager.onCrystalTouchDown -= EventManager_onCrystalTouchDown;
        EventManager.onTouch -= EventManager_onTouch;
        EventManager.onTouchUp -= EventManager_onTouchUp;
        EventManager.onGameOver -= EventManager_onGameOver;
    }

    public void EventManager_onCrystalTouchDown(Vector3 pos, CrystalObject obj)
    {
        if (!GameController.MovingEnabled)
        {
            return;
        }
        if (obj == this)
        {
            IsMoving = true;
            NearestHole = CurrentHole;
            _touchedAt = BoardPoint(pos) ?? Position;
            _strayed = false;
            Lift(true);
        }
        else
        {
            IsMoving = false;
            if (SmoothMoveRoutine == null || SmoothMoveRoutine.IsDone)
            {
                Lift(false);
            }
        }
    }

    public void EventManager_onTouch(Vector3 pos)
    {
        if (!IsMoving)
        {
            return;
        }
        if (BoardPoint(pos) is Vector3 point)
        {
            Position = point;
            _strayed |= !Near(point, _touchedAt);
        }
    }

    private bool Near(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) <= TapReach;

    /// <summary>Where the screen point falls on the board's plane; none when the camera's ray misses it.</summary>
    public static Vector3? BoardPoint(Vector3 pos)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return null;
        }
        var ray = camera.ScreenPointToRay(pos);
        return new Plane3(Vector3.UnitZ, Vector3.Zero).Raycast(ray, out float distance) ? ray.GetPoint(distance) : null;
    }

    public void EventManager_onTouchUp(Vector3 pos)
    {
        if (!IsMoving)
        {
            return;
        }
        IsMoving = false;
        var target = NearestHole ?? CurrentHole;
        if (target == null)
        {
            Lift(false);
            return;
        }
        // going home over another hole: that hole did not take it
        var refused = target == CurrentHole ? HoleUnder() : null;
        bool tap = target == CurrentHole && refused == null && !_strayed && BoardPoint(pos) is Vector3 up && Near(up, _touchedAt);
        Drop(target, tap);
        refused?.Refuse(this);
    }

    /// <summary>
    /// Lets the crystal go into the hole, and announces the drop so the solution is checked: the
    /// end of a drag, by the finger or by the keys.
    /// </summary>
    public void Drop(HoleObject target) => Drop(target, tapped: false);

    private void Drop(HoleObject target, bool tapped)
    {
        IsMoving = false;
        WasTapped = tapped;
        DroppedFrom = CurrentHole;
        SetCurrentHole(target);
        EventManager.RaiseOnCrystalDragEnded(this);
    }

    /// <summary>The lifted crystal goes back to its own hole: no drop, nothing checked.</summary>
    public void PutBack()
    {
        IsMoving = false;
        NearestHole = null;
        if (CurrentHole != null)
        {
            SetCurrentHole(CurrentHole);
        }
        else
        {
            Lift(false);
        }
    }

    public void EventManager_onGameOver(bool isWin)
    {
        UnsubscribeEvents();
    }

    /// <summary>
    /// Places the crystal in the hole and slides it there. Its former hole is freed only if it
    /// still names this crystal: when several crystals are placed in one pass, another may
    /// already have moved in.
    /// </summary>
    public void SetCurrentHole(HoleObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (CurrentHole != null && CurrentHole != target && CurrentHole.CurrentPoint == this)
        {
            CurrentHole.CurrentPoint = null;
        }
        CurrentHole = target;
        target.CurrentPoint = this;
        PosX = target.PosX;
        PosY = target.PosY;
        if (SceneObject.ActiveInHierarchy)
        {
            StopCoroutine(SmoothMoveRoutine);
            SmoothMoveRoutine = StartCoroutine(SmoothMove(target.Position));
        }
    }

    /// <summary>Slides from where the crystal is to targetPos in smoothTime seconds of game time, one step a frame.</summary>
    public IEnumerator SmoothMove(Vector3 targetPos)
    {
        startSmoothTime = (float)Engine.Time.Time;
        var startPos = Position;
        float t;
        do
        {
            t = ((float)Engine.Time.Time - startSmoothTime) / smoothTime;
            Position = startPos + (targetPos - startPos) * Math.Clamp(t, 0f, 1f);
            yield return null;
        }
        while (t <= 1f);
        if (!IsMoving)
        {
            Lift(false);
        }
    }

    public override void LateUpdate()
    {
        // the hole the held crystal would drop into lights up; its own hole never does
        ShowTarget(IsMoving && NearestHole != CurrentHole ? NearestHole : null);
    }

    private void ShowTarget(HoleObject? hole)
    {
        if (hole == _shownTarget)
        {
            return;
        }
        if (_shownTarget != null && !_shownTarget.IsDestroyed)
        {
            _shownTarget.ShowAsTarget(false);
        }
        _shownTarget = hole;
        hole?.ShowAsTarget(true);
    }

    /// <summary>Chosen by a tap, or let go: a chosen crystal stays lifted in its hole.</summary>
    public void Choose(bool chosen)
    {
        if (chosen == _chosen)
        {
            return;
        }
        _chosen = chosen;
        ApplyLook();
    }

    /// <summary>The pointer came to rest on the crystal, or left it.</summary>
    public void Hover(bool hovered)
    {
        if (hovered == _hovered)
        {
            return;
        }
        _hovered = hovered;
        ApplyLook();
    }

    /// <summary>The hole other than its own whose trigger the crystal's body lies on, switched off or not.</summary>
    private HoleObject? HoleUnder()
    {
        var body = GetComponent<Collider2D>();
        if (body == null)
        {
            return null;
        }
        foreach (var hole in Scene.FindObjectsOfType<HoleObject>())
        {
            if (hole == CurrentHole)
            {
                continue;
            }
            foreach (var trigger in hole.SceneObject.GetComponents<Collider2D>())
            {
                if (body.Overlaps(trigger))
                {
                    return hole;
                }
            }
        }
        return null;
    }

    private void Lift(bool lifted)
    {
        if (lifted == _lifted)
        {
            return;
        }
        _lifted = lifted;
        ApplyLook();
    }

    /// <summary>Lifted (held, sliding or chosen) above the others and larger; hovered a little larger; else as it rests.</summary>
    private void ApplyLook()
    {
        bool raised = _lifted || _chosen;
        bool changed = raised || _hovered;
        if (!changed && !_lookApplied)
        {
            return;
        }
        if (!_lookApplied)
        {
            // what the crystal looks like at rest, whoever set it, is what it goes back to
            _restingOrder = Renderer.SortingOrder;
            _restingSize = Renderer.Size;
        }
        Renderer.SortingOrder = _restingOrder + (raised ? HeldSortingBoost : 0);
        Renderer.Size = _restingSize * (raised ? HeldScale : _hovered ? HoverScale : 1f);
        _lookApplied = changed;
    }
}
