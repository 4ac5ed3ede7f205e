using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// The difficulty sorting's layout (reference pixels, y down) and the styles of its texts: the
/// settings from the top, the Sort button (Go ahead and Back in its place while a sort is
/// shown), the status, the box with the difficulty chart, and the box of results below.
/// </summary>
public static class SortLook
{
    /// <summary>Lines the results box has room for; the last of them tells how many more there were.</summary>
    public const int ResultLineCount = 9;

    public static readonly UiRect Folder = new(24, 64, 672, 32);
    public static readonly UiRect ModeCaption = new(24, 100, 300, 32);
    public static readonly UiRect ArrangeButton = ToolLook.ThreeAcross(0, 142, 64);
    public static readonly UiRect RandomizeButton = ToolLook.ThreeAcross(1, 142, 64);
    public static readonly UiRect SmearButton = ToolLook.ThreeAcross(2, 142, 64);
    public static readonly UiRect ModeHint = new(24, 214, 672, 54);
    public static readonly UiRect BlockSizeCaption = new(24, 278, 420, 58);
    public static readonly UiRect BlockSize = new(480, 278, 216, 58);
    public static readonly UiRect OrderCaption = new(24, 346, 200, 58);
    public static readonly UiRect ByDifficultyButton = new(232, 346, 226, 58);
    public static readonly UiRect ByParButton = new(470, 346, 226, 58);
    public static readonly UiRect AllLevelsButton = new(24, 414, 672, 60);
    public static readonly UiRect FirstCaption = new(24, 484, 110, 58);
    public static readonly UiRect First = new(130, 484, 210, 58);
    public static readonly UiRect LastCaption = new(380, 484, 100, 58);
    public static readonly UiRect Last = new(486, 484, 210, 58);
    public static readonly UiRect SortButton = new(24, 554, 672, 76);
    public static readonly UiRect GoAheadButton = new(24, 554, 330, 76);
    public static readonly UiRect BackButton = new(366, 554, 330, 76);
    public static readonly UiRect Status = new(24, 638, 672, 104);

    // ---- the chart box: a caption row, the plot (or two side by side), the numbers under it, the legend ----

    private const float ChartTop = 750;
    public static readonly UiRect ChartBox = new(16, ChartTop, 688, 232);
    public static readonly UiRect ChartCaption = new(32, ChartTop + 4, 656, 30);
    public static readonly UiRect NowPlot = new(32, ChartTop + 38, 656, 130);
    public static readonly UiRect BeforePlot = new(32, ChartTop + 38, 316, 130);
    public static readonly UiRect AfterPlot = new(372, ChartTop + 38, 316, 130);
    public static readonly UiRect BeforeCaption = BeforePlot with { Y = ChartCaption.Y, Height = ChartCaption.Height };
    public static readonly UiRect AfterCaption = AfterPlot with { Y = ChartCaption.Y, Height = ChartCaption.Height };

    /// <summary>The first and last level number under a plot, relative to the plot.</summary>
    public static UiRect FirstNumber(UiRect plot) => new(0, plot.Height + 2, 120, 24);

    public static UiRect LastNumber(UiRect plot) => new(plot.Width - 120, plot.Height + 2, 120, 24);

    /// <summary>The empty chart's message, relative to the plot.</summary>
    public static UiRect ChartEmpty(UiRect plot) => new(0, 0, plot.Width, plot.Height);

    // the legend under the numbers, its three keys spaced by their longest (Russian) words
    private const float LegendTop = ChartTop + 198;
    public static readonly UiRect DifficultySwatch = new(150, LegendTop + 8, 16, 16);
    public static readonly UiRect DifficultyLegend = new(172, LegendTop, 180, 30);
    public static readonly UiRect ParSwatch = new(370, LegendTop + 8, 16, 16);
    public static readonly UiRect ParLegend = new(392, LegendTop, 80, 30);
    public static readonly UiRect RefusedSwatch = new(486, LegendTop + 8, 16, 16);
    public static readonly UiRect RefusedLegend = new(508, LegendTop, 120, 30);

    private const float BoxTop = 990;
    private const float LineHeight = 28;

    public static readonly UiRect ResultsBox = new(16, BoxTop, 688, 12 + ResultLineCount * LineHeight + 10);

    /// <summary>Line i of the results, top to bottom.</summary>
    public static UiRect ResultLine(int i) => new(40, BoxTop + 12 + i * LineHeight, 640, LineHeight);

