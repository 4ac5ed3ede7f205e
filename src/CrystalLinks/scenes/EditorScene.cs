using System.Numerics;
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
        var (builder, _) = GameScene.BuildBoard(scene, "Editor", EditorLook.CameraPosition, EditorLook.PatternPosition, EditorLook.PatternPanelSize, EditorLook.PatternScale);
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
        var preview = editor.AddComponent<PatternPreview>();
        preview.Builder = builder;
        preview.Screens = screens;

        // the target caption belongs to both screens
        var caption = scene.CreateObject("Target Caption").AddComponent<TextLabel>();
        Place(caption, EditorLook.TargetCaption);
        LocalText.On(caption, () => Strings.EditorTarget);
        caption.FontSize = 18;
        caption.Color = EditorLook.CaptionText;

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

        LocalText.On(Label(scene, panel, "Title", EditorLook.Title, string.Empty, 32, EditorLook.TitleText), () => Strings.EditorTitleDesign);
        var status = Label(scene, panel, "Status", EditorLook.Status, LinkToolDisplay.IdleText, 20, EditorLook.StatusText);
        var swatchObject = scene.CreateObject("Selected Colour", panel);
        var swatch = swatchObject.AddComponent<UiImage>();
        Place(swatch, EditorLook.Swatch);
        swatch.Roundness = 1f;
        swatch.Border = Color.White;
        swatch.BorderWidth = 3f;

        var crystalRow = Container(scene, panel, "Crystal Palette", EditorLook.CrystalRow);
        var crystals = crystalRow.AddComponent<CrystalsList>();
        crystals.ItemsParent = crystalRow;
        crystals.ItemPrefab = MakeCrystalButton(scene);
        crystals.Spacing = EditorLook.PaletteSpacing;

        var colourRow = Container(scene, panel, "Colour Palette", EditorLook.ColorRow);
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
        var ring = spawn.AddComponent<SpriteRenderer>();
        ring.Sprite = new Sprite("Spawn Mark", ShapeKind.Ring, EditorLook.SpawnMark);
        ring.Size = new Vector2(EditorLook.SpawnMarkSize, EditorLook.SpawnMarkSize);
        ring.SortingOrder = GameLook.PanelOrder + 1;
        LocalText.On(Label(scene, panel, "Spawn Caption", EditorLook.SpawnCaption, string.Empty, 18, EditorLook.CaptionText, TextAlign.Right), () => Strings.EditorSpawnCaption);

        var startMark = scene.CreateObject("Link Start Mark", panel).AddComponent<SpriteRenderer>();
        startMark.Sprite = new Sprite("Link Start Mark", ShapeKind.Ring, Color.White);
        startMark.Size = new Vector2(EditorLook.StartMarkSize, EditorLook.StartMarkSize);
        startMark.SortingOrder = GameLook.CrystalOrder - 1;
        startMark.Enabled = false;
        display.StartMark = startMark;

        screens.ErrorText = Label(scene, panel, "Error", EditorLook.ErrorText, string.Empty, 24, GameLook.ErrorText);
        screens.UndoButton = MakeButton(scene, panel, "Undo", EditorLook.UndoButton, EditorLook.PlainButtonColour, () => Strings.EditorUndo);
        screens.ClearButton = MakeButton(scene, panel, "Clear", EditorLook.ClearButton, EditorLook.ClearButtonColour, () => Strings.EditorClear);
        screens.NextButton = MakeButton(scene, panel, "Next", EditorLook.NextButton, EditorLook.NextButtonColour, () => Strings.EditorNext);
    }

    private static void BuildScreen2(Scene scene, ConstructorScreens screens)
    {
        var panel = scene.CreateObject("Screen 2");
        screens.Screen2 = panel;

        LocalText.On(Label(scene, panel, "Title", EditorLook.Title, string.Empty, 32, EditorLook.TitleText), () => Strings.EditorTitleScramble);
        LocalText.On(Label(scene, panel, "Hint", EditorLook.Hint, string.Empty, 22, EditorLook.StatusText), () => Strings.EditorScrambleHint);

        LocalText.On(Label(scene, panel, "Moves Caption", EditorLook.MovesCaption, string.Empty, 26, EditorLook.StatusText, TextAlign.Left), () => Strings.EditorMoves);
        screens.RandomCountField = Field(scene, panel, "Random Count", EditorLook.CountField, "4", "1");
        screens.RandomizeButton = MakeButton(scene, panel, "Randomize", EditorLook.RandomizeButton, EditorLook.RandomizeButtonColour, () => Strings.EditorRandomize);

        LocalText.On(Label(scene, panel, "Level Caption", EditorLook.LevelCaption, string.Empty, 26, EditorLook.StatusText, TextAlign.Left), () => Strings.EditorLevel);
        screens.LevelNumberInput = LocalText.On(Field(scene, panel, "Level Number", EditorLook.LevelField, string.Empty, string.Empty), () => Strings.EditorLevelPlaceholder);
        screens.SaveButton = MakeButton(scene, panel, "Save", EditorLook.SaveButton, EditorLook.NextButtonColour, () => Strings.EditorSave);

        screens.MessageText = Label(scene, panel, "Message", EditorLook.Message, string.Empty, 22, EditorLook.StatusText);
        screens.BackButton = MakeButton(scene, panel, "Back", EditorLook.BackButton, EditorLook.PlainButtonColour, () => Strings.EditorBack);
    }

    private static CrystalObjectUI MakeCrystalButton(Scene scene)
    {
        var template = scene.CreateTemplate("Crystal Button");
        var button = template.AddComponent<Button>();
        button.SetRect(0, 0, EditorLook.PaletteCellWidth, EditorLook.CrystalRow.H);
        button.Normal = EditorLook.PaletteCell;
        button.Roundness = 0.3f;
        var image = template.AddComponent<UiImage>();
        image.SetRect(12, 12, EditorLook.PaletteCellWidth - 24, EditorLook.CrystalRow.H - 24);
        return template.AddComponent<CrystalObjectUI>();
    }

    private static LinkObjectUI MakeColourButton(Scene scene)
    {
        var template = scene.CreateTemplate("Colour Button");
        var button = template.AddComponent<Button>();
        button.SetRect(0, 0, EditorLook.PaletteCellWidth, EditorLook.ColorRow.H);
        button.Normal = EditorLook.PaletteCell;
        button.Roundness = 0.3f;
        var image = template.AddComponent<UiImage>();
        image.SetRect(10, 10, EditorLook.PaletteCellWidth - 20, EditorLook.ColorRow.H - 20);
        image.Roundness = 0.35f;
        return template.AddComponent<LinkObjectUI>();
    }

    private static SceneObject MakeHighlight(Scene scene)
    {
        var template = scene.CreateTemplate("Highlight");
        var ring = template.AddComponent<SpriteRenderer>();
        ring.Sprite = new Sprite("Highlight", ShapeKind.Ring, EditorLook.Highlight) { Highlight = Color.White.WithAlpha(0.5f) };
        ring.Size = new Vector2(EditorLook.HighlightSize, EditorLook.HighlightSize);
        ring.SortingOrder = GameLook.CrystalOrder - 1;
        template.AddComponent<CrystalHighlighter>();
        return template;
    }

    private static SceneObject Container(Scene scene, SceneObject parent, string name, (float X, float Y, float W, float H) rect)
    {
        var row = scene.CreateObject(name, parent);
        // an invisible element: the palette's buttons are laid out in its rectangle
        var area = row.AddComponent<UiImage>();
        Place(area, rect);
        area.Tint = Color.Clear;
        return row;
    }

    private static TextLabel Label(Scene scene, SceneObject parent, string name, (float X, float Y, float W, float H) rect, string text, float size, Color colour, TextAlign align = TextAlign.Center) =>
        UiKit.Label(scene, name, parent, rect, text, size, colour, align);

    private static TextInputField Field(Scene scene, SceneObject parent, string name, (float X, float Y, float W, float H) rect, string text, string placeholder) =>
        UiKit.Field(scene, name, parent, rect, text, placeholder);

    private static Button MakeButton(Scene scene, SceneObject parent, string name, (float X, float Y, float W, float H) rect, Color colour, Func<string> text) =>
        LocalText.On(UiKit.Button(scene, name + " Button", parent, rect, string.Empty, 32, colour), text);

    private static void Place(UiElement element, (float X, float Y, float W, float H) rect) =>
        element.SetRect(rect.X, rect.Y, rect.W, rect.H);
}
