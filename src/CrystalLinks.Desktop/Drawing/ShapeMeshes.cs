/*
 * Turns a ShapeKind into unit-space triangles, outline loops and toned detail parts, which
 * ShapePainter later scales, turns and colours. For is the way in: it looks the kind up under a
 * lock and calls Build on the first request. Build picks a recipe whose mesh has one of three
 * styles: Convex gives Faceted, Bevelled gives Bevelled, while Icon and Ring give Icon. The
 * picture recipes then append details to Under and Over, where list order is paint order. Callers
 * share the cached mesh, so it must not be changed once For has returned it.
 */
using System.Numerics;
using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// The unit-space geometry of every picture kind, built once. Everything fits the box
/// -0.5..0.5 on both axes (y up), so a sprite's size is the size it looks.
/// </summary>
internal static class ShapeMeshes
{
    /// <summary>
    /// Also serves as the lock object; an entry is added on a kind's first use and stays.
    /// </summary>
    private static readonly Dictionary<ShapeKind, ShapeMesh> _cache = new();

    public static ShapeMesh For(ShapeKind kind)
    {
        // The lock spans lookup, build and store, so two threads asking for the same new kind get
        // one instance and neither reads the dictionary while the other writes it.
        lock (_cache)
        {
            if (!_cache.TryGetValue(kind, out var mesh))
            {
                // If Build throws, nothing has been stored and the next call tries again.
                mesh = Build(kind);
                _cache[kind] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>
    /// The number given to Convex is the table scale: a circle's table reaches 62% of the way to
    /// its outline. Star uses its offset twice, for the points and for the fan center, so the two
    /// must change together. A kind without its own arm is drawn as a circle.
    /// </summary>
    private static ShapeMesh Build(ShapeKind kind) => kind switch
    {
        ShapeKind.Circle => Convex(Polygon.Regular(Vector2.Zero, 0.5f, 48, 90), 0.62f),
        ShapeKind.Ring => Ring(),
        ShapeKind.Square => Convex(new[] { new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, -0.5f) }, 0.6f),
        ShapeKind.RoundedSquare => Convex(Polygon.RoundedRect(-0.5f, -0.5f, 0.5f, 0.5f, 0.18f), 0.6f),
        ShapeKind.Diamond => Convex(new[] { new Vector2(0.46f, 0), new Vector2(0, 0.5f), new Vector2(-0.46f, 0), new Vector2(0, -0.5f) }, 0.5f),
        ShapeKind.Triangle => Convex(new[] { new Vector2(0.5f, -0.4f), new Vector2(0, 0.5f), new Vector2(-0.5f, -0.4f) }, 0.45f),
        ShapeKind.Hexagon => Convex(Polygon.Regular(Vector2.Zero, 0.5f, 6, 90), 0.55f),
        ShapeKind.Star => Bevelled(StarPoints(5, 0.5f, 0.21f, new Vector2(0, -0.03f)), new Vector2(0, -0.03f)),
        ShapeKind.Heart => Bevelled(HeartPoints(), new Vector2(0, 0.04f)),
        ShapeKind.Sparkle => Bevelled(SparklePoints(), Vector2.Zero),
        ShapeKind.Hand => Hand(),
        ShapeKind.Trophy => Trophy(),
        ShapeKind.Crown => Crown(),
        ShapeKind.Lightbulb => Lightbulb(),
        _ => Convex(Polygon.Regular(Vector2.Zero, 0.5f, 48, 90), 0.62f),
    };

    /// <summary>
    /// Fans the body out from the centroid, which lies inside a convex loop, so the triangles
    /// neither overlap nor leave the shape. The loop is kept in the order given, so it must already
    /// run counter-clockwise.
    /// </summary>
    private static ShapeMesh Convex(Vector2[] boundary, float tableScale)
    {
        var center = Polygon.Centroid(boundary);
        var body = new ShapePart(Polygon.Fan(boundary, center), new[] { boundary }, PartTone.Fill);
        return new ShapeMesh(ShapeStyle.Faceted, boundary, center, body) { TableScale = tableScale };
    }

    /// <summary>
    /// The caller supplies the center because the centroid of a loop with hollows need not see
    /// every edge, and a hidden edge would make its fan triangle spill over the outline.
    /// </summary>
    private static ShapeMesh Bevelled(Vector2[] boundary, Vector2 center)
    {
        var body = new ShapePart(Polygon.Fan(boundary, center), new[] { boundary }, PartTone.Fill);
        return new ShapeMesh(ShapeStyle.Bevelled, boundary, center, body);
    }

    private static ShapeMesh Icon(Vector2[] boundary)
    {
        // Some recipes list their points clockwise, as Hand does, so a negative signed area is
        // reversed here to keep the Boundary rule. The loop may have hollows, so it goes to
        // FromPolygon rather than a fan.
        var ccw = Polygon.SignedArea2(boundary) < 0 ? boundary.Reverse().ToArray() : boundary;
        return new ShapeMesh(ShapeStyle.Icon, ccw, Polygon.Centroid(ccw), ShapePart.FromPolygon(ccw, PartTone.Fill, outlined: true));
    }

    /// <summary>
    /// Alternates outer and inner radii over twice as many points as tips, starting at the top.
    /// With 5 tips the step is 36 degrees: tip at 90, notch at 126, next tip at 162.
    /// </summary>
    private static Vector2[] StarPoints(int tips, float outer, float inner, Vector2 center)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (90f + 180f * i / tips) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    private static Vector2[] HeartPoints()
    {
        // The classic heart curve, from x -16..16 and y -17..12, brought into the unit box.
        const int count = 72;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float t = MathF.PI * 2f * i / count;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // Shifting by 2.5 centres the height: -17 becomes -14.5 / 31 = -0.47 and 12 becomes
            // +0.47. The width ends at 16 / 33 = 0.48, so both axes stay just inside the box.
            points[i] = new Vector2(x / 33f, (y + 2.5f) / 31f);
        }
        // The curve starts at the top notch and moves right first, which is clockwise with y up,
        // so the points get reversed.
        return Polygon.SignedArea2(points) < 0 ? points.Reverse().ToArray() : points;
    }

    private static Vector2[] SparklePoints()
    {
        // An astroid-like four-pointed glint: thin arms with curved sides.
        const int count = 64;
        const float power = 2.6f;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float t = MathF.PI * 2f * i / count;
            float c = MathF.Cos(t);
            float s = MathF.Sin(t);
            // The power is taken of the absolute value and the sign put back, since a negative
            // base with a fractional power gives NaN. Powers above 1 pull the sides in: at 45
            // degrees 0.707 becomes about 0.41, halved to 0.20, where a circle would have 0.35.
            points[i] = new Vector2(MathF.Sign(c) * MathF.Pow(MathF.Abs(c), power), MathF.Sign(s) * MathF.Pow(MathF.Abs(s), power)) * 0.5f;
        }
        return points;
    }

