using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Platform;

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
        var (builder, _) = GameScene.BuildBoard(scene, "Editor", EditorLook.CameraPosition, EditorLook.PatternPosition, EditorLook.PatternPanelSize, EditorLook.PatternScale);
        var editor = builder.SceneObject;

        editor.AddComponent<InputEventsHandler>();
        editor.AddComponent<HolesSpawner>().Builder = builder;
        var tool = editor.AddComponent<LinksConstructor>();
        tool.Highlight = MakeHighlight(scene);
        var screens = editor.AddComponent<ConstructorScreens>();
        screens.MessageColor = EditorLook.MessageText;
        screens.ProblemColor = EditorLook.ProblemText;
        var preview = editor.AddComponent<PatternPreview>();
        preview.Builder = builder;
        preview.Screens = screens;

        // the target caption belongs to both screens
        new UiKit(scene).Label("Target Caption", EditorLook.TargetCaption, "Target", EditorLook.CaptionStyle);

        BuildScreen1(scene, screens, tool);
        BuildScreen2(scene, screens);

        var demo = Environment.GetEnvironmentVariable(EditorDemo.EnvironmentVariable);
        if (!string.IsNullOrEmpty(demo))
        {
            var d = editor.AddComponent<EditorDemo>();
            d.Mode = demo;
            d.Screens = screens;
            d.Tool = tool;
        }
    }

    private static void BuildScreen1(Scene scene, ConstructorScreens screens, LinksConstructor tool)
    {
        var panel = scene.CreateObject("Screen 1");
        screens.Screen1 = panel;
        var ui = new UiKit(scene, panel);

        ui.Label("Title", EditorLook.Title, "Level editor \u00b7 design the solved level", EditorLook.TitleStyle);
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
        display.Colors = colours;
        display.Status = status;
        display.Swatch = swatch;

        // the spawn mark lives on screen 1 with the palette that fills it
        var spawn = scene.CreateObject("Spawn Mark", panel);
        spawn.LocalPosition = CrystalObjectUI.SpawnPoint;
        var ring = spawn.AddComponent<SpriteRenderer>();
        ring.Sprite = EditorLook.SpawnMarkSprite;
        ring.Size = new Vector2(EditorLook.SpawnMarkSize, EditorLook.SpawnMarkSize);
        ring.SortingOrder = EditorLook.SpawnMarkOrder;
        ui.Label("Spawn Caption", EditorLook.SpawnCaption, "New crystals appear here \u2192", EditorLook.SpawnCaptionStyle);

        var startMark = scene.CreateObject("Link Start Mark", panel).AddComponent<SpriteRenderer>();
        startMark.Sprite = EditorLook.StartMarkSprite;
        startMark.Size = new Vector2(EditorLook.StartMarkSize, EditorLook.StartMarkSize);
        startMark.SortingOrder = EditorLook.MarkOrder;
        startMark.Enabled = false;
        display.StartMark = startMark;

        screens.ErrorText = ui.Label("Error", EditorLook.ErrorText, string.Empty, EditorLook.ErrorStyle);
        screens.UndoButton = ui.Button("Undo Button", EditorLook.UndoButton, "Undo", EditorLook.UndoButtonStyle);
        screens.ClearButton = ui.Button("Clear Button", EditorLook.ClearButton, "Clear", EditorLook.ClearButtonStyle);
        screens.NextButton = ui.Button("Next Button", EditorLook.NextButton, "Next", EditorLook.NextButtonStyle);
    }

    private static void BuildScreen2(Scene scene, ConstructorScreens screens)
    {
        var panel = scene.CreateObject("Screen 2");
        screens.Screen2 = panel;
        var ui = new UiKit(scene, panel);

        ui.Label("Title", EditorLook.Title, "Level editor \u00b7 scramble the start", EditorLook.TitleStyle);
        ui.Label("Hint", EditorLook.Hint, "Each Randomize starts again from the solution and moves that many crystals.", EditorLook.HintStyle);

        ui.Label("Moves Caption", EditorLook.MovesCaption, "Moves", EditorLook.FieldCaptionStyle);
        screens.RandomCountField = ui.Field("Random Count", EditorLook.CountField, "4", "1", EditorLook.NumberFieldStyle);
        screens.RandomizeButton = ui.Button("Randomize Button", EditorLook.RandomizeButton, "Randomize", EditorLook.RandomizeButtonStyle);

        ui.Label("Level Caption", EditorLook.LevelCaption, "Level", EditorLook.FieldCaptionStyle);
        screens.LevelNumberInput = ui.Field("Level Number", EditorLook.LevelField, string.Empty, "n", EditorLook.NumberFieldStyle);
        screens.SaveButton = ui.Button("Save Button", EditorLook.SaveButton, "Save", EditorLook.SaveButtonStyle);

        screens.MessageText = ui.Label("Message", EditorLook.Message, string.Empty, EditorLook.MessageStyle);
        screens.BackButton = ui.Button("Back Button", EditorLook.BackButton, "Back", EditorLook.BackButtonStyle);
    }

    private static CrystalObjectUI MakeCrystalButton(Scene scene)
    {
        var template = scene.CreateTemplate("Crystal Button");
        var ui = new UiKit(scene);
        ui.Button(template, EditorLook.CrystalCell, string.Empty, EditorLook.PaletteCellStyle);
        ui.Image(template, EditorLook.CrystalPicture, EditorLook.CrystalPictureStyle);
        return template.AddComponent<CrystalObjectUI>();
    }

    private static LinkObjectUI MakeColourButton(Scene scene)
    {
        var template = scene.CreateTemplate("Colour Button");
        var ui = new UiKit(scene);
        ui.Button(template, EditorLook.ColourCell, string.Empty, EditorLook.PaletteCellStyle);
        ui.Image(template, EditorLook.ColourChip, EditorLook.ColourChipStyle);
        return template.AddComponent<LinkObjectUI>();
    }

    private static SceneObject MakeHighlight(Scene scene)
    {
        var template = scene.CreateTemplate("Highlight");
        var ring = template.AddComponent<SpriteRenderer>();
        ring.Sprite = EditorLook.HighlightSprite;
        ring.Size = new Vector2(EditorLook.HighlightSize, EditorLook.HighlightSize);
        ring.SortingOrder = EditorLook.MarkOrder;
        template.AddComponent<CrystalHighlighter>();
        return template;
    }
}
