using System.Numerics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Physics;

/// <summary>
/// A flat collider on the board plane. Switching it off (Enabled = false) takes it out of ray
/// queries and out of trigger overlaps alike.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Triggers report overlaps with ordinary colliders instead of blocking anything.</summary>
    public bool IsTrigger;

    public Vector2 Offset;

    /// <summary>
    /// When set, a touch finds the collider anywhere in a box of this size around its centre
    /// (scaled with the object) rather than only inside its own shape; overlaps still use the
    /// shape. A crystal is picked up anywhere on its drawn picture while its body stays small
    /// enough to find one hole at a time.
    /// </summary>
    public Vector2 PickSize;

    public Vector2 Center
    {
        get
        {
            var p = SceneObject.Position;
            var s = SceneObject.LossyScale;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    public abstract bool ContainsPoint(Vector2 point);

    /// <summary>Whether a touch at the point finds this collider: the pick box when there is one, else the shape.</summary>
    public bool ContainsPickPoint(Vector2 point)
    {
        if (PickSize == Vector2.Zero)
        {
            return ContainsPoint(point);
        }
        var s = SceneObject.LossyScale;
        var half = new Vector2(MathF.Abs(PickSize.X * s.X), MathF.Abs(PickSize.Y * s.Y)) / 2f;
        var d = Vector2.Abs(point - Center);
        return d.X <= half.X && d.Y <= half.Y;
    }

    public abstract bool Overlaps(Collider2D other);

    internal static bool CircleBox(Vector2 c, float r, Vector2 boxCenter, Vector2 half)
    {
        var d = Vector2.Abs(c - boxCenter);
        var clamped = Vector2.Min(d, half);
        return Vector2.DistanceSquared(d, clamped) < r * r;
    }
}
