using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// Turns the first touch of each frame into the bus's touch events. It follows whichever touch
/// stands first in the list rather than a finger's identity, and keeps nothing between frames.
/// </summary>
public sealed class InputEventsHandler : Component
{
    public override void Update()
    {
        var input = Engine.Input;
        if (input.TouchCount == 0)
        {
            return;
        }
        var touch = input.GetTouch(0);
        var pos = new Vector3(touch.Position.X, touch.Position.Y, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                HandleTouchDown(pos);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                EventManager.RaiseOnTouch(pos);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                EventManager.RaiseOnTouchUp(pos);
                break;
        }
    }

    /// <summary>
    /// Raises a touch-down for every crystal hit under the point, in hit order, one per hit; since
    /// each crystal takes its moving flag from every such event, the last one hit is the one held.
    /// </summary>
    public void HandleTouchDown(Vector3 pos)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }
        var ray = camera.ScreenPointToRay(pos);
        foreach (var hit in Physics2D.GetRayIntersectionAll(ray))
        {
            var crystal = hit.SceneObject?.GetComponentInParent<CrystalObject>();
            if (crystal != null)
            {
                EventManager.RaiseOnCrystalTouchDown(pos, crystal);
            }
        }
    }

    /// <summary>Whether touches reach the object now: one of its colliders is on (a guided level switches the others off).</summary>
    public static bool Touchable(SceneObject obj)
    {
        foreach (var collider in obj.GetComponents<Collider2D>())
        {
            if (collider.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
