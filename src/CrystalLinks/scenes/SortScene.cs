/*
 * Builds the sorting screen around two components: DifficultSorting holds the settings, and
 * SortScreen holds the typed texts, the sort being shown and the handlers the buttons call. Build
 * creates both, then describes the controls as rows whose functions read their state from these
 * two, so the controls keep no copy of it. ChartBox and ResultsBox fill the two boxes and hand
 * their charts and lines to SortScreen or the row screen. sort.Shown is the switch they share:
 * null means the Sort button and one chart, anything else means Go ahead, Back and two charts.
 */
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;
using CrystalLinks.Texts;
using CrystalLinks.Tools;

namespace CrystalLinks.Scenes;

/// <summary>
/// The difficulty sorting: settings at the top, the Sort button, the pack's difficulty chart
/// (the chart now and the chart after the sort side by side while a sort is shown before it
/// writes), and the list of files written and deleted below. Without a window the same
/// component runs from the command line.
/// </summary>
public static class SortScene
{
    /// <summary>Lines the results area has room for; the last of them tells how many more there were.</summary>
    public const int ResultLineCount = SortLook.ResultLineCount;

    /// <summary>
    /// The local functions at the end, Mode, Order and Range, capture sorting and sort, so both
    /// must be assigned before the first row is made.
    /// </summary>
    public static void Build(Scene scene)
    {
        // the screen shows no world: the camera is there for the game's background
        GameScene.AddCamera(scene, GameLook.CameraPosition);

        // The settings the screen opens with. As AllLevels is true, the First and Last fields
        // start out of use. By is not set here, so the order begins at the component's own
        // default.
        var sorting = scene.CreateObject("Sorting").AddComponent<DifficultSorting>();
        sorting.Mode = DifficultSorting.SortingMode.Arrange;
        sorting.BlockSize = 5;
        sorting.AllLevels = true;
        sorting.Rules = GameScene.Rules();

        var sort = scene.CreateObject("Sort Screen").AddComponent<SortScreen>();
        sort.Sorting = sorting;
        // Must equal the number of labels ResultsBox makes, or lines would be reported that have
        // no label. Both come from the same constant: 9 lines, indices 0 to 8.
        sort.ResultLineCount = ResultLineCount;

        // This condition and the one on the Go ahead and Back pair are exact opposites, so one of
        // the two layers shows at any time; change them together. All three button styles are 76
        // tall, so the swap suits one row height.
        var sortButton = Cell.Button("Sort", () => Strings.SortSort, sort.SortFromFields, SortLook.SortButtonStyle) with { Shown = () => sort.Shown == null };
        var goAhead = Cell.Button("Go Ahead", () => Strings.SortGoAhead, sort.GoAhead, SortLook.GoAheadStyle);
        var back = Cell.Button("Back", () => Strings.SortBack, sort.Back, SortLook.BackStyle);
        var shownSort = Cell.Line("Shown Sort", ToolLook.Top.CellGap, goAhead, back) with { Shown = () => sort.Shown != null };

        // the keyboard's way round the screen, in reading order; Escape goes back from a sort shown
        var screen = new UiKit(scene).Screen("Sort Controls", SortLook.Screen, sort.Escape);
        // The screen is stored before Band is called because the chart and results rows capture it
        // to register their watches. Rows stand from the top in the order given.
        screen.Band(SortLook.Frame,
            Row.Title(() => Strings.SortTitle, ToolLook.TitleStyle),
            Row.Label("Folder", () => sort.FolderText, SortLook.FolderStyle),
            Row.Label("Mode Caption", () => Strings.SortMode, SortLook.ModeCaptionStyle),
            Row.Of(
                Mode("Arrange", () => Strings.SortArrange, DifficultSorting.SortingMode.Arrange),
                Mode("Randomize", () => Strings.SortRandomize, DifficultSorting.SortingMode.Randomize),
                Mode("Smear", () => Strings.SortSmear, DifficultSorting.SortingMode.Smear)),
            Row.Label("Mode Hint", () => sort.ModeHint, SortLook.ModeHintStyle),
            Row.Of(
                Cell.Label("Block Size Caption", () => sort.BlockSizeCaption, SortLook.SwitchedCaptionStyle) with { Enabled = () => sort.UsesBlocks },
                Cell.Field("Block Size", () => sort.BlockSizeText, t => sort.BlockSizeText = t, () => Strings.SortBlockPlaceholder, SortLook.BlockSizeStyle) with
                {
                    Width = SortLook.BlockSizeWidth,
                    Enabled = () => sort.UsesBlocks,
                }),
            Row.Of(
                Cell.Label("Order Caption", () => Strings.SortOrderBy, SortLook.SwitchedCaptionStyle) with { Enabled = () => sort.Orders },
                Order("By Difficulty", () => Strings.SortByDifficulty, DifficultSorting.SortingBy.Difficulty),
                Order("By Par", () => Strings.SortByPar, DifficultSorting.SortingBy.Par)),
            Row.Of(
                Cell.Button("All Levels", () => sort.AllLevelsText, sort.ToggleAllLevels, SortLook.AllLevelsOffStyle) with
                {
                    Chosen = () => sorting.AllLevels,
                    ChosenStyle = SortLook.AllLevelsOnStyle,
                }),
            Row.Of(
                Cell.Label("First Caption", () => Strings.SortFirst, SortLook.CaptionStyle) with { Width = SortLook.FirstCaptionWidth },
                Range("First", () => sort.FirstText, t => sort.FirstText = t, () => Strings.SortFromPlaceholder),
                Cell.Label("Last Caption", () => Strings.SortLast, SortLook.CaptionStyle),
                Range("Last", () => sort.LastText, t => sort.LastText = t, () => Strings.SortToPlaceholder)),
            // Go ahead and Back stand in Sort's place while a sort is shown
            Row.Of(Cell.Layers("Sort Buttons", sortButton, shownSort)),
            Row.Message("Status", sort.Status, SortLook.StatusStyle, ToolLook.Problem),
            Row.Piece("Chart Box", SortLook.ChartBoxHeight, (ui, at) => ChartBox(ui, at, screen, sort)) with { FullWidth = true, Width = SortLook.BoxWidth },
            Row.Piece("Results", SortLook.ResultsBoxHeight, (ui, at) => ResultsBox(ui, at, screen, sort)) with { FullWidth = true, Width = SortLook.BoxWidth });

        // A button is lit while sorting.Mode equals its own mode, so choosing Randomize lights
        // that one and puts out Arrange without either remembering anything. The highlight moves
        // only if SetMode changes sorting.Mode.
        Cell Mode(string name, Func<string> text, DifficultSorting.SortingMode mode) =>
            Cell.Button(name, text, () => sort.SetMode(mode), SortLook.ChoiceOffStyle) with
            {
                Chosen = () => sorting.Mode == mode,
                ChosenStyle = SortLook.ChoiceOnStyle,
            };

        // Takes its Enabled state from sort.Orders, as the caption beside it does, so the caption
        // and both buttons go in and out of use together. Chosen does not depend on it: the order
        // in force still counts as chosen while the buttons are out of use.
        Cell Order(string name, Func<string> text, DifficultSorting.SortingBy by) =>
            Cell.Button(name, text, () => sort.SetOrder(by), SortLook.OrderOffStyle) with
            {
                Width = SortLook.OrderWidth,
                Chosen = () => sorting.By == by,
                ChosenStyle = SortLook.OrderOnStyle,
                Enabled = () => sort.Orders,
            };

        // The typed text passes to and from SortScreen as a string; nothing is turned into a
        // number here.
        Cell Range(string name, Func<string> get, Action<string> set, Func<string> placeholder) =>
            Cell.Field(name, get, set, placeholder, SortLook.RangeFieldStyle) with
            {
                Width = SortLook.RangeFieldWidth,
                Enabled = () => !sorting.AllLevels,
            };
    }

