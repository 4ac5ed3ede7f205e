using System.Numerics;

namespace CrystalLinks.Platform;

/// <summary>
/// Lays a line out as the pieces the backend draws: its pattern along its length, less its
/// breaks, with a dark casing beside each break. Every measure of a pattern is in line widths
/// and the pattern is anchored on the line's middle, so a pattern reads the same on a thick
/// long link and on a thin short ray, and does not creep along a line as it is cut.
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
    public static void Layout(LineRenderer line, Vector2 a, Vector2 b, float width, List<LinePiece> into) =>
        Layout(a, b, width, ShowPatterns ? line.Pattern : LinePattern.Solid, line.Breaks, line.BreakEdgeLength, line.BreakEdgeWidth, into);

    /// <summary>
    /// The pieces of a line from a to b, into a list the caller keeps (emptied first). Breaks are
    /// distances along the line from a, in order; casings come first, so they are drawn under.
    /// </summary>
    public static void Layout(Vector2 a, Vector2 b, float width, LinePattern pattern, IReadOnlyList<LineBreak> breaks, float edgeLength, float edgeWidth, List<LinePiece> into)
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
        var line = new Frame(a, d / length, length, width);

        if (edgeLength > 0)
        {
            // indexed, not foreach: an enumerator of the interface would be garbage every frame
            for (int i = 0; i < breaks.Count; i++)
            {
                var cut = breaks[i];
                float from = Math.Clamp(cut.From, 0, length);
                float to = Math.Clamp(cut.To, 0, length);
                float inset = width / 2;
                if (from > 0)
                {
                    AddStroke(into, LinePieceKind.Edge, line, from - inset - edgeLength, from - inset, width + 2 * edgeWidth, 0, length);
                }
                if (to < length)
                {
                    AddStroke(into, LinePieceKind.Edge, line, to + inset, to + inset + edgeLength, width + 2 * edgeWidth, 0, length);
                }
            }
        }

        float cursor = 0;
        for (int i = 0; i < breaks.Count; i++)
        {
            var cut = breaks[i];
            float from = Math.Clamp(cut.From, 0, length);
            float to = Math.Clamp(cut.To, 0, length);
            if (to <= cursor)
            {
                continue;
            }
            if (from > cursor)
            {
                Visible(into, line, pattern, cursor, from, cutStart: cursor > 0, cutEnd: true);
            }
            cursor = Math.Max(cursor, to);
        }
        if (cursor < length)
        {
            Visible(into, line, pattern, cursor, length, cutStart: cursor > 0, cutEnd: false);
        }
    }

    /// <summary>One uncut stretch [s, e] of the line.</summary>
    private static void Visible(List<LinePiece> into, Frame line, LinePattern pattern, float s, float e, bool cutStart, bool cutEnd)
    {
        float w = line.Width;
        float mid = line.Length / 2;
        switch (pattern)
        {
            case LinePattern.Double:
                {
                    float stroke = DoubleWidth * w;
                    float start = s + (cutStart ? stroke / 2 : 0);
                    float end = e - (cutEnd ? stroke / 2 : 0);
                    AddStroke(into, LinePieceKind.Stroke, line.Shifted(DoubleOffset * w), start, end, stroke, s, e);
                    AddStroke(into, LinePieceKind.Stroke, line.Shifted(-DoubleOffset * w), start, end, stroke, s, e);
                    break;
                }
            case LinePattern.Dashed:
                Dashes(into, line, mid, (DashLength + DashGap) * w, DashLength * w, s, e);
                break;
            case LinePattern.Dotted:
                Dots(into, line, mid, DotPitch * w, LinePieceKind.Dot, DotSize * w, DotSize * w, s, e);
                break;
            case LinePattern.DashDot:
                {
                    float period = (DashDotDash + DashDotDot + 2 * DashDotGap) * w;
                    Dashes(into, line, mid, period, DashDotDash * w, s, e);
                    Dots(into, line, mid + period / 2, period, LinePieceKind.Dot, DashDotDot * w, DashDotDot * w, s, e);
                    break;
                }
            case LinePattern.Diamonds:
                {
                    float chain = ChainWidth * w;
                    AddStroke(into, LinePieceKind.Stroke, line, s + (cutStart ? chain / 2 : 0), e - (cutEnd ? chain / 2 : 0), chain, s, e);
                    Dots(into, line, mid, DiamondPitch * w, LinePieceKind.Diamond, DiamondLength * w, DiamondWidth * w, s, e);
                    break;
                }
            default:
                AddStroke(into, LinePieceKind.Stroke, line, s + (cutStart ? w / 2 : 0), e - (cutEnd ? w / 2 : 0), w, s, e);
                break;
        }
    }

    /// <summary>Dashes of the given length centred on anchor + k·period, clipped to [s, e]; a clipped dash shorter than the line is wide is left out.</summary>
    private static void Dashes(List<LinePiece> into, Frame line, float anchor, float period, float dash, float s, float e)
    {
        float w = line.Width;
        int first = (int)MathF.Floor((s - anchor) / period) - 1;
        int last = (int)MathF.Ceiling((e - anchor) / period) + 1;
        for (int k = first; k <= last; k++)
        {
            float c = anchor + k * period;
            float from = MathF.Max(c - dash / 2, s);
            float to = MathF.Min(c + dash / 2, e);
            if (to - from >= w)
            {
                // a round-ended stroke reaches half its width past its points
                AddStroke(into, LinePieceKind.Stroke, line, from + w / 2, to - w / 2, w, s, e);
            }
        }
    }

    /// <summary>Dots or diamonds centred on anchor + k·period, each only where it fits whole in [s, e].</summary>
    private static void Dots(List<LinePiece> into, Frame line, float anchor, float period, LinePieceKind kind, float along, float across, float s, float e)
    {
        int first = (int)MathF.Floor((s - anchor) / period) - 1;
        int last = (int)MathF.Ceiling((e - anchor) / period) + 1;
        for (int k = first; k <= last; k++)
        {
            float c = anchor + k * period;
            if (c - along / 2 < s || c + along / 2 > e)
            {
                continue;
            }
            into.Add(kind == LinePieceKind.Dot
                ? new LinePiece(kind, line.At(c), line.At(c), across)
                : new LinePiece(kind, line.At(c - along / 2), line.At(c + along / 2), across));
        }
    }

    /// <summary>A stroke from distance from to distance to, kept within [min, max]; nothing when that leaves it reversed.</summary>
    private static void AddStroke(List<LinePiece> into, LinePieceKind kind, Frame line, float from, float to, float width, float min, float max)
    {
        from = Math.Clamp(from, min, max);
        to = Math.Clamp(to, min, max);
        if (to < from)
        {
            return;
        }
        into.Add(new LinePiece(kind, line.At(from), line.At(to), width));
    }

    /// <summary>The line as an origin, a direction and its length, possibly shifted sideways.</summary>
    private readonly record struct Frame(Vector2 Origin, Vector2 Along, float Length, float Width)
    {
        public Vector2 At(float distance) => Origin + Along * distance;

        public Frame Shifted(float by) => this with { Origin = Origin + new Vector2(-Along.Y, Along.X) * by };
    }
}
