using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;

namespace CrystalLinks.Scenes;

/// <summary>
/// The difficulty sorting's layout and the styles of its texts: its rows from the top (the
/// settings, the Sort button, with Go ahead and Back in its place while a sort is shown, the
/// status), the box with the difficulty chart, and the box of results below. The boxes' insides
/// are placed on their boxes, in reference pixels (y down).
/// </summary>
public static class SortLook
{
    /// <summary>Lines the results box has room for; the last of them tells how many more there were.</summary>
    public const int ResultLineCount = 9;

    public static readonly FrameLook Frame = ToolLook.Top with { RowGap = 8 };

    /// <summary>The keyboard's ring: close round its control, since the rows here stand close together.</summary>
    public const float FocusMargin = 4;

    /// <summary>The screen's keyboard, starting on the first mode.</summary>
    public static readonly ScreenLook Screen = ToolLook.Screen with { RingMargin = FocusMargin };

    public const float OrderWidth = 226;
    public const float BlockSizeWidth = 216;
    public const float RangeFieldWidth = 210;
    public const float FirstCaptionWidth = 110;

    /// <summary>The two boxes are a little wider than the rows above them.</summary>
    public const float BoxWidth = 688;

    // ---- the chart box: a caption row, the plot (or two side by side), the numbers under it, the legend ----

    public const float ChartBoxHeight = 232;
    public static readonly UiRect ChartCaption = new(16, 4, 656, 30);
    public static readonly UiRect NowPlot = new(16, 38, 656, 130);
    public static readonly UiRect BeforePlot = new(16, 38, 316, 130);
    public static readonly UiRect AfterPlot = new(356, 38, 316, 130);
    public static readonly UiRect BeforeCaption = BeforePlot with { Y = ChartCaption.Y, Height = ChartCaption.Height };
    public static readonly UiRect AfterCaption = AfterPlot with { Y = ChartCaption.Y, Height = ChartCaption.Height };

    /// <summary>The first and last level number under a plot, relative to the plot.</summary>
    public static UiRect FirstNumber(UiRect plot) => new(0, plot.Height + 2, 120, 24);

    public static UiRect LastNumber(UiRect plot) => new(plot.Width - 120, plot.Height + 2, 120, 24);

    /// <summary>The empty chart's message, relative to the plot.</summary>
    public static UiRect ChartEmpty(UiRect plot) => new(0, 0, plot.Width, plot.Height);

    // the legend under the numbers, its three keys spaced by their longest (Russian) words
    private const float LegendTop = 198;
    public static readonly UiRect DifficultySwatch = new(134, LegendTop + 8, 16, 16);
    public static readonly UiRect DifficultyLegend = new(156, LegendTop, 180, 30);
    public static readonly UiRect ParSwatch = new(354, LegendTop + 8, 16, 16);
    public static readonly UiRect ParLegend = new(376, LegendTop, 80, 30);
    public static readonly UiRect RefusedSwatch = new(470, LegendTop + 8, 16, 16);
    public static readonly UiRect RefusedLegend = new(492, LegendTop, 120, 30);

    private const float LineHeight = 28;

    public const float ResultsBoxHeight = 12 + ResultLineCount * LineHeight + 10;

    /// <summary>Line i of the results, top to bottom, in its box.</summary>
    public static UiRect ResultLine(int i) => new(24, 12 + i * LineHeight, 640, LineHeight);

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

    public static readonly LabelStyle FolderStyle = new(22, ToolLook.Dim) { Height = 32 };

    public static readonly LabelStyle CaptionStyle = new(28, ToolLook.Text, TextAlign.Left) { Height = 58 };

    /// <summary>The block size's and the order's captions: lit while their controls are in use, faded while not.</summary>
    public static readonly LabelStyle SwitchedCaptionStyle = CaptionStyle with { Color = TextOn, Off = TextOff };
    public static readonly LabelStyle ModeCaptionStyle = new(27, ToolLook.Text, TextAlign.Left) { Height = 32 };
    public static readonly LabelStyle ModeHintStyle = new(21, ToolLook.Dim) { Height = 54 };
    public static readonly LabelStyle StatusStyle = new(21, ToolLook.Good) { Height = 104 };
    public static readonly LabelStyle ResultLineStyle = new(22, ToolLook.Text, TextAlign.Left);

    /// <summary>A field out of use in the chosen mode: it still takes what is typed, but reads as unused.</summary>
    public static readonly FieldStyle RangeFieldStyle = ToolLook.NumberFieldStyle with { Height = 58, OffBackground = FieldOff, OffText = TextOff };
    public static readonly FieldStyle BlockSizeStyle = RangeFieldStyle with { MaxLength = 4 };
    public static readonly ButtonStyle SortButtonStyle = ToolLook.SaveButtonStyle with { FontSize = 38, Height = 76 };
    public static readonly ButtonStyle GoAheadStyle = ToolLook.SaveButtonStyle with { FontSize = 32, Height = 76 };
    public static readonly ButtonStyle BackStyle = ToolLook.CancelButtonStyle with { FontSize = 32, Height = 76 };

    /// <summary>The three modes, and the two orders: smaller than the kit's, so the longest Russian word keeps clear of the edges.</summary>
    public static readonly ButtonStyle ChoiceOnStyle = ToolLook.ToggleOnStyle with { FontSize = 27, Height = 64 };
    public static readonly ButtonStyle ChoiceOffStyle = ChoiceOnStyle with { Fill = ChoiceOff, Text = ChoiceOffText };
    public static readonly ButtonStyle OrderOnStyle = ChoiceOnStyle with { Height = 58 };
    public static readonly ButtonStyle OrderOffStyle = ChoiceOffStyle with { Height = 58 };
    public static readonly ButtonStyle AllLevelsOnStyle = ChoiceOnStyle with { Height = 60 };
    public static readonly ButtonStyle AllLevelsOffStyle = ChoiceOffStyle with { Height = 60 };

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

    /// <summary>The narrowest bar of a chart: a pack longer than its plot puts several numbers on a bar.</summary>
    public const float MinBarWidth = 2f;

    /// <summary>A refused file's mark on the chart, as a share of the plot's height.</summary>
    public const float RefusedMarkHeight = 0.12f;

    /// <summary>Bars the full-width plot has room for, and each half of the side-by-side ones.</summary>
    public static int BarsOf(UiRect plot) => (int)(plot.Width / MinBarWidth);
}
