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
    public const int ResultLineCount = 13;

    public static void Build(Scene scene)
    {
        ToolLook.AddCamera(scene);

        var sorting = scene.CreateObject("Sorting").AddComponent<DifficultSorting>();
        sorting.Mode = DifficultSorting.SortingMode.Arrange;
        sorting.BlockSize = 5;
        sorting.AllLevels = true;

        ToolLook.Label(scene, "Title", 0, 14, 720, 54, 40, ToolLook.Title, text: Strings.SortTitle);
        var folder = ToolLook.Label(scene, "Folder", 24, 66, 672, 54, 22, ToolLook.Dim);

        ToolLook.Label(scene, "Mode Caption", 24, 128, 300, 40, 27, ToolLook.Text, TextAlign.Left, Strings.SortMode);
        const float Left = 24, Width = 216, Gap = 12;
        var arrange = ToolLook.Button(scene, "Arrange", Strings.SortArrange, Left, 172, Width, 76, ToolLook.ToggleOn);
        var randomize = ToolLook.Button(scene, "Randomize", Strings.SortRandomize, Left + Width + Gap, 172, Width, 76, ToolLook.ToggleOff);
        var smear = ToolLook.Button(scene, "Smear", Strings.SortSmear, Left + 2 * (Width + Gap), 172, Width, 76, ToolLook.ToggleOff);
        var hint = ToolLook.Label(scene, "Mode Hint", 24, 258, 672, 64, 22, ToolLook.Dim);

        var blockLabel = ToolLook.Label(scene, "Block Size Caption", 24, 338, 420, 70, 28, ToolLook.Text, TextAlign.Left, Strings.SortBlockSize);
        var block = ToolLook.Field(scene, "Block Size", 480, 338, 216, 70, Strings.SortBlockPlaceholder, fontSize: 32, maxLength: 4);

        var all = ToolLook.Button(scene, "All Levels", Strings.SortAllLevels, 24, 428, 672, 76, ToolLook.ToggleOn);

        ToolLook.Label(scene, "First Caption", 24, 524, 110, 70, 28, ToolLook.Text, TextAlign.Left, Strings.SortFirst);
        var first = ToolLook.Field(scene, "First", 130, 524, 210, 70, Strings.SortFromPlaceholder, fontSize: 32);
        ToolLook.Label(scene, "Last Caption", 380, 524, 100, 70, 28, ToolLook.Text, TextAlign.Left, Strings.SortLast);
        var last = ToolLook.Field(scene, "Last", 486, 524, 210, 70, Strings.SortToPlaceholder, fontSize: 32);

        var sort = ToolLook.Button(scene, "Sort", Strings.SortSort, 24, 624, 672, 90, ToolLook.SaveButton, 40);
        var status = ToolLook.Label(scene, "Status", 24, 724, 672, 108, 22, ToolLook.Good);

        const float BoxTop = 840, LineHeight = 30;
        ToolLook.Box(scene, "Results", 16, BoxTop, 688, 16 + ResultLineCount * LineHeight + 12);
        var lines = new List<TextLabel>();
        for (int i = 0; i < ResultLineCount; i++)
        {
            lines.Add(ToolLook.Label(scene, "Result " + i, 40, BoxTop + 14 + i * LineHeight, 640, LineHeight, 23, ToolLook.Text, TextAlign.Left));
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
        screen.GoodColor = ToolLook.Good;
        screen.ProblemColor = ToolLook.Problem;
        screen.TextOff = ToolLook.Dim.WithAlpha(0.7f);
    }
}
