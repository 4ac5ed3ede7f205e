using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// Tap, then tap: a tap on a crystal chooses it (it stays lifted and a ring marks it), and a tap
/// on a free hole moves it there, as a drop would, for touchpads, pens and players who do not
/// drag. A tap on a hole that does not take it (taken, or closed on a guided level) is refused
/// there and the crystal stays chosen; a tap anywhere else, on the chosen crystal again, a touch
/// on another crystal, Escape or the end of the level lets it go.
/// </summary>
public sealed class CrystalTaps : Component
{
    /// <summary>Optional: the ring drawn round the chosen crystal; without it only the lift shows.</summary>
    public SpriteRenderer? Mark;

    /// <summary>A tap this near a hole's centre (world units) is a tap on that hole.</summary>
    public float HoleReach = 0.6f;

    [DoNotCopy] private CrystalObject? _chosen;

    /// <summary>The crystal a tap has chosen, while it waits for the tap that says where it goes.</summary>
    public CrystalObject? Chosen => _chosen;

    public override void Start()
    {
        EventManager.onCrystalTouchDown += EventManager_onCrystalTouchDown;
        EventManager.onCrystalDragEnded += EventManager_onCrystalDragEnded;
        EventManager.onTouchUp += EventManager_onTouchUp;
        EventManager.onGameOver += EventManager_onGameOver;
        ShowMark();
    }

    public override void OnDestroy()
    {
        EventManager.onCrystalTouchDown -= EventManager_onCrystalTouchDown;
        EventManager.onCrystalDragEnded -= EventManager_onCrystalDragEnded;
        EventManager.onTouchUp -= EventManager_onTouchUp;
        EventManager.onGameOver -= EventManager_onGameOver;
    }

    /// <summary>A touch (or the keys) took another crystal: the chosen one is let go.</summary>
    public void EventManager_onCrystalTouchDown(Vector3 pos, CrystalObject obj)
    {
        if (_chosen != null && obj != _chosen)
        {
            LetGo();
        }
    }

    /// <summary>A tap chooses the crystal, or lets it go when it was the chosen one; any other drop of the chosen crystal lets it go.</summary>
    public void EventManager_onCrystalDragEnded(CrystalObject point)
    {
        if (point.WasTapped && point != _chosen)
        {
            LetGo();
            _chosen = point;
            point.Choose(true);
            ShowMark();
        }
        else if (point == _chosen)
        {
            LetGo();
        }
    }

    /// <summary>A touch that came up with no crystal in it: with a crystal chosen, it says where that crystal goes.</summary>
    public void EventManager_onTouchUp(Vector3 pos)
    {
        var crystal = _chosen;
        // a touch that began on a crystal has let the chosen one go, or carries it itself
        if (crystal == null || crystal.IsMoving)
        {
            return;
        }
        var hole = CrystalObject.BoardPoint(pos) is Vector3 at ? HoleAt(at) : null;
        if (hole == null || hole == crystal.CurrentHole)
        {
            LetGo();
        }
        else if (hole.CurrentPoint == null && GameController.MovingEnabled && InputEventsHandler.Touchable(hole.SceneObject))
        {
            LetGo();
            crystal.Drop(hole);
        }
        else
        {
            hole.Refuse(crystal);
        }
    }

    public void EventManager_onGameOver(bool isWin) => LetGo();

    /// <summary>Lets the chosen crystal go (Escape); false when none was chosen.</summary>
    public bool LetGo()
    {
        var crystal = _chosen;
        if (crystal == null)
        {
            return false;
        }
        _chosen = null;
        if (!crystal.IsDestroyed)
        {
            crystal.Choose(false);
        }
        ShowMark();
        return true;
    }

    public override void LateUpdate()
    {
        if (Mark != null && _chosen != null && !_chosen.IsDestroyed)
        {
            Mark.SceneObject.Position = _chosen.Position;
        }
    }

    private void ShowMark()
    {
        if (Mark != null)
        {
            Mark.Enabled = _chosen != null;
            if (_chosen != null)
            {
                Mark.SceneObject.Position = _chosen.Position;
            }
        }
    }

    /// <summary>The hole whose centre lies nearest the board point, within reach.</summary>
    private HoleObject? HoleAt(Vector3 at)
    {
        HoleObject? best = null;
        float bestDistance = HoleReach;
        foreach (var hole in Scene.FindObjectsOfType<HoleObject>())
        {
            var p = hole.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(at.X, at.Y));
            if (d <= bestDistance)
            {
                best = hole;
                bestDistance = d;
            }
        }
        return best;
    }
}
