using CrystalLinks.Platform;
using CrystalLinks.Texts;
using CrystalLinks.Tools;

namespace CrystalLinks.Scenes;

/// <summary>
/// The difficulty sorting: settings at the top, the Sort button, and the list of files written
/// and deleted below. Without a window the same component runs from the command line.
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
        ui.Label("Title", ToolLook.Title, Strings.SortTitle, ToolLook.TitleStyle);
        var folder = ui.Label("Folder", SortLook.Folder, string.Empty, SortLook.FolderStyle);

        ui.Label("Mode Caption", SortLook.ModeCaption, Strings.SortMode, SortLook.ModeCaptionStyle);
        var arrange = ui.Button("Arrange", SortLook.ArrangeButton, Strings.SortArrange, ToolLook.ToggleOnStyle);
        var randomize = ui.Button("Randomize", SortLook.RandomizeButton, Strings.SortRandomize, ToolLook.ToggleOffStyle);
        var smear = ui.Button("Smear", SortLook.SmearButton, Strings.SortSmear, ToolLook.ToggleOffStyle);
        var hint = ui.Label("Mode Hint", SortLook.ModeHint, string.Empty, SortLook.ModeHintStyle);

        var blockLabel = ui.Label("Block Size Caption", SortLook.BlockSizeCaption, Strings.SortBlockSize, SortLook.CaptionStyle);
        var block = ui.Field("Block Size", SortLook.BlockSize, string.Empty, Strings.SortBlockPlaceholder, SortLook.BlockSizeStyle);

        var all = ui.Button("All Levels", SortLook.AllLevelsButton, Strings.SortAllLevels, ToolLook.ToggleOnStyle);

        ui.Label("First Caption", SortLook.FirstCaption, Strings.SortFirst, SortLook.CaptionStyle);
        var first = ui.Field("First", SortLook.First, string.Empty, Strings.SortFromPlaceholder, ToolLook.NumberFieldStyle);
        ui.Label("Last Caption", SortLook.LastCaption, Strings.SortLast, SortLook.CaptionStyle);
        var last = ui.Field("Last", SortLook.Last, string.Empty, Strings.SortToPlaceholder, ToolLook.NumberFieldStyle);

        var sort = ui.Button("Sort", SortLook.SortButton, Strings.SortSort, SortLook.SortButtonStyle);
        var status = ui.Label("Status", SortLook.Status, string.Empty, SortLook.StatusStyle);

        ui.Image("Results", SortLook.ResultsBox, ToolLook.BoxStyle);
        var lines = new List<TextLabel>();
        for (int i = 0; i < ResultLineCount; i++)
        {
            lines.Add(ui.Label("Result " + i, SortLook.ResultLine(i), string.Empty, SortLook.ResultLineStyle));
        }

        var screen = scene.CreateObject("Sort Screen").AddComponent<SortScreen>();
        screen.Sorting = sorting;
        screen.ArrangeButton = arrange;
        screen.RandomizeButton = randomize;
        screen.SmearButton = smear;
        screen.ModeHint = hint;
        screen.BlockSizeField = block;
        screen.BlockSizeLabel = blockLabel;
        screen.AllLevelsButton = all;
        screen.FirstField = first;
        screen.LastField = last;
        screen.SortButton = sort;
        screen.StatusLabel = status;
        screen.FolderLabel = folder;
        screen.ResultLines = lines;
        screen.ToggleOn = ToolLook.ToggleOn;
        screen.ToggleOff = ToolLook.ToggleOff;
        screen.FieldOn = ToolLook.FieldBackground;
        screen.FieldOff = SortLook.FieldOff;
        screen.TextOn = SortLook.TextOn;
        screen.TextOff = SortLook.TextOff;
        screen.GoodColor = ToolLook.Good;
        screen.ProblemColor = ToolLook.Problem;
    }
}