    /// <summary>
    /// Builds its triangles by hand because the body has a hole. Both loops have 48 points from the
    /// same start angle, so equal indices face each other and each step yields a quad of two
    /// triangles; the modulo joins the last quad to the first.
    /// </summary>
    private static ShapeMesh Ring()
    {
        var outer = Polygon.Regular(Vector2.Zero, 0.5f, 48, 90);
        var inner = Polygon.Regular(Vector2.Zero, 0.34f, 48, 90);
        var triangles = new List<Vector2>();
        for (int i = 0; i < outer.Length; i++)
        {
            int j = (i + 1) % outer.Length;
            triangles.AddRange(new[] { outer[i], outer[j], inner[j], outer[i], inner[j], inner[i] });
        }
        var body = new ShapePart(triangles.ToArray(), new[] { outer, inner }, PartTone.Fill);
        var mesh = new ShapeMesh(ShapeStyle.Icon, outer, Vector2.Zero, body);
        // The outer arc runs one way and the inner one back, so together they close into a band on
        // the upper left, within the ring's 0.34 to 0.5.
        var shine = Polygon.Arc(Vector2.Zero, 0.455f, 105, 165, 10).Concat(Polygon.Arc(Vector2.Zero, 0.385f, 165, 105, 10)).ToArray();
        mesh.Over.Add(ShapePart.FromPolygon(shine, PartTone.Highlight, outlined: false));
        return mesh;
    }

