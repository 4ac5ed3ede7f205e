using CrystalLinks.Platform;

namespace CrystalLinks.Tools;

/// <summary>
/// Draws a difficulty chart with the screen's own controls: a bar image per bar of the chart
/// inside the plot, its par as a brighter bar over it, a short mark for a number whose file the
/// game refuses, and the first and last level number under the plot. The scene makes the plot,
/// the labels and a pool of bar images; bars the chart does not need are switched off.
/// </summary>
public sealed class DifficultyChartView : Component
{
    /// <summary>The plot: the bars stand on its bottom edge, and their rectangles are its own.</summary>
    [Wired] public UiImage Plot = null!;

    [Wired] public TextLabel FirstLabel = null!;

    [Wired] public TextLabel LastLabel = null!;

    /// <summary>Says there is nothing to chart; hidden otherwise.</summary>
    [Wired] public TextLabel EmptyLabel = null!;

    /// <summary>One bar and one par mark for each bar the plot has room for, all children of the plot.</summary>
    public List<UiImage> Bars = new();

    public List<UiImage> ParBars = new();

    public Color BarColor;
    public Color ParColor;
    public Color RefusedColor;

    /// <summary>The narrowest bar, in reference pixels: a span with more numbers puts several on a bar.</summary>
    public float MinBarWidth = 2f;

    /// <summary>A refused file's mark, as a share of the plot's height.</summary>
    public float RefusedHeight = 0.12f;

    /// <summary>The bars last shown, for the tests and the screen's own checks.</summary>
    public IReadOnlyList<DifficultyChart.Bar> Shown { get; private set; } = Array.Empty<DifficultyChart.Bar>();

    /// <summary>The pack along the numbers of span, on a scale up to top; no span shows the empty text.</summary>
    public void Show(IReadOnlyList<PackEntry> pack, (int First, int Last)? span, float top)
    {
        var plot = Plot;
        int room = Math.Min(Bars.Count, Math.Max(1, (int)(plot.Width / MinBarWidth)));
        Shown = span is (int first, int last) ? DifficultyChart.Bars(pack, first, last, room, top) : Array.Empty<DifficultyChart.Bar>();
        EmptyLabel.SceneObject.SetActive(span == null);
        FirstLabel.Text = span is (int a, _) ? Invariant.Number(a) : string.Empty;
        LastLabel.Text = span is (int from, int to) && to != from ? Invariant.Number(to) : string.Empty;
        float w = plot.Width;
        float h = plot.Height;
        for (int i = 0; i < Bars.Count; i++)
        {
            var bar = Bars[i];
            var par = ParBars[i];
            if (i >= Shown.Count || Shown[i].Kind == DifficultyChart.BarKind.Empty)
            {
                bar.Enabled = false;
                par.Enabled = false;
                continue;
            }
            var b = Shown[i];
            float left = b.Left * w;
            float width = (b.Right - b.Left) * w;
            // a gap between bars where they are wide enough to spare one
            float gap = width >= 4f ? MathF.Min(2f, width * 0.2f) : 0f;
            width = MathF.Max(1f, width - gap);
            bool refused = b.Kind == DifficultyChart.BarKind.Refused;
            float height = refused ? RefusedHeight * h : MathF.Max(1f, b.Height * h);
            bar.Enabled = true;
            bar.Tint = refused ? RefusedColor : BarColor;
            bar.SetRect(left, h - height, width, height);
            par.Enabled = !refused && b.ParHeight > 0;
            if (par.Enabled)
            {
                // narrower than its bar where there is room, so both read
                float inset = width >= 5f ? width * 0.2f : 0f;
                float parHeight = MathF.Max(1f, b.ParHeight * h);
                par.Tint = ParColor;
                par.SetRect(left + inset, h - parHeight, width - 2 * inset, parHeight);
            }
        }
    }
}
