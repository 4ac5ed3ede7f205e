using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Platform;
using CrystalLinks.Texts;

namespace CrystalLinks.Scenes;

/// <summary>
/// The level editor: the game's empty board and catalogue, the crystal and colour palettes,
/// the link tool and the two screens. Screen 1 shows the palettes, Undo, Clear and Next;
/// screen 2 Randomize with its count, the level number, Save and Back.
/// </summary>
public static class EditorScene
{
    public static void Build(Scene scene)
    {
        var (builder, _, _) = GameScene.BuildBoard(scene, "Editor", EditorLook.CameraPosition, EditorLook.PatternPosition, EditorLook.PatternPanelSize, EditorLook.PatternScale);
        var editor = builder.SceneObject;

        editor.AddComponent<InputEventsHandler>();
        editor.AddComponent<HolesSpawner>().Builder = builder;
        var tool = editor.AddComponent<LinksConstructor>();
        tool.Highlight = MakeHighlight(scene);
        var screens = editor.AddComponent<ConstructorScreens>();
        screens.PassUnderReach = GameLook.PassUnderReach;
        var removal = editor.AddComponent<CrystalRemoval>();
        removal.BoardHalfSize = GameLook.BoardPanelSize / 2;
        removal.RingRadius = EditorLook.SpawnMarkSize / 2 + 0.25f;
        screens.MessageColor = EditorLook.MessageText;
        screens.ProblemColor = EditorLook.ProblemText;
        var preview = editor.AddComponent<PatternPreview>();
        preview.Builder = builder;
        preview.Screens = screens;

        // the target caption belongs to both screens
        LocalText.On(new UiKit(scene).Label("Target Caption", EditorLook.TargetCaption, string.Empty, EditorLook.CaptionStyle), () => Strings.EditorTarget);

        BuildScreen1(scene, screens, tool);
        BuildScreen2(scene, screens);
    }

    private static void BuildScreen1(Scene scene, ConstructorScreens screens, LinksConstructor tool)
    {
        var panel = scene.CreateObject("Screen 1");
        screens.Screen1 = panel;
        var ui = new UiKit(scene, panel);

        LocalText.On(ui.Label("Title", EditorLook.Title, string.Empty, EditorLook.TitleStyle), () => Strings.EditorTitleDesign);
        var status = ui.Label("Status", EditorLook.Status, LinkToolDisplay.IdleText, EditorLook.StatusStyle);
        var swatch = ui.Image("Selected Colour", EditorLook.Swatch, EditorLook.SwatchStyle);

        var crystalRow = ui.Image("Crystal Palette", EditorLook.CrystalRow, EditorLook.PaletteRowStyle).SceneObject;
        var crystals = crystalRow.AddComponent<CrystalsList>();
        crystals.ItemsParent = crystalRow;
        crystals.ItemPrefab = MakeCrystalButton(scene);
        crystals.Spacing = EditorLook.PaletteSpacing;

        var colourRow = ui.Image("Colour Palette", EditorLook.ColorRow, EditorLook.PaletteRowStyle).SceneObject;
        var colours = colourRow.AddComponent<ColorsList>();
        colours.ItemsParent = colourRow;
        colours.ItemPrefab = MakeColourButton(scene);
        colours.Spacing = EditorLook.PaletteSpacing;

        var display = panel.AddComponent<LinkToolDisplay>();
        display.Tool = tool;
        display.Screens = screens;
        display.Colors = colours;
        display.Status = status;
        display.Swatch = swatch;

        // the spawn mark lives on screen 1 with the palette that fills it
        var spawn = scene.CreateObject("Spawn Mark", panel);
        spawn.LocalPosition = CrystalObjectUI.SpawnPoint;
        WorldPicture.Add(spawn, EditorLook.SpawnMarkSprite, EditorLook.SpawnMarkSize, EditorLook.SpawnMarkOrder);
        LocalText.On(ui.Label("Spawn Caption", EditorLook.SpawnCaption, string.Empty, EditorLook.SpawnCaptionStyle), () => Strings.EditorSpawnCaption);

        var startMark = WorldPicture.Add(scene.CreateObject("Link Start Mark", panel), EditorLook.StartMarkSprite, EditorLook.StartMarkSize, EditorLook.MarkOrder);
        startMark.Enabled = false;
        display.StartMark = startMark;

        var dragLine = scene.CreateObject("Dragged Link", panel).AddComponent<LineRenderer>();
        dragLine.Width = EditorLook.DragLineWidth;
        dragLine.Material = new Material(LinkingRayObject.ColorParameter, Color.White);
        dragLine.SortingOrder = EditorLook.DragLineOrder;
        dragLine.Enabled = false;
        display.DragLine = dragLine;
        display.DragLineAlpha = EditorLook.DragLineAlpha;

        screens.ErrorText = ui.Label("Error", EditorLook.ErrorText, string.Empty, EditorLook.ErrorStyle);
        screens.UndoButton = LocalText.On(ui.Button("Undo Button", EditorLook.UndoButton, string.Empty, EditorLook.UndoButtonStyle), () => Strings.EditorUndo);
        screens.ClearButton = LocalText.On(ui.Button("Clear Button", EditorLook.ClearButton, string.Empty, EditorLook.ClearButtonStyle), () => Strings.EditorClear);
        screens.NextButton = LocalText.On(ui.Button("Next Button", EditorLook.NextButton, string.Empty, EditorLook.NextButtonStyle), () => Strings.EditorNext);
    }

