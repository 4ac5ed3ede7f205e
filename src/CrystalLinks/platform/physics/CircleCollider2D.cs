/*
 * Tests a circle against points and other colliders, with its radius scaled anew at each call.
 */
using System.Numerics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = SceneObject.LossyScale;
            // The larger axis wins, so the shape stays a circle: 0.5 at scale (2, -3) gives 1.5.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool ContainsPoint(Vector2 point) => Vector2.DistanceSquared(point, Center) <= WorldRadius * WorldRadius;

    /// <summary>
    /// Touching circles do not overlap, though ContainsPoint includes the rim.
    /// </summary>
    public override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D c => Vector2.DistanceSquared(Center, c.Center) < (WorldRadius + c.WorldRadius) * (WorldRadius + c.WorldRadius),
        BoxCollider2D b => CircleBox(Center, WorldRadius, b.Center, b.WorldHalfSize),
        _ => false,
    };
}
