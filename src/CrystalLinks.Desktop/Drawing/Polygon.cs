using System.Numerics;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Plane geometry for the procedural pictures: building outlines from arcs, cutting a simple
/// polygon into triangles, and the triangles of a stroke along a closed outline.
/// </summary>
internal static class Polygon
{
    /// <summary>Twice the signed area: positive for counter-clockwise points (y up).</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> points)
    {
        float sum = 0;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    public static float Area(IReadOnlyList<Vector2> points) => MathF.Abs(SignedArea2(points)) / 2f;

    /// <summary>Points on a circular arc from one angle to another (degrees, counter-clockwise positive), both ends included.</summary>
    public static IEnumerable<Vector2> Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            yield return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    /// <summary>A regular polygon or circle: count points, the first at the given angle.</summary>
    public static Vector2[] Regular(Vector2 center, float radius, int count, float startDegrees)
    {
        var result = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = (startDegrees + 360f * i / count) * MathF.PI / 180f;
            result[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return result;
    }

    /// <summary>A rectangle with rounded corners, counter-clockwise.</summary>
    public static Vector2[] RoundedRect(float left, float bottom, float right, float top, float radius, int cornerSegments = 6)
    {
        radius = MathF.Min(radius, MathF.Min(right - left, top - bottom) / 2f);
        var points = new List<Vector2>();
        points.AddRange(Arc(new Vector2(right - radius, bottom + radius), radius, -90, 0, cornerSegments));
        points.AddRange(Arc(new Vector2(right - radius, top - radius), radius, 0, 90, cornerSegments));
        points.AddRange(Arc(new Vector2(left + radius, top - radius), radius, 90, 180, cornerSegments));
        points.AddRange(Arc(new Vector2(left + radius, bottom + radius), radius, 180, 270, cornerSegments));
        return Dedupe(points);
    }

    /// <summary>Drops points that repeat their predecessor (arcs that meet share an end).</summary>
    public static Vector2[] Dedupe(IEnumerable<Vector2> points)
    {
        var result = new List<Vector2>();
        foreach (var p in points)
        {
            if (result.Count == 0 || Vector2.DistanceSquared(result[^1], p) > 1e-10f)
            {
                result.Add(p);
            }
        }
        while (result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) <= 1e-10f)
        {
            result.RemoveAt(result.Count - 1);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Cuts a simple polygon (no holes, either winding) into triangles by ear clipping.
    /// Returns the corners three by three, counter-clockwise.
    /// </summary>
    public static Vector2[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var pts = polygon.ToList();
        if (SignedArea2(pts) < 0)
        {
            pts.Reverse();
        }
        var result = new List<Vector2>();
        var index = Enumerable.Range(0, pts.Count).ToList();
        int guard = 0;
        while (index.Count > 3 && guard < pts.Count * pts.Count)
        {
            guard++;
            bool clipped = false;
            for (int i = 0; i < index.Count; i++)
            {
                var a = pts[index[(i + index.Count - 1) % index.Count]];
                var b = pts[index[i]];
                var c = pts[index[(i + 1) % index.Count]];
                float cross = Cross(b - a, c - b);
                if (cross <= 1e-9f)
                {
                    // A reflex or flat corner is no ear; a flat one is dropped once nothing else is left.
                    continue;
                }
                bool inside = false;
                for (int j = 0; j < index.Count && !inside; j++)
                {
                    var p = pts[index[j]];
                    if (p == a || p == b || p == c)
                    {
                        continue;
                    }
                    inside = InTriangle(p, a, b, c);
                }
                if (inside)
                {
                    continue;
                }
                result.Add(a);
                result.Add(b);
                result.Add(c);
                index.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Only flat corners remain (collinear points): remove one and go on.
                index.RemoveAt(0);
            }
        }
        if (index.Count == 3)
        {
            var a = pts[index[0]];
            var b = pts[index[1]];
            var c = pts[index[2]];
            if (MathF.Abs(Cross(b - a, c - b)) > 1e-9f)
            {
                result.Add(a);
                result.Add(b);
                result.Add(c);
            }
        }
        return result.ToArray();
    }

    /// <summary>Triangles from a centre to every edge: right for shapes every point of which the centre sees.</summary>
    public static Vector2[] Fan(IReadOnlyList<Vector2> polygon, Vector2 center)
    {
        var result = new Vector2[polygon.Count * 3];
        bool ccw = SignedArea2(polygon) >= 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            result[i * 3] = center;
            result[i * 3 + 1] = ccw ? a : b;
            result[i * 3 + 2] = ccw ? b : a;
        }
        return result;
    }

    /// <summary>
    /// The triangles of a band of the given width centred on a closed outline, with mitred
    /// corners (limited, so a sharp star tip does not grow a long spike), into a list kept by the
    /// caller (a picture built again every frame of a drag makes no garbage).
    /// </summary>
    public static void Stroke(ReadOnlySpan<Vector2> loop, float width, List<Vector2> into)
    {
        into.Clear();
        int n = loop.Length;
        if (n < 2 || width <= 0)
        {
            return;
        }
        float half = width / 2f;
        // each corner is worked out once and serves the two sides that meet there
        var first = Mitre(loop, 0, half);
        var (outerI, innerI) = first;
        for (int i = 0; i < n; i++)
        {
            var (outerJ, innerJ) = i + 1 < n ? Mitre(loop, i + 1, half) : first;
            into.Add(outerI);
            into.Add(outerJ);
            into.Add(innerJ);
            into.Add(outerI);
            into.Add(innerJ);
            into.Add(innerI);
            (outerI, innerI) = (outerJ, innerJ);
        }
    }

    /// <summary>The band's two corners at point i of the loop.</summary>
    private static (Vector2 Outer, Vector2 Inner) Mitre(ReadOnlySpan<Vector2> loop, int i, float half)
    {
        int n = loop.Length;
        var prev = loop[(i + n - 1) % n];
        var cur = loop[i];
        var next = loop[(i + 1) % n];
        var n1 = Normal(cur - prev);
        var n2 = Normal(next - cur);
        var dir = n1 + n2;
        dir = dir.LengthSquared() < 1e-12f ? n1 : Vector2.Normalize(dir);
        float dot = Vector2.Dot(dir, n1);
        float length = half / MathF.Max(dot, 0.5f);
        return (cur + dir * length, cur - dir * length);
    }

    /// <summary>A stadium: the outline of a thick line with round ends, counter-clockwise.</summary>
    public static Vector2[] Capsule(Vector2 a, Vector2 b, float width, int capSegments = 10)
    {
        var points = new List<Vector2>();
        Capsule(a, b, width, points, capSegments);
        return points.ToArray();
    }

    /// <summary>The stadium's outline into a list kept by the caller.</summary>
    public static void Capsule(Vector2 a, Vector2 b, float width, List<Vector2> into, int capSegments = 10)
    {
        into.Clear();
        float r = width / 2f;
        var d = b - a;
        float angle = d.LengthSquared() < 1e-12f ? 0 : MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        AddArc(into, b, r, angle - 90, angle + 90, capSegments);
        AddArc(into, a, r, angle + 90, angle + 270, capSegments);
    }

    /// <summary>As <see cref="Arc"/>, into a list.</summary>
    private static void AddArc(List<Vector2> into, Vector2 center, float radius, float fromDegrees, float toDegrees, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            into.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    public static Vector2 Centroid(ReadOnlySpan<Vector2> polygon)
    {
        var sum = Vector2.Zero;
        foreach (var p in polygon)
        {
            sum += p;
        }
        return sum / polygon.Length;
    }

    /// <summary>The unit normal pointing right of the direction of travel (outward for a counter-clockwise loop).</summary>
    public static Vector2 Normal(Vector2 edge)
    {
        if (edge.LengthSquared() < 1e-12f)
        {
            return Vector2.Zero;
        }
        var n = new Vector2(edge.Y, -edge.X);
        return Vector2.Normalize(n);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a);
        float d2 = Cross(c - b, p - b);
        float d3 = Cross(a - c, p - c);
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }
}
