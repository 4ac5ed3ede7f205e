using CrystalLinks.Platform;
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
        sorting.Rules = GameScene.Rules();

        ToolLook.Label(scene, "Title", 0, 14, 720, 54, 40, ToolLook.Title, text: "Difficulty sorting");
        var folder = ToolLook.Label(scene, "Folder", 24, 70, 672, 44, 22, ToolLook.Dim);

        ToolLook.Label(scene, "Mode Caption", 24, 128, 300, 40, 27, ToolLook.Text, TextAlign.Left, "Mode");
        const float Left = 24, Width = 216, Gap = 12;
        var arrange = ToolLook.Button(scene, "Arrange", "Arrange", Left, 172, Width, 76, ToolLook.ToggleOn);
        var randomize = ToolLook.Button(scene, "Randomize", "Randomize", Left + Width + Gap, 172, Width, 76, ToolLook.ToggleOff);
        var smear = ToolLook.Button(scene, "Smear", "Smear", Left + 2 * (Width + Gap), 172, Width, 76, ToolLook.ToggleOff);
        var hint = ToolLook.Label(scene, "Mode Hint", 24, 258, 672, 64, 22, ToolLook.Dim);

        var blockLabel = ToolLook.Label(scene, "Block Size Caption", 24, 338, 420, 70, 28, ToolLook.Text, TextAlign.Left, "Block size");
        var block = ToolLook.Field(scene, "Block Size", 480, 338, 216, 70, "e.g. 5", fontSize: 32, maxLength: 4);

        var all = ToolLook.Button(scene, "All Levels", "All levels", 24, 428, 672, 76, ToolLook.ToggleOn);

        ToolLook.Label(scene, "First Caption", 24, 524, 110, 70, 28, ToolLook.Text, TextAlign.Left, "First");
        var first = ToolLook.Field(scene, "First", 130, 524, 210, 70, "from", fontSize: 32);
        ToolLook.Label(scene, "Last Caption", 380, 524, 100, 70, 28, ToolLook.Text, TextAlign.Left, "Last");
        var last = ToolLook.Field(scene, "Last", 486, 524, 210, 70, "to", fontSize: 32);

        var sort = ToolLook.Button(scene, "Sort", "Sort", 24, 624, 672, 90, ToolLook.SaveButton, 40);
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