    private static void BuildScreen2(Scene scene, ConstructorScreens screens)
    {
        var panel = scene.CreateObject("Screen 2");
        screens.Screen2 = panel;
        var ui = new UiKit(scene, panel);

        LocalText.On(ui.Label("Title", EditorLook.Title, string.Empty, EditorLook.TitleStyle), () => Strings.EditorTitleScramble);
        LocalText.On(ui.Label("Hint", EditorLook.Hint, string.Empty, EditorLook.HintStyle), () => Strings.EditorScrambleHint);

        LocalText.On(ui.Label("Moves Caption", EditorLook.MovesCaption, string.Empty, EditorLook.FieldCaptionStyle), () => Strings.EditorMoves);
        screens.RandomCountField = ui.Field("Random Count", EditorLook.CountField, "4", "1", EditorLook.NumberFieldStyle);
        screens.RandomizeButton = LocalText.On(ui.Button("Randomize Button", EditorLook.RandomizeButton, string.Empty, EditorLook.RandomizeButtonStyle), () => Strings.EditorRandomize);

        LocalText.On(ui.Label("Level Caption", EditorLook.LevelCaption, string.Empty, EditorLook.FieldCaptionStyle), () => Strings.EditorLevel);
        screens.LevelNumberInput = LocalText.On(ui.Field("Level Number", EditorLook.LevelField, string.Empty, string.Empty, EditorLook.NumberFieldStyle), () => Strings.EditorLevelPlaceholder);
        screens.SaveButton = LocalText.On(ui.Button("Save Button", EditorLook.SaveButton, string.Empty, EditorLook.SaveButtonStyle), () => Strings.EditorSave);

        screens.MessageText = ui.Label("Message", EditorLook.Message, string.Empty, EditorLook.MessageStyle);
        var puzzle = ui.Label("Puzzle", EditorLook.Puzzle, string.Empty, EditorLook.PuzzleStyle);
        screens.Puzzle = puzzle.SceneObject.AddComponent<PuzzleLabel>();
        screens.Puzzle.Label = puzzle;
        screens.Puzzle.TwoLines = true;
        screens.BackButton = LocalText.On(ui.Button("Back Button", EditorLook.BackButton, string.Empty, EditorLook.BackButtonStyle), () => Strings.EditorBack);
    }

    private static CrystalObjectUI MakeCrystalButton(Scene scene) =>
        MakePaletteButton<CrystalObjectUI>(scene, "Crystal Button", EditorLook.CrystalCell, EditorLook.CrystalPicture, EditorLook.CrystalPictureStyle);

    private static LinkObjectUI MakeColourButton(Scene scene) =>
        MakePaletteButton<LinkObjectUI>(scene, "Colour Button", EditorLook.ColourCell, EditorLook.ColourChip, EditorLook.ColourChipStyle);

    /// <summary>A palette button's template: the cell, the image that shows what it stands for, and the component that knows.</summary>
    private static T MakePaletteButton<T>(Scene scene, string name, UiRect cell, UiRect inside, ImageStyle insideStyle) where T : Component, new()
    {
        var template = scene.CreateTemplate(name);
        var ui = new UiKit(scene);
        ui.Button(template, cell, string.Empty, EditorLook.PaletteCellStyle);
        ui.Image(template, inside, insideStyle);
        return template.AddComponent<T>();
    }

    private static SceneObject MakeHighlight(Scene scene)
    {
        var template = scene.CreateTemplate("Highlight");
        WorldPicture.Add(template, EditorLook.HighlightSprite, EditorLook.HighlightSize, EditorLook.MarkOrder);
        template.AddComponent<CrystalHighlighter>();
        return template;
    }
}