    /// <summary>The box with the chart now, or the charts before and after the sort shown, and the legend.</summary>
    private static UiImage ChartBox(UiKit ui, UiRect at, RowScreen screen, SortScreen sort)
    {
        // All that follows is placed relative to this box, so it moves with its row. As well as
        // drawing, the method sets sort.NowChart, BeforeChart and AfterChart, which stay unset
        // until this row is built.
        var box = ui.Image("Chart Box", at, ToolLook.BoxStyle);
        var kit = ui.Under(box.SceneObject);
        var nowGroup = kit.Group("Chart Now");
        var now = kit.Under(nowGroup);
        now.Label("Chart Caption", SortLook.ChartCaption, Strings.SortChartCaption, SortLook.ChartCaptionStyle);
        sort.NowChart = Chart(now, "Now", SortLook.NowPlot);
        var previewGroup = kit.Group("Chart Preview");
        var preview = kit.Under(previewGroup);
        preview.Label("Before Caption", SortLook.BeforeCaption, Strings.SortChartNow, SortLook.ChartHalfCaptionStyle);
        preview.Label("After Caption", SortLook.AfterCaption, Strings.SortChartAfter, SortLook.ChartHalfCaptionStyle);
        sort.BeforeChart = Chart(preview, "Before", SortLook.BeforePlot);
        sort.AfterChart = Chart(preview, "After", SortLook.AfterPlot);
        // Both groups occupy the same part of the box: the single plot runs from x 16 to 672, the
        // pair from 16 to 332 and 356 to 672. Opposite conditions keep them from being drawn over
        // each other.
        screen.Watch(nowGroup, () => sort.Shown == null);
        screen.Watch(previewGroup, () => sort.Shown != null);
        // The legend hangs on the box and not on either group, so it stays whichever charts are
        // shown.
        kit.Image("Difficulty Swatch", SortLook.DifficultySwatch, SortLook.DifficultySwatchStyle);
        kit.Label("Difficulty Legend", SortLook.DifficultyLegend, Strings.SortChartLegendDifficulty, SortLook.LegendStyle);
        kit.Image("Par Swatch", SortLook.ParSwatch, SortLook.ParSwatchStyle);
        kit.Label("Par Legend", SortLook.ParLegend, Strings.SortChartLegendPar, SortLook.LegendStyle);
        kit.Image("Refused Swatch", SortLook.RefusedSwatch, SortLook.RefusedSwatchStyle);
        kit.Label("Refused Legend", SortLook.RefusedLegend, Strings.SortChartLegendRefused, SortLook.LegendStyle);
        return box;
    }

