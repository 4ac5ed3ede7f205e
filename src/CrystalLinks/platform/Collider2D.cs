/*
 * Tests circles and axis-aligned boxes on the board plane against points and against each other.
 * Each shape computes its world centre and size from its object's position and scale on every
 * read, so nothing is cached. Ray queries use ContainsPoint and the trigger phase uses Overlaps;
 * rotation plays no part in either.
 */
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

    /// <summary>
    /// Folds the circle's centre into the box's positive quadrant, clamps it to the half size to
    /// get the nearest box point, then compares squared distances. With half (2, 2), radius 1 and a
    /// centre offset of (3, 0), the nearest point is (2, 0) and 1 &lt; 1 fails, so mere touching is
    /// no overlap.
    /// </summary>
    internal static bool CircleBox(Vector2 c, float r, Vector2 boxCenter, Vector2 half)
    {
        var d = Vector2.Abs(c - boxCenter);
        var clamped = Vector2.Min(d, half);
        return Vector2.DistanceSquared(d, clamped) < r * r;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    /// <summary>
    /// The larger axis scale wins, so the shape stays a circle: radius 0.5 at scale (2, -3) gives
    /// 1.5.
    /// </summary>
    public float WorldRadius
    {
        get
        {
            var s = SceneObject.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool ContainsPoint(Vector2 point) => Vector2.DistanceSquared(point, Center) <= WorldRadius * WorldRadius;

    public override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D c => Vector2.DistanceSquared(Center, c.Center) < (WorldRadius + c.WorldRadius) * (WorldRadius + c.WorldRadius),
        BoxCollider2D b => CircleBox(Center, WorldRadius, b.Center, b.WorldHalfSize),
        _ => false,
    };
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    public Vector2 WorldHalfSize
    {
        get
        {
            var s = SceneObject.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) / 2f;
        }
    }

    /// <summary>
    /// Points on the edge count as inside, whereas Overlaps needs more than touching edges.
    /// </summary>
    public override bool ContainsPoint(Vector2 point)
    {
        var d = Vector2.Abs(point - Center);
        var h = WorldHalfSize;
        return d.X <= h.X && d.Y <= h.Y;
    }

    public override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D c => CircleBox(c.Center, c.WorldRadius, Center, WorldHalfSize),
        BoxCollider2D b => MathF.Abs(Center.X - b.Center.X) < WorldHalfSize.X + b.WorldHalfSize.X
            && MathF.Abs(Center.Y - b.Center.Y) < WorldHalfSize.Y + b.WorldHalfSize.Y,
        _ => false,
    };
}
