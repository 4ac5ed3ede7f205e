using System.Numerics;
using CrystalLinks.Platform.Drawing;
using Color = CrystalLinks.Platform.Drawing.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Builds the picture of one piece of a laid-out line (its pattern's strokes, dots and diamonds,
/// and the plain strokes of a faint trace), in window pixels. The layout is the core's
/// (<see cref="LineLayout"/>); the draw list holds one item per piece.
/// </summary>
internal static class LinePainter
{
    public static void DrawPiece(DisplayList list, LinePieceKind kind, Vector2 from, Vector2 to, float width, Color color)
    {
        switch (kind)
        {
            case LinePieceKind.Plain:
                DrawCapsule(list, from, to, width, color);
                break;
            case LinePieceKind.Dot:
                DrawDot(list, from, width, color);
                break;
            case LinePieceKind.Diamond:
                DrawDiamond(list, from, to, width, color);
                break;
            default:
                ShapePainter.DrawLine(list, from, to, width, color);
                break;
        }
    }

    private static void DrawCapsule(DisplayList list, Vector2 a, Vector2 b, float width, Color color)
    {
        if (width <= 0.1f || color.A <= 0)
        {
            return;
        }
        var c = Tones.ToRaylib(color);
        list.Segment(a, b, width, c);
        list.Circle(a, width / 2, c);
        list.Circle(b, width / 2, c);
    }

    /// <summary>A dot with the same thin darker edge the strokes have.</summary>
    private static void DrawDot(DisplayList list, Vector2 center, float diameter, Color color)
    {
        if (diameter <= 0.2f || color.A <= 0)
        {
            return;
        }
        float edge = MathF.Max(2f, diameter * 0.22f);
        list.Circle(center, (diameter + edge) / 2, Tones.ToRaylib(Tones.Darker(color, 0.35f)));
        list.Circle(center, diameter / 2, Tones.ToRaylib(color));
    }

    private static void DrawDiamond(DisplayList list, Vector2 a, Vector2 b, float width, Color color)
    {
        if (color.A <= 0)
        {
            return;
        }
        float edge = MathF.Max(2f, width * 0.22f);
        FillDiamond(list, a, b, width, edge, Tones.ToRaylib(Tones.Darker(color, 0.35f)));
        FillDiamond(list, a, b, width, 0, Tones.ToRaylib(color));
    }

    /// <summary>The diamond with its long axis a–b, grown by grow pixels all round.</summary>
    private static void FillDiamond(DisplayList list, Vector2 a, Vector2 b, float width, float grow, Raylib_cs.Color color)
    {
        var along = b - a;
        float length = along.Length();
        if (length <= 0)
        {
            return;
        }
        along /= length;
        var across = new Vector2(-along.Y, along.X);
        var middle = (a + b) / 2;
        float halfLong = length / 2 + grow;
        float halfWide = width / 2 + grow;
        var p0 = middle - along * halfLong;
        var p1 = middle + across * halfWide;
        var p2 = middle + along * halfLong;
        var p3 = middle - across * halfWide;
        // both windings, so the fill does not depend on which way the window's y runs
        list.Triangle(p0, p1, p2, color);
        list.Triangle(p0, p2, p1, color);
        list.Triangle(p0, p2, p3, color);
        list.Triangle(p0, p3, p2, color);
    }
}