    /// <summary>The box of what the last run wrote and deleted, a line each.</summary>
    private static UiImage ResultsBox(UiKit ui, UiRect at, RowScreen screen, SortScreen sort)
    {
        var box = ui.Image("Results", at, ToolLook.BoxStyle);
        var kit = ui.Under(box.SceneObject);
        // The last line starts at 12 + 8 * 28 = 236 and ends at 264, which leaves the box's 10
        // pixels of bottom margin.
        for (int i = 0; i < ResultLineCount; i++)
        {
            int line = i;
            screen.Watch(kit.Label("Result " + i, SortLook.ResultLine(i), string.Empty, SortLook.ResultLineStyle), () => sort.ResultLine(line));
        }
        return box;
    }

    /// <summary>A plot with its pool of bars, the numbers under it and its empty message.</summary>
    private static DifficultyChartView Chart(UiKit ui, string name, UiRect plot)
    {
        // The view sits on the plot's own object, and bars, numbers and message are its children,
        // so their places count from the plot's corner.
        var image = ui.Image(name + " Plot", plot, SortLook.PlotStyle);
        var inPlot = ui.Under(image.SceneObject);
        var chart = image.SceneObject.AddComponent<DifficultyChartView>();
        chart.Plot = image;
        // The bars are made ahead, as many as fit at the narrowest width: 656 / 2 = 328 for the
        // full plot and 316 / 2 = 158 for each half, every one with a par bar beside it.
        for (int i = 0; i < SortLook.BarsOf(plot); i++)
        {
            // The two lists grow in step, so one index means the same place in both. The default
            // rectangle leaves the placing to the view.
            chart.Bars.Add(inPlot.Image("Bar " + i, default, SortLook.BarStyle));
            chart.ParBars.Add(inPlot.Image("Par " + i, default, SortLook.ParStyle));
        }
        // The numbers are children of the plot but lie below it: at 130 + 2 = 132 from its top,
        // which is 170 to 194 in the box, just clear of the legend at 198.
        chart.FirstLabel = inPlot.Label("First Number", SortLook.FirstNumber(plot), string.Empty, SortLook.ChartNumberLeftStyle);
        chart.LastLabel = inPlot.Label("Last Number", SortLook.LastNumber(plot), string.Empty, SortLook.ChartNumberRightStyle);
        chart.EmptyLabel = inPlot.Label("Empty", SortLook.ChartEmpty(plot), Strings.SortChartEmpty, SortLook.ChartEmptyStyle);
        chart.BarColor = SortLook.ChartBar;
        chart.ParColor = SortLook.ChartPar;
        chart.RefusedColor = SortLook.ChartRefused;
        // Must be the width BarsOf divides by. If the view went down to 1 while the pool was
        // counted for 2, it could want 656 bars and find 328.
        chart.MinBarWidth = SortLook.MinBarWidth;
        // Refused files have no pool of their own; the view gets their colour and this share
        // instead, 0.12 * 130 = 15.6 pixels on these plots.
        chart.RefusedHeight = SortLook.RefusedMarkHeight;
        return chart;
    }
}
