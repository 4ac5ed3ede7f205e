using System.Collections;
using System.Numerics;
using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>
/// A crystal the player drags from hole to hole. It follows the finger; on release it drops into
/// the free hole it is over, or slides back to its own hole, and either way announces the drop
/// so the solution is checked.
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

    [DoNotCopy] private bool _lifted;
    [DoNotCopy] private int _restingOrder;
    [DoNotCopy] private Vector2 _restingSize;
    [DoNotCopy] private HoleObject? _shownTarget;

    /// <summary>The hole the crystal was last placed in.</summary>
    public HoleObject? CurrentHole { get; set; }

    /// <summary>While dragging: the free hole where the crystal would drop.</summary>
    public HoleObject? NearestHole { get; set; }

    /// <summary>True while the crystal is being dragged.</summary>
    public bool IsMoving { get; set; }

    /// <summary>The hole the crystal stood in before its last drop: what an undo takes it back to.</summary>
    [DoNotCopy] public HoleObject? DroppedFrom { get; private set; }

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
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }
        var ray = camera.ScreenPointToRay(pos);
        if (new Plane3(Vector3.UnitZ, Vector3.Zero).Raycast(ray, out float distance))
        {
            Position = ray.GetPoint(distance);
        }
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
        Drop(target);
    }

    /// <summary>
    /// Lets the crystal go into the hole, and announces the drop so the solution is checked: the
    /// end of a drag, by the finger or by the keys.
    /// </summary>
    public void Drop(HoleObject target)
    {
        IsMoving = false;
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

    private void Lift(bool lifted)
    {
        if (lifted == _lifted)
        {
            return;
        }
        if (lifted)
        {
            _restingOrder = Renderer.SortingOrder;
            _restingSize = Renderer.Size;
            Renderer.SortingOrder = _restingOrder + HeldSortingBoost;
            Renderer.Size = _restingSize * HeldScale;
        }
        else
        {
            Renderer.SortingOrder = _restingOrder;
            Renderer.Size = _restingSize;
        }
        _lifted = lifted;
    }
}