    // ---- colours ----

    /// <summary>A caption whose control is not used in the chosen mode.</summary>
    public static readonly Color TextOff = ToolLook.Dim.WithAlpha(0.7f);
    public static readonly Color TextOn = Color.White;
    public static readonly Color FieldOff = Color.FromHex("#15182A");

    /// <summary>
    /// A choice not taken: a button of its own, lit text on a quiet blue, so it reads as one to
    /// press and not as one that is out of use (that is the kit's grey, with faded text).
    /// </summary>
    public static readonly Color ChoiceOff = Color.FromHex("#2C3A66");
    public static readonly Color ChoiceOffText = ToolLook.Text;

    public static readonly Color ChartPlot = Color.FromHex("#141827");
    public static readonly Color ChartBar = Color.FromHex("#5C7BE0");
    public static readonly Color ChartPar = Palette.Star;
    public static readonly Color ChartRefused = Palette.Ruby;

    // ---- styles ----

    public static readonly LabelStyle FolderStyle = new(22, ToolLook.Dim);
    public static readonly LabelStyle CaptionStyle = new(28, ToolLook.Text, TextAlign.Left);
    public static readonly LabelStyle ModeCaptionStyle = CaptionStyle with { FontSize = 27 };
    public static readonly LabelStyle ModeHintStyle = new(21, ToolLook.Dim);
    public static readonly LabelStyle StatusStyle = new(21, ToolLook.Good);
    public static readonly LabelStyle ResultLineStyle = new(22, ToolLook.Text, TextAlign.Left);
    public static readonly FieldStyle BlockSizeStyle = ToolLook.NumberFieldStyle with { MaxLength = 4 };
    public static readonly ButtonStyle SortButtonStyle = ToolLook.SaveButtonStyle with { FontSize = 38 };
    public static readonly ButtonStyle GoAheadStyle = ToolLook.SaveButtonStyle with { FontSize = 32 };
    public static readonly ButtonStyle BackStyle = ToolLook.CancelButtonStyle with { FontSize = 32 };

    /// <summary>The three modes, and the two orders: smaller than the kit's, so the longest Russian word keeps clear of the edges.</summary>
    public static readonly ButtonStyle ChoiceOnStyle = ToolLook.ToggleOnStyle with { FontSize = 27 };
    public static readonly ButtonStyle ChoiceOffStyle = ChoiceOnStyle with { Fill = ChoiceOff, Text = ChoiceOffText };

    /// <summary>The room a choice's label keeps from each side of its button.</summary>
    public const float ChoicePadding = 12;

    public static readonly LabelStyle ChartCaptionStyle = new(20, ToolLook.Text, TextAlign.Left);
    public static readonly LabelStyle ChartHalfCaptionStyle = new(20, ToolLook.Text);
    public static readonly LabelStyle ChartNumberLeftStyle = new(17, ToolLook.Dim, TextAlign.Left);
    public static readonly LabelStyle ChartNumberRightStyle = new(17, ToolLook.Dim, TextAlign.Right);
    public static readonly LabelStyle ChartEmptyStyle = new(21, ToolLook.Dim);
    public static readonly LabelStyle LegendStyle = new(18, ToolLook.Dim, TextAlign.Left);
    public static readonly ImageStyle PlotStyle = new(ChartPlot) { Roundness = 0f };
    public static readonly ImageStyle BarStyle = new(ChartBar) { Roundness = 0f };
    public static readonly ImageStyle ParStyle = new(ChartPar) { Roundness = 0f };
    public static readonly ImageStyle DifficultySwatchStyle = BarStyle;
    public static readonly ImageStyle ParSwatchStyle = ParStyle;
    public static readonly ImageStyle RefusedSwatchStyle = new(ChartRefused) { Roundness = 0f };

    /// <summary>The keyboard's ring: close round its control, since the rows here stand close together.</summary>
    public const float FocusMargin = 4;

    /// <summary>The narrowest bar of a chart: a pack longer than its plot puts several numbers on a bar.</summary>
    public const float MinBarWidth = 2f;

    /// <summary>A refused file's mark on the chart, as a share of the plot's height.</summary>
    public const float RefusedMarkHeight = 0.12f;

    /// <summary>Bars the full-width plot has room for, and each half of the side-by-side ones.</summary>
    public static int BarsOf(UiRect plot) => (int)(plot.Width / MinBarWidth);
}
