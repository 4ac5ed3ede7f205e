using System.Numerics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Drawing;

/// <summary>
/// Lays a line out as the pieces the backend draws: its pattern along its length. Every measure
/// of a pattern is in line widths and the pattern is anchored on the line's middle, so a pattern
/// reads the same on a thick long link and on a thin short ray.
/// </summary>
public static class LineLayout
{
    /// <summary>Lines are drawn with their patterns (the player's colour cues), or all solid.</summary>
    public static bool ShowPatterns;

    static LineLayout() => ProcessState.Register(() => ShowPatterns = false);

    // ---- the patterns, in line widths ----

    public const float DashLength = 2.6f;
    public const float DashGap = 1.5f;
    public const float DotSize = 1.05f;
    public const float DotPitch = 2.1f;
    public const float DoubleOffset = 0.42f;
    public const float DoubleWidth = 0.38f;
    public const float DashDotDash = 2.4f;
    public const float DashDotGap = 1.0f;
    public const float DashDotDot = 0.9f;
    public const float DiamondLength = 1.9f;
    public const float DiamondWidth = 1.4f;
    public const float DiamondPitch = 2.7f;
    public const float ChainWidth = 0.3f;

    /// <summary>The pieces of a line drawn between the two points (world units), as it is now.</summary>
    public static void Layout(LineRenderer line, Vector2 a, Vector2 b, float width, List<LinePiece> into)
    {
        Layout(a, b, width, ShowPatterns ? line.Pattern : LinePattern.Solid, into);
        if (!line.Edged)
        {
            for (int i = 0; i < into.Count; i++)
            {
                if (into[i].Kind == LinePieceKind.Stroke)
                {
                    into[i] = into[i] with { Kind = LinePieceKind.Plain };
                }
            }
        }
    }

    /// <summary>The pieces of a line from a to b, into a list the caller keeps (emptied first).</summary>
    public static void Layout(Vector2 a, Vector2 b, float width, LinePattern pattern, List<LinePiece> into)
    {
        into.Clear();
        var d = b - a;
        float length = d.Length();
        if (width <= 0)
        {
            return;
        }
        if (length <= 0)
        {
            into.Add(new LinePiece(LinePieceKind.Stroke, a, a, width));
            return;
        }
        Whole(into, new Frame(a, d / length, length, width), pattern);
    }

    /// <summary>The line from end to end in its pattern; a round-ended stroke reaches half its width past the ends.</summary>
    private static void Whole(List<LinePiece> into, Frame line, LinePattern pattern)
    {
        float w = line.Width;
        float mid = line.Length / 2;
        switch (pattern)
        {
            case LinePattern.Double:
                {
                    float stroke = DoubleWidth * w;
                    Stroke(into, line.Shifted(DoubleOffset * w), 0, line.Length, stroke);
                    Stroke(into, line.Shifted(-DoubleOffset * w), 0, line.Length, stroke);
                    break;
                }
            case LinePattern.Dashed:
                Dashes(into, line, mid, (DashLength + DashGap) * w, DashLength * w);
                break;
            case LinePattern.Dotted:
                Dots(into, line, mid, DotPitch * w, LinePieceKind.Dot, DotSize * w, DotSize * w);
                break;
            case LinePattern.DashDot:
                {
                    float period = (DashDotDash + DashDotDot + 2 * DashDotGap) * w;
                    Dashes(into, line, mid, period, DashDotDash * w);
                    Dots(into, line, mid + period / 2, period, LinePieceKind.Dot, DashDotDot * w, DashDotDot * w);
                    break;
                }
            case LinePattern.Diamonds:
                {
                    Stroke(into, line, 0, line.Length, ChainWidth * w);
                    Dots(into, line, mid, DiamondPitch * w, LinePieceKind.Diamond, DiamondLength * w, DiamondWidth * w);
                    break;
                }
            default:
                Stroke(into, line, 0, line.Length, w);
                break;
        }
    }

    /// <summary>Dashes of the given length centred on anchor + k·period, cut at the line's ends; a cut dash shorter than the line is wide is left out.</summary>
    private static void Dashes(List<LinePiece> into, Frame line, float anchor, float period, float dash)
    {
        float w = line.Width;
        int first = (int)MathF.Floor(-anchor / period) - 1;
        int last = (int)MathF.Ceiling((line.Length - anchor) / period) + 1;
        for (int k = first; k <= last; k++)
        {
            float c = anchor + k * period;
            float from = MathF.Max(c - dash / 2, 0);
            float to = MathF.Min(c + dash / 2, line.Length);
            if (to - from >= w)
            {
                // a round-ended stroke reaches half its width past its points
                Stroke(into, line, from + w / 2, to - w / 2, w);
            }
        }
    }

    /// <summary>Dots or diamonds centred on anchor + k·period, each only where it fits whole on the line.</summary>
    private static void Dots(List<LinePiece> into, Frame line, float anchor, float period, LinePieceKind kind, float along, float across)
    {
        int first = (int)MathF.Floor(-anchor / period) - 1;
        int last = (int)MathF.Ceiling((line.Length - anchor) / period) + 1;
        for (int k = first; k <= last; k++)
        {
            float c = anchor + k * period;
            if (c - along / 2 < 0 || c + along / 2 > line.Length)
            {
                continue;
            }
            into.Add(kind == LinePieceKind.Dot
                ? new LinePiece(kind, line.At(c), line.At(c), across)
                : new LinePiece(kind, line.At(c - along / 2), line.At(c + along / 2), across));
        }
    }

    /// <summary>A stroke from distance from to distance to along the line.</summary>
    private static void Stroke(List<LinePiece> into, Frame line, float from, float to, float width) =>
        into.Add(new LinePiece(LinePieceKind.Stroke, line.At(from), line.At(to), width));

    /// <summary>The line as an origin, a direction and its length, possibly shifted sideways.</summary>
    private readonly record struct Frame(Vector2 Origin, Vector2 Along, float Length, float Width)
    {
        public Vector2 At(float distance) => Origin + Along * distance;

        public Frame Shifted(float by) => this with { Origin = Origin + new Vector2(-Along.Y, Along.X) * by };
    }
}