    private static ShapeMesh Hand()
    {
        // A hand pointing up with its index finger; the fingertip is at the top of the box.
        var outline = new List<Vector2>();
        outline.AddRange(Polygon.Arc(new Vector2(-0.14f, 0.40f), 0.10f, 180, 0, 12));
        outline.Add(new Vector2(-0.04f, 0.06f));
        outline.AddRange(Polygon.Arc(new Vector2(0.05f, 0.04f), 0.09f, 180, 0, 10));
        outline.AddRange(Polygon.Arc(new Vector2(0.215f, 0.01f), 0.075f, 180, 0, 8));
        outline.AddRange(Polygon.Arc(new Vector2(0.35f, -0.04f), 0.06f, 180, 0, 8));
        outline.Add(new Vector2(0.41f, -0.22f));
        // This arc starts at (0.41, -0.22), exactly the point added just before it; Dedupe is
        // there for such repeats.
        outline.AddRange(Polygon.Arc(new Vector2(0.29f, -0.22f), 0.12f, 0, -90, 6));
        outline.AddRange(Polygon.Arc(new Vector2(-0.16f, -0.22f), 0.12f, -90, -180, 6));
        outline.Add(new Vector2(-0.28f, -0.10f));
        outline.AddRange(Polygon.Arc(new Vector2(-0.38f, 0.0f), 0.08f, 270, 90, 10));
        outline.Add(new Vector2(-0.24f, 0.10f));
        var mesh = Icon(Polygon.Dedupe(outline));
        // The first two creases sit at x 0.14 and 0.29, where neighbouring finger arcs meet; move
        // them along with the arcs.
        mesh.Over.Add(ShapePart.Strokes(PartTone.Dark, 0.022f, new Vector2(0.14f, 0.03f), new Vector2(0.14f, -0.06f)));
        mesh.Over.Add(ShapePart.Strokes(PartTone.Dark, 0.022f, new Vector2(0.29f, -0.01f), new Vector2(0.29f, -0.09f)));
        mesh.Over.Add(ShapePart.Strokes(PartTone.Dark, 0.022f, new Vector2(-0.26f, 0.02f), new Vector2(-0.18f, -0.06f)));
        mesh.Over.Add(ShapePart.FromPolygon(Polygon.RoundedRect(-0.27f, -0.5f, 0.40f, -0.37f, 0.04f), PartTone.Shade, outlined: true));
        return mesh;
    }

    private static ShapeMesh Trophy()
    {
        var outline = new List<Vector2>();
        // The cup: half an ellipse from the rim down to the stem.
        outline.AddRange(EllipseArc(new Vector2(0, 0.46f), 0.34f, 0.5f, 180, 258, 14));
        outline.Add(new Vector2(-0.07f, -0.22f));
        outline.Add(new Vector2(-0.20f, -0.30f));
        outline.Add(new Vector2(-0.26f, -0.36f));
        outline.Add(new Vector2(-0.26f, -0.48f));
        outline.Add(new Vector2(0.26f, -0.48f));
        outline.Add(new Vector2(0.26f, -0.36f));
        outline.Add(new Vector2(0.20f, -0.30f));
        outline.Add(new Vector2(0.07f, -0.22f));
        outline.AddRange(EllipseArc(new Vector2(0, 0.46f), 0.34f, 0.5f, 282, 360, 14));
        var mesh = Icon(Polygon.Dedupe(outline));
        // Under parts are painted before the body, so the cup covers the handles' upper ends.
        mesh.Under.Add(Handle(new Vector2(-0.30f, 0.24f), 90, 270));
        mesh.Under.Add(Handle(new Vector2(0.30f, 0.24f), -90, 90));
        mesh.Over.Add(ShapePart.Strokes(PartTone.Highlight, 0.06f, new Vector2(-0.21f, 0.38f), new Vector2(-0.17f, 0.18f), new Vector2(-0.10f, 0.06f)));
        mesh.Over.Add(ShapePart.FromPolygon(Polygon.RoundedRect(-0.14f, -0.45f, 0.14f, -0.38f, 0.02f), PartTone.Shade, outlined: false));
        mesh.Over.Add(ShapePart.FromPolygon(StarPoints(5, 0.09f, 0.04f, new Vector2(0.04f, 0.26f)), PartTone.Highlight, outlined: false));
        return mesh;
    }

    /// <summary>
    /// Joins an outer arc to an inner arc walked backwards, giving one closed C-shaped band 0.06
    /// thick. Walking both the same way would make the loop cross itself.
    /// </summary>
    private static ShapePart Handle(Vector2 center, float from, float to)
    {
        var band = Polygon.Arc(center, 0.16f, from, to, 14).Concat(Polygon.Arc(center, 0.10f, to, from, 14)).ToArray();
        return ShapePart.FromPolygon(band, PartTone.Fill, outlined: true);
    }

