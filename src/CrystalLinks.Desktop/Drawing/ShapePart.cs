using System.Numerics;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>Which colour of the sprite a part of a picture is painted in.</summary>
internal enum PartTone
{
    /// <summary>The sprite's fill.</summary>
    Fill,

    /// <summary>A darker fill: cuffs, bands, shadows.</summary>
    Shade,

    /// <summary>The sprite's highlight, or a lighter fill when it has none.</summary>
    Highlight,

    /// <summary>The outline colour: creases, threads, filaments.</summary>
    Dark,

    /// <summary>Brushed metal grey, whatever the fill: the lightbulb's screw.</summary>
    Metal,
}

/// <summary>One piece of a picture in unit space (-0.5..0.5, y up): its triangles and the loops its outline follows.</summary>
internal sealed class ShapePart
{
    public ShapePart(Vector2[] triangles, Vector2[][] outlines, PartTone tone)
    {
        Triangles = triangles;
        Outlines = outlines;
        Tone = tone;
    }

    public Vector2[] Triangles { get; }

    /// <summary>Closed loops to outline; empty for details drawn without one.</summary>
    public Vector2[][] Outlines { get; }

    public PartTone Tone { get; }

    /// <summary>A simple polygon, cut into triangles, optionally outlined.</summary>
    public static ShapePart FromPolygon(Vector2[] polygon, PartTone tone, bool outlined) =>
        new(Polygon.Triangulate(polygon), outlined ? new[] { polygon } : Array.Empty<Vector2[]>(), tone);

    /// <summary>A thick stroke with round ends between points, for creases and filaments.</summary>
    public static ShapePart Strokes(PartTone tone, float width, params Vector2[] path)
    {
        var triangles = new List<Vector2>();
        for (int i = 0; i + 1 < path.Length; i++)
        {
            var capsule = Polygon.Capsule(path[i], path[i + 1], width, 6);
            triangles.AddRange(Polygon.Fan(capsule, (path[i] + path[i + 1]) / 2f));
        }
        return new ShapePart(triangles.ToArray(), Array.Empty<Vector2[]>(), tone);
    }
}
