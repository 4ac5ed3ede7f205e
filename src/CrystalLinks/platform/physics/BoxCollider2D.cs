/*
 * Tests an axis-aligned box against points and other colliders, working out its world half size
 * from the object's scale at each call.
 */
using System.Numerics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Physics;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    public Vector2 WorldHalfSize
    {
        get
        {
            // Abs keeps a mirrored object's box positive: size (2, 1) at scale (-3, 1) gives (3,
            // 0.5).
            var s = SceneObject.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) / 2f;
        }
    }

    public override bool ContainsPoint(Vector2 point)
    {
        var d = Vector2.Abs(point - Center);
        var h = WorldHalfSize;
        return d.X <= h.X && d.Y <= h.Y;
    }

    /// <summary>
    /// Strict, so boxes that merely touch do not overlap.
    /// </summary>
    public override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D c => CircleBox(c.Center, c.WorldRadius, Center, WorldHalfSize),
        BoxCollider2D b => MathF.Abs(Center.X - b.Center.X) < WorldHalfSize.X + b.WorldHalfSize.X
            && MathF.Abs(Center.Y - b.Center.Y) < WorldHalfSize.Y + b.WorldHalfSize.Y,
        _ => false,
    };
}
