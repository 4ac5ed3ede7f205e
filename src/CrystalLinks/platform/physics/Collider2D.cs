using System.Numerics;

namespace CrystalLinks.Platform;

/// <summary>
/// A flat collider on the board plane. Switching it off (Enabled = false) takes it out of ray
/// queries and out of trigger overlaps alike.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Triggers report overlaps with ordinary colliders instead of blocking anything.</summary>
    public bool IsTrigger;

    public Vector2 Offset;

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

    public abstract bool Overlaps(Collider2D other);

    internal static bool CircleBox(Vector2 c, float r, Vector2 boxCenter, Vector2 half)
    {
        var d = Vector2.Abs(c - boxCenter);
        var clamped = Vector2.Min(d, half);
        return Vector2.DistanceSquared(d, clamped) < r * r;
    }
}
