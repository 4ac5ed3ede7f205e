using CrystalLinks.Platform;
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

    public static void Build(Scene scene)
    {
        // the screen shows no world: the camera is there for the game's background
        GameScene.AddCamera(scene, GameLook.CameraPosition);

        var sorting = scene.CreateObject("Sorting").AddComponent<DifficultSorting>();
        sorting.Mode = DifficultSorting.SortingMode.Arrange;
        sorting.BlockSize = 5;
        sorting.AllLevels = true;
        sorting.Rules = GameScene.Rules();

        var ui = new UiKit(scene);
        var root = ui.Group("Sort Controls");
        var kit = ui.Under(root);
        kit.Label("Title", ToolLook.Title, Strings.SortTitle, ToolLook.TitleStyle);
        var folder = kit.Label("Folder", SortLook.Folder, string.Empty, SortLook.FolderStyle);

        kit.Label("Mode Caption", SortLook.ModeCaption, Strings.SortMode, SortLook.ModeCaptionStyle);
        var arrange = kit.Button("Arrange", SortLook.ArrangeButton, Strings.SortArrange, SortLook.ChoiceOnStyle);
        var randomize = kit.Button("Randomize", SortLook.RandomizeButton, Strings.SortRandomize, SortLook.ChoiceOffStyle);
        var smear = kit.Button("Smear", SortLook.SmearButton, Strings.SortSmear, SortLook.ChoiceOffStyle);
        var hint = kit.Label("Mode Hint", SortLook.ModeHint, string.Empty, SortLook.ModeHintStyle);

        var blockLabel = kit.Label("Block Size Caption", SortLook.BlockSizeCaption, Strings.SortBlockSize, SortLook.CaptionStyle);
        var block = kit.Field("Block Size", SortLook.BlockSize, string.Empty, Strings.SortBlockPlaceholder, SortLook.BlockSizeStyle);

        var orderLabel = kit.Label("Order Caption", SortLook.OrderCaption, Strings.SortOrderBy, SortLook.CaptionStyle);
        var byDifficulty = kit.Button("By Difficulty", SortLook.ByDifficultyButton, Strings.SortByDifficulty, SortLook.ChoiceOnStyle);
        var byPar = kit.Button("By Par", SortLook.ByParButton, Strings.SortByPar, SortLook.ChoiceOffStyle);

        var all = kit.Button("All Levels", SortLook.AllLevelsButton, Strings.SortAllLevels, SortLook.ChoiceOnStyle);

        kit.Label("First Caption", SortLook.FirstCaption, Strings.SortFirst, SortLook.CaptionStyle);
        var first = kit.Field("First", SortLook.First, string.Empty, Strings.SortFromPlaceholder, ToolLook.NumberFieldStyle);
        kit.Label("Last Caption", SortLook.LastCaption, Strings.SortLast, SortLook.CaptionStyle);
        var last = kit.Field("Last", SortLook.Last, string.Empty, Strings.SortToPlaceholder, ToolLook.NumberFieldStyle);

        var sort = kit.Button("Sort", SortLook.SortButton, Strings.SortSort, SortLook.SortButtonStyle);
        var goAhead = kit.Button("Go Ahead", SortLook.GoAheadButton, Strings.SortGoAhead, SortLook.GoAheadStyle);
        var back = kit.Button("Back", SortLook.BackButton, Strings.SortBack, SortLook.BackStyle);
        goAhead.SceneObject.SetActive(false);
        back.SceneObject.SetActive(false);
        var status = kit.Label("Status", SortLook.Status, string.Empty, SortLook.StatusStyle);

        kit.Image("Chart Box", SortLook.ChartBox, ToolLook.BoxStyle);
        var nowGroup = kit.Group("Chart Now");
        var now = ui.Under(nowGroup);
        now.Label("Chart Caption", SortLook.ChartCaption, Strings.SortChartCaption, SortLook.ChartCaptionStyle);
        var nowChart = Chart(now, "Now", SortLook.NowPlot);
        var previewGroup = kit.Group("Chart Preview");
        var preview = ui.Under(previewGroup);
        preview.Label("Before Caption", SortLook.BeforeCaption, Strings.SortChartNow, SortLook.ChartHalfCaptionStyle);
        preview.Label("After Caption", SortLook.AfterCaption, Strings.SortChartAfter, SortLook.ChartHalfCaptionStyle);
        var beforeChart = Chart(preview, "Before", SortLook.BeforePlot);
        var afterChart = Chart(preview, "After", SortLook.AfterPlot);
        previewGroup.SetActive(false);
        kit.Image("Difficulty Swatch", SortLook.DifficultySwatch, SortLook.DifficultySwatchStyle);
        kit.Label("Difficulty Legend", SortLook.DifficultyLegend, Strings.SortChartLegendDifficulty, SortLook.LegendStyle);
        kit.Image("Par Swatch", SortLook.ParSwatch, SortLook.ParSwatchStyle);
        kit.Label("Par Legend", SortLook.ParLegend, Strings.SortChartLegendPar, SortLook.LegendStyle);
        kit.Image("Refused Swatch", SortLook.RefusedSwatch, SortLook.RefusedSwatchStyle);
        kit.Label("Refused Legend", SortLook.RefusedLegend, Strings.SortChartLegendRefused, SortLook.LegendStyle);

        kit.Image("Results", SortLook.ResultsBox, ToolLook.BoxStyle);
        var lines = new List<TextLabel>();
        for (int i = 0; i < ResultLineCount; i++)
        {
            lines.Add(kit.Label("Result " + i, SortLook.ResultLine(i), string.Empty, SortLook.ResultLineStyle));
        }

        // the keyboard's way round the screen, in reading order; Escape goes back from a sort shown
        var focus = root.AddComponent<FocusGroup>();
        focus.Items.AddRange(new UiElement[] { arrange, randomize, smear, block, byDifficulty, byPar, all, first, last, sort, goAhead, back });
        focus.Ring = kit.Image("Focus Ring", default, PlayerLook.FocusRingStyle);
        focus.Ring.Enabled = false;
        focus.RingMargin = SortLook.FocusMargin;

        var screen = scene.CreateObject("Sort Screen").AddComponent<SortScreen>();
        screen.Sorting = sorting;
        screen.ArrangeButton = arrange;
        screen.RandomizeButton = randomize;
        screen.SmearButton = smear;
        screen.ModeHint = hint;
        screen.BlockSizeField = block;
        screen.BlockSizeLabel = blockLabel;
        screen.OrderLabel = orderLabel;
        screen.ByDifficultyButton = byDifficulty;
        screen.ByParButton = byPar;
        screen.AllLevelsButton = all;
        screen.FirstField = first;
        screen.LastField = last;
        screen.SortButton = sort;
        screen.GoAheadButton = goAhead;
        screen.BackButton = back;
        screen.StatusLabel = status;
        screen.FolderLabel = folder;
        screen.ResultLines = lines;
        screen.NowChartGroup = nowGroup;
        screen.PreviewChartGroup = previewGroup;
        screen.NowChart = nowChart;
        screen.BeforeChart = beforeChart;
        screen.AfterChart = afterChart;
        screen.Focus = focus;
        screen.ChoiceOn = SortLook.ChoiceOnStyle.Fill;
        screen.ChoiceOff = SortLook.ChoiceOff;
        screen.ChoiceOnText = SortLook.ChoiceOnStyle.Text;
        screen.ChoiceOffText = SortLook.ChoiceOffText;
        screen.FieldOn = ToolLook.FieldBackground;
        screen.FieldOff = SortLook.FieldOff;
        screen.TextOn = SortLook.TextOn;
        screen.TextOff = SortLook.TextOff;
        screen.GoodColor = ToolLook.Good;
        screen.ProblemColor = ToolLook.Problem;
    }

    /// <summary>A plot with its pool of bars, the numbers under it and its empty message.</summary>
    private static DifficultyChartView Chart(UiKit ui, string name, UiRect plot)
    {
        var image = ui.Image(name + " Plot", plot, SortLook.PlotStyle);
        var inPlot = ui.Under(image.SceneObject);
        var chart = image.SceneObject.AddComponent<DifficultyChartView>();
        chart.Plot = image;
        for (int i = 0; i < SortLook.BarsOf(plot); i++)
        {
            chart.Bars.Add(inPlot.Image("Bar " + i, default, SortLook.BarStyle));
            chart.ParBars.Add(inPlot.Image("Par " + i, default, SortLook.ParStyle));
        }
        chart.FirstLabel = inPlot.Label("First Number", SortLook.FirstNumber(plot), string.Empty, SortLook.ChartNumberLeftStyle);
        chart.LastLabel = inPlot.Label("Last Number", SortLook.LastNumber(plot), string.Empty, SortLook.ChartNumberRightStyle);
        chart.EmptyLabel = inPlot.Label("Empty", SortLook.ChartEmpty(plot), Strings.SortChartEmpty, SortLook.ChartEmptyStyle);
        chart.BarColor = SortLook.ChartBar;
        chart.ParColor = SortLook.ChartPar;
        chart.RefusedColor = SortLook.ChartRefused;
        chart.MinBarWidth = SortLook.MinBarWidth;
        chart.RefusedHeight = SortLook.RefusedMarkHeight;
        return chart;
    }
}
