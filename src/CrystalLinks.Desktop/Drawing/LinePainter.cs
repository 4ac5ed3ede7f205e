using System.Numerics;
using CrystalLinks.Platform;
using Raylib_cs;
using Color = CrystalLinks.Platform.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Draws a line as the engine lays it out: its pattern when colour cues are on, its breaks where
/// it runs under a crystal, and the dark casing at each cut end. The layout is the core's, in
/// world units; this only maps it to the window and fills it in.
/// </summary>
internal sealed class LinePainter
{
    private readonly ShapePainter _shapes;
    private readonly List<LinePiece> _pieces = new();

    public LinePainter(ShapePainter shapes)
    {
        _shapes = shapes;
    }

    public void Draw(LineRenderer line, Camera camera, float pixelsPerUnit)
    {
        var color = line.Material.MainColor;
        float width = line.WorldWidth;
        for (int i = 0; i + 1 < line.PositionCount; i++)
        {
            var a = line.WorldPoint(i);
            var b = line.WorldPoint(i + 1);
            LineLayout.Layout(line, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), width, _pieces);
            foreach (var piece in _pieces)
            {
                var from = camera.WorldToScreen(new Vector3(piece.From, a.Z));
                var to = camera.WorldToScreen(new Vector3(piece.To, a.Z));
                float w = piece.Width * pixelsPerUnit;
                switch (piece.Kind)
                {
                    case LinePieceKind.Edge:
                        DrawCapsule(from, to, w, line.BreakEdge);
                        break;
                    case LinePieceKind.Dot:
                        DrawDot(from, w, color);
                        break;
                    case LinePieceKind.Diamond:
                        DrawDiamond(from, to, w, color);
                        break;
                    default:
                        _shapes.DrawLine(from, to, w, color);
                        break;
                }
            }
        }
    }

    private static void DrawCapsule(Vector2 a, Vector2 b, float width, Color color)
    {
        if (width <= 0.1f || color.A <= 0)
        {
            return;
        }
        var c = Tones.ToRaylib(color);
        Raylib.DrawLineEx(a, b, width, c);
        Raylib.DrawCircleV(a, width / 2, c);
        Raylib.DrawCircleV(b, width / 2, c);
    }

    /// <summary>A dot with the same thin darker edge the strokes have.</summary>
    private static void DrawDot(Vector2 center, float diameter, Color color)
    {
        if (diameter <= 0.2f || color.A <= 0)
        {
            return;
        }
        float edge = MathF.Max(2f, diameter * 0.22f);
        Raylib.DrawCircleV(center, (diameter + edge) / 2, Tones.ToRaylib(Tones.Darker(color, 0.35f)));
        Raylib.DrawCircleV(center, diameter / 2, Tones.ToRaylib(color));
    }

    private static void DrawDiamond(Vector2 a, Vector2 b, float width, Color color)
    {
        if (color.A <= 0)
        {
            return;
        }
        float edge = MathF.Max(2f, width * 0.22f);
        FillDiamond(a, b, width, edge, Tones.ToRaylib(Tones.Darker(color, 0.35f)));
        FillDiamond(a, b, width, 0, Tones.ToRaylib(color));
    }

    /// <summary>The diamond with its long axis a–b, grown by grow pixels all round.</summary>
    private static void FillDiamond(Vector2 a, Vector2 b, float width, float grow, Raylib_cs.Color color)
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
        Raylib.DrawTriangle(p0, p1, p2, color);
        Raylib.DrawTriangle(p0, p2, p1, color);
        Raylib.DrawTriangle(p0, p2, p3, color);
        Raylib.DrawTriangle(p0, p3, p2, color);
    }
}