    private static ShapeMesh Crown()
    {
        var outline = new[]
        {
            new Vector2(-0.44f, -0.38f), new Vector2(0.44f, -0.38f), new Vector2(0.44f, 0.28f), new Vector2(0.21f, 0.02f),
            new Vector2(0, 0.38f), new Vector2(-0.21f, 0.02f), new Vector2(-0.44f, 0.28f),
        };
        var mesh = Icon(outline);
        mesh.Over.Add(ShapePart.FromPolygon(new[] { new Vector2(-0.44f, -0.38f), new Vector2(0.44f, -0.38f), new Vector2(0.44f, -0.2f), new Vector2(-0.44f, -0.2f) }, PartTone.Shade, outlined: true));
        // Each ball sits 0.05 above its crown point with radius 0.055, so it overlaps the point
        // slightly and still fits the box: 0.44 + 0.055 = 0.495.
        foreach (var tip in new[] { new Vector2(-0.44f, 0.33f), new Vector2(0, 0.43f), new Vector2(0.44f, 0.33f) })
        {
            mesh.Over.Add(ShapePart.FromPolygon(Polygon.Regular(tip, 0.055f, 16, 90), PartTone.Highlight, outlined: true));
        }
        foreach (var x in new[] { -0.26f, 0f, 0.26f })
        {
            // The jewels are centred on y -0.29, halfway up the band from -0.38 to -0.2.
            var jewel = new[] { new Vector2(x + 0.05f, -0.29f), new Vector2(x, -0.235f), new Vector2(x - 0.05f, -0.29f), new Vector2(x, -0.345f) };
            mesh.Over.Add(ShapePart.FromPolygon(jewel, PartTone.Highlight, outlined: false));
        }
        return mesh;
    }

    private static ShapeMesh Lightbulb()
    {
        var bulbCenter = new Vector2(0, 0.12f);
        // Leaves a 64 degree gap at the bottom; the two points added next narrow the glass from
        // about 0.19 to 0.13 either side of the middle.
        var outline = Polygon.Arc(bulbCenter, 0.36f, -58, 238, 40).ToList();
        outline.Add(new Vector2(-0.13f, -0.27f));
        outline.Add(new Vector2(0.13f, -0.27f));
        var mesh = Icon(Polygon.Dedupe(outline));
        mesh.Over.Add(ShapePart.Strokes(PartTone.Shade, 0.028f,
            new Vector2(-0.07f, -0.22f), new Vector2(-0.07f, 0.06f), new Vector2(-0.035f, 0.13f), new Vector2(0, 0.06f),
            new Vector2(0.035f, 0.13f), new Vector2(0.07f, 0.06f), new Vector2(0.07f, -0.22f)));
        mesh.Over.Add(ShapePart.Strokes(PartTone.Highlight, 0.06f, new Vector2(-0.24f, 0.16f), new Vector2(-0.19f, 0.30f), new Vector2(-0.09f, 0.38f)));
        // Added after the glass and filament so that it hides the neck's lower edge at -0.27; the
        // thread lines must follow it to stay visible.
        mesh.Over.Add(ShapePart.FromPolygon(Polygon.RoundedRect(-0.15f, -0.44f, 0.15f, -0.26f, 0.03f), PartTone.Metal, outlined: true));
        mesh.Over.Add(ShapePart.Strokes(PartTone.Dark, 0.018f, new Vector2(-0.13f, -0.32f), new Vector2(0.13f, -0.32f)));
        mesh.Over.Add(ShapePart.Strokes(PartTone.Dark, 0.018f, new Vector2(-0.13f, -0.38f), new Vector2(0.13f, -0.38f)));
        mesh.Over.Add(ShapePart.FromPolygon(Polygon.RoundedRect(-0.07f, -0.5f, 0.07f, -0.44f, 0.03f), PartTone.Dark, outlined: false));
        return mesh;
    }

    /// <summary>
    /// Yields both end points, so 14 segments give 15 points; segments must be at least 1. The
    /// angle is the ellipse's parameter, which differs from the true direction when rx and ry
    /// differ.
    /// </summary>
    private static IEnumerable<Vector2> EllipseArc(Vector2 center, float rx, float ry, float fromDegrees, float toDegrees, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            yield return center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
    }
}
