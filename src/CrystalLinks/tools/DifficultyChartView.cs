using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Text;
using CrystalLinks.Platform.Ui;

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
        for (int i = 0; i < Bars.Count; i++)
        {
            var bar = Bars[i];
            var par = ParBars[i];
            var shape = i < Shown.Count ? DifficultyChart.Place(Shown[i], plot.Width, plot.Height, RefusedHeight) : null;
            bar.Enabled = shape != null;
            par.Enabled = shape is { HasPar: true };
            if (shape is not DifficultyChart.Shape s)
            {
                continue;
            }
            bar.Tint = Shown[i].Kind == DifficultyChart.BarKind.Refused ? RefusedColor : BarColor;
            bar.SetRect(s.X, s.Y, s.Width, s.Height);
            if (s.HasPar)
            {
                par.Tint = ParColor;
                par.SetRect(s.ParX, s.ParY, s.ParWidth, s.ParHeight);
            }
        }
    }
}
