using System.Numerics;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// A procedural picture in unit space: the body (whose outline and facets carry the look), parts
/// painted beneath it and parts painted over it.
/// </summary>
internal sealed class ShapeMesh
{
    public ShapeMesh(ShapeStyle style, Vector2[] boundary, Vector2 center, ShapePart body)
    {
        Style = style;
        Boundary = boundary;
        Center = center;
        Body = body;
    }

    public ShapeStyle Style { get; }

    /// <summary>The body's outer loop, counter-clockwise; facets are cut from it.</summary>
    public Vector2[] Boundary { get; }

    /// <summary>The point facets meet at: the centroid for gems, the point that sees the whole outline for stars.</summary>
    public Vector2 Center { get; }

    public ShapePart Body { get; }

    /// <summary>How far in the gem's table sits, as a share of the way to the outline.</summary>
    public float TableScale { get; init; } = 0.55f;

    public List<ShapePart> Under { get; } = new();

    public List<ShapePart> Over { get; } = new();
}
