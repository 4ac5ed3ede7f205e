/*
 * Works out the contact sheet's header as a flat list of boxes and words, and draws nothing
 * itself. Marks goes from top to bottom: title and summary, the difficulty chart, level numbers
 * under it, then the legend. Bars and their shapes come from DifficultyChart and the colours are
 * shared with the sorting screen; NumberStep thins the level numbers to what the measured text has
 * room for.
 */
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Text;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;
using CrystalLinks.Tools;

namespace CrystalLinks.Scenes;

/// <summary>The head of the contact sheet's first picture: the pack's name and counts, and its difficulty chart across the sheet, as the sorting screen draws it.</summary>
public static class SheetHeader
{
    /// <summary>The header's marks for a picture of the given width, in its pixels from the top left.</summary>
    public static List<PictureMark> Marks(string folder, IReadOnlyList<PackEntry> files, int first, int last, int width, ITextMeasure text)
    {
        const float gap = SheetLook.Gap * 2;
        var marks = new List<PictureMark>();
        float inner = width - 2 * gap;
        int refused = files.Count(f => f.Kind == PackEntry.Kinds.Refused);
        // Numbers in the range with no file; a refused file still counts as present. Levels 1 to
        // 100 with 97 files give 3. Widened to long first, so a huge range cannot overflow int.
        long missing = (long)last - first + 1 - files.Count;
        marks.Add(PictureMark.Words(Phrase.Format(Strings.SheetTitle, folder), gap, 10, inner, 56, SheetLook.HeaderTitleSize, SheetLook.HeaderTitle));
        marks.Add(PictureMark.Words(Phrase.Format(Strings.SheetSummary, first, last, files.Count, refused, missing), gap, 66, inner, 40, SheetLook.HeaderLineSize, SheetLook.HeaderText));

        marks.Add(PictureMark.Box(gap, SheetLook.PlotTop, inner, SheetLook.PlotHeight, SortLook.ChartPlot));
        var bars = DifficultyChart.Bars(files, first, last, (int)(inner / SortLook.MinBarWidth), DifficultyChart.Top(files));
        foreach (var bar in bars)
        {
            // A bar that gets no shape is skipped. Shapes are measured from the plot's own corner,
            // hence gap and PlotTop added below.
            if (DifficultyChart.Place(bar, inner, SheetLook.PlotHeight, SortLook.RefusedMarkHeight) is not DifficultyChart.Shape s)
            {
                continue;
            }
            var body = bar.Kind == DifficultyChart.BarKind.Refused ? SortLook.ChartRefused : SortLook.ChartBar;
            marks.Add(PictureMark.Box(gap + s.X, SheetLook.PlotTop + s.Y, s.Width, s.Height, body));
            if (s.HasPar)
            {
                marks.Add(PictureMark.Box(gap + s.ParX, SheetLook.PlotTop + s.ParY, s.ParWidth, s.ParHeight, SortLook.ChartPar));
            }
        }

        // level numbers under the plot, at a round step that leaves each room to read
        float numbersTop = SheetLook.PlotTop + SheetLook.PlotHeight + 4;
        long span = (long)last - first + 1;
        // Measured on the last number, the largest shown, plus 30 so neighbours stay apart.
        float labelWidth = text.Measure(Invariant.Number(last), SheetLook.ChartNumberSize).X + 30;
        long step = NumberStep(span, inner / labelWidth);
        // Starts at the first multiple of step not below first: from 101 with step 50, at 150. A
        // long n can step past last without wrapping.
        for (long n = (first + step - 1) / step * step; n <= last; n += step)
        {
            // Each level owns 1/span of the width; the 0.5 puts the tick at the middle of its
            // share.
            float x = gap + (float)((n - first + 0.5) / span * inner);
            marks.Add(PictureMark.Box(x - 1, numbersTop - 4, 2, 8, SheetLook.HeaderText));
            marks.Add(PictureMark.Words(Invariant.Number((int)n), x - labelWidth / 2, numbersTop + 4, labelWidth, 28, SheetLook.ChartNumberSize, SheetLook.HeaderText, TextAlign.Center));
        }

        float legendTop = numbersTop + 38;
        float at = gap;
        marks.Add(PictureMark.Words(Strings.SortChartCaption, at, legendTop, inner, 36, SheetLook.ChartLegendSize, ToolLook.Text));
        // From here at is the running left edge: each entry moves it past its swatch and its
        // measured label, so longer translations push the rest along.
        at += text.Measure(Strings.SortChartCaption, SheetLook.ChartLegendSize).X + 40;
        foreach (var (label, colour) in new[] { (Strings.SortChartLegendDifficulty, SortLook.ChartBar), (Strings.SortChartLegendPar, SortLook.ChartPar), (Strings.SortChartLegendRefused, SortLook.ChartRefused) })
        {
            marks.Add(PictureMark.Box(at, legendTop + 9, 18, 18, colour));
            at += 28;
            marks.Add(PictureMark.Words(label, at, legendTop, inner, 36, SheetLook.ChartLegendSize, SheetLook.HeaderText));
            at += text.Measure(label, SheetLook.ChartLegendSize).X + 32;
        }
        return marks;
    }

    /// <summary>The smallest of 1, 2, 5, 10, 20, 50, … that puts at most most labels on span numbers.</summary>
    private static long NumberStep(long span, float most)
    {
        long step = 1;
        int k = 0;
        // Span 500 with room for 12 tries 1, 2, 5, 10, 20 and stops at 50, where 500 / 50 = 10
        // fits. The floor of 1 lets the loop end even when there is no room at all.
        while (span / step > Math.Max(1, most))
        {
            // Doubles, except from 2, 20, 200, where halving before multiplying by 5 gives exactly
            // 5, 50, 500.
            step = k % 3 == 1 ? step / 2 * 5 : step * 2;
            k++;
        }
        return step;
    }
}
