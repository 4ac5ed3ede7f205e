namespace CrystalLinks.Tools;

/// <summary>
/// A pack's difficulty along its level numbers, as bars: one per level number from the first
/// to the last shown, each as tall as the level's crystals plus links, with its par over it. A
/// span of more numbers than the chart has room for puts a run of numbers on each bar, at the
/// mean of the levels in it. The sorting screen draws it with its controls and the contact sheet
/// into its picture; both take the bars from here, so they show the same chart.
/// </summary>
public static class DifficultyChart
{
    public enum BarKind
    {
        /// <summary>At least one level the game plays stands on the bar.</summary>
        Level,

        /// <summary>Only files the game refuses stand on it.</summary>
        Refused,

        /// <summary>No file: the generator fills these numbers; nothing is drawn.</summary>
        Empty,
    }

    /// <summary>One bar: its left and right edge as a share of the chart's width, its height and its par's as a share of the top.</summary>
    public readonly record struct Bar(float Left, float Right, float Height, float ParHeight, BarKind Kind, int First, int Last);

    /// <summary>Where a bar is drawn in a plot of the given size (y down from the plot's top): its body, and its par over it.</summary>
    public readonly record struct Shape(float X, float Y, float Width, float Height, bool HasPar, float ParX, float ParY, float ParWidth, float ParHeight);

    /// <summary>
    /// A bar laid out in a plot: a gap between bars where they are wide enough to spare one, the
    /// par narrower than its bar where there is room so both read, and a refused file as a short
    /// mark of refusedHeight (a share of the plot). Null for a bar with nothing to draw.
    /// </summary>
    public static Shape? Place(Bar bar, float width, float height, float refusedHeight)
    {
        if (bar.Kind == BarKind.Empty)
        {
            return null;
        }
        float left = bar.Left * width;
        float w = (bar.Right - bar.Left) * width;
        float gap = w >= 4f ? MathF.Min(2f, w * 0.2f) : 0f;
        w = MathF.Max(1f, w - gap);
        bool refused = bar.Kind == BarKind.Refused;
        float h = refused ? refusedHeight * height : MathF.Max(1f, bar.Height * height);
        bool hasPar = !refused && bar.ParHeight > 0;
        float inset = w >= 5f ? w * 0.2f : 0f;
        float parHeight = hasPar ? MathF.Max(1f, bar.ParHeight * height) : 0f;
        return new Shape(left, height - h, w, h, hasPar, left + inset, height - parHeight, w - 2 * inset, parHeight);
    }

    /// <summary>The numbers a chart of these packs spans: from level 1 (or the first entry, when later numbers only are shown) to the last entry of any.</summary>
    public static (int First, int Last)? Span(int first, params IReadOnlyList<PackEntry>[] packs)
    {
        int last = 0;
        foreach (var pack in packs)
        {
            foreach (var e in pack)
            {
                last = Math.Max(last, e.Number);
            }
        }
        return last >= first ? (first, last) : null;
    }

    /// <summary>The top of the scale: the largest difficulty of any of the packs, so charts side by side compare.</summary>
    public static float Top(params IReadOnlyList<PackEntry>[] packs)
    {
        float top = 1;
        foreach (var pack in packs)
        {
            foreach (var e in pack)
            {
                top = MathF.Max(top, e.Difficulty);
            }
        }
        return top;
    }

    /// <summary>The bars of the numbers first to last, at most maxBars of them, on a scale up to top.</summary>
    public static List<Bar> Bars(IReadOnlyList<PackEntry> pack, int first, int last, int maxBars, float top)
    {
        var bars = new List<Bar>();
        if (last < first || maxBars < 1)
        {
            return bars;
        }
        long span = (long)last - first + 1;
        int count = (int)Math.Min(span, maxBars);
        // numbers per bar, so the last bar ends on the last number
        double per = (double)span / count;
        var sorted = pack.Where(e => e.Number >= first && e.Number <= last).OrderBy(e => e.Number).ToList();
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            long from = first + (long)Math.Floor(i * per);
            long to = i == count - 1 ? last : first + (long)Math.Floor((i + 1) * per) - 1;
            float sum = 0;
            float parSum = 0;
            int levels = 0;
            int pars = 0;
            bool refused = false;
            while (at < sorted.Count && sorted[at].Number <= to)
            {
                var e = sorted[at++];
                if (e.Kind == PackEntry.Kinds.Level)
                {
                    levels++;
                    sum += e.Difficulty;
                    if (e.Par is int par)
                    {
                        pars++;
                        parSum += par;
                    }
                }
                else if (e.Kind == PackEntry.Kinds.Refused)
                {
                    refused = true;
                }
            }
            var kind = levels > 0 ? BarKind.Level : refused ? BarKind.Refused : BarKind.Empty;
            bars.Add(new Bar(
                (float)i / count,
                (float)(i + 1) / count,
                levels > 0 ? Math.Clamp(sum / levels / top, 0f, 1f) : 0f,
                pars > 0 ? Math.Clamp(parSum / pars / top, 0f, 1f) : 0f,
                kind,
                (int)from,
                (int)to));
        }
        return bars;
    }
}
