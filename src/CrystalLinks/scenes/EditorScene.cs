/*
 * Assembles the level editor on top of the board that GameScene lays out: components for linking,
 * spawning holes, removing crystals and previewing the pattern go onto the board builder's own
 * object, and two panels of controls are added to the scene. Build creates the shared
 * ConstructorScreens, and BuildScreen1 and BuildScreen2 then store their panels, buttons and
 * fields in it, so it is where the two screens meet. LinkToolDisplay gathers the link tool's
 * visuals on screen 1 in the same way. Captions are passed as lambdas, so they read the current
 * text when they run and not while the scene is being built.
 */
using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;
using CrystalLinks.Texts;

namespace CrystalLinks.Scenes;

/// <summary>
/// The level editor: the game's empty board and catalogue, the crystal and colour palettes,
/// the link tool and the two screens. Screen 1 shows the palettes, Undo, Clear and Next;
/// screen 2 Randomize with its count, the level number, Save and Back.
/// </summary>
public static class EditorScene
{
    /// <summary>
    /// Order matters here: the ConstructorScreens component must exist before PatternPreview and
    /// both screen builders, which take it, and the link tool before screen 1, whose display points
    /// at it.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Just the builder is kept from the result; its scene object is the one that carries the
        // editor components added below.
        var (builder, _, _) = GameScene.BuildBoard(scene, "Editor", EditorLook.CameraPosition, EditorLook.PatternPosition, EditorLook.PatternPanelSize, EditorLook.PatternScale);
        var editor = builder.SceneObject;

        editor.AddComponent<InputEventsHandler>();
        editor.AddComponent<HolesSpawner>().Builder = builder;
        var tool = editor.AddComponent<LinksConstructor>();
        tool.Highlight = MakeHighlight(scene);
        var screens = editor.AddComponent<ConstructorScreens>();
        screens.PassUnderReach = GameLook.PassUnderReach;
        var removal = editor.AddComponent<CrystalRemoval>();
        // A distance from the middle to an edge, hence half of the panel's size.
        removal.BoardHalfSize = GameLook.BoardPanelSize / 2;
        // Half the mark's size is its radius, and 0.25 more puts the ring outside the mark's edge:
        // a mark of size 2 would give 1.25. The value follows SpawnMarkSize, so resizing the mark
        // resizes the ring with it.
        removal.RingRadius = EditorLook.SpawnMarkSize / 2 + 0.25f;
        var preview = editor.AddComponent<PatternPreview>();
        preview.Builder = builder;
        preview.Screens = screens;

        // the target caption belongs to both screens
        LocalText.On(new UiKit(scene).Label("Target Caption", EditorLook.TargetCaption, string.Empty, EditorLook.CaptionStyle), () => Strings.EditorTarget);

        BuildScreen1(scene, screens, tool);
        BuildScreen2(scene, screens);
    }

    /// <summary>
    /// Fills the first-screen fields of ConstructorScreens and the whole of LinkToolDisplay. The
    /// display is added before any row is made, because the rows' lambdas capture it and write the
    /// swatch and the colour list into it.
    /// </summary>
    private static void BuildScreen1(Scene scene, ConstructorScreens screens, LinksConstructor tool)
    {
        var screen = new UiKit(scene).Screen("Screen 1", EditorLook.Screen);
        var panel = screen.SceneObject;
        screens.Screen1 = panel;
        var display = panel.AddComponent<LinkToolDisplay>();
        display.Tool = tool;
        display.Screens = screens;

        screen.Band(EditorLook.Top,
            Row.Label("Title", () => Strings.EditorTitleDesign, EditorLook.TitleStyle),
            Row.Of(
                Cell.Image("Selected Colour", EditorLook.SwatchStyle).Into<UiImage>(c => display.Swatch = c) with { Width = EditorLook.SwatchSize },
                Cell.Label("Status", () => display.StatusText, EditorLook.StatusStyle)),
            Row.Piece("Crystal Palette", EditorLook.CrystalRowHeight, (ui, at) =>
            {
                var row = ui.Image("Crystal Palette", at, EditorLook.PaletteRowStyle);
                // The row's picture object hosts the list and is also the parent of its items, so
                // the buttons belong to the palette row they appear in.
                var crystals = row.SceneObject.AddComponent<CrystalsList>();
                crystals.ItemsParent = row.SceneObject;
                crystals.ItemPrefab = MakeCrystalButton(scene);
                crystals.Spacing = EditorLook.PaletteSpacing;
                return row;
            }),
            Row.Piece("Colour Palette", EditorLook.ColourRowHeight, (ui, at) =>
            {
                var row = ui.Image("Colour Palette", at, EditorLook.PaletteRowStyle);
                var colours = row.SceneObject.AddComponent<ColorsList>();
                colours.ItemsParent = row.SceneObject;
                colours.ItemPrefab = MakeColourButton(scene);
                colours.Spacing = EditorLook.PaletteSpacing;
                // The display gets the very list the player picks from, so there is no second copy
                // of the colours to keep in step.
                display.Colors = colours;
                return row;
            }));

        // the spawn mark lives on screen 1 with the palette that fills it
        var ui = new UiKit(scene, panel);
        var spawn = scene.CreateObject("Spawn Mark", panel);
        // The place comes from CrystalObjectUI, so the mark follows if that point is changed. It
        // is relative to the panel: moving the panel would carry the mark away from the point.
        spawn.LocalPosition = CrystalObjectUI.SpawnPoint;
        WorldPicture.Add(spawn, EditorLook.SpawnMarkSprite, EditorLook.SpawnMarkSize, EditorLook.SpawnMarkOrder);
        LocalText.On(ui.Label("Spawn Caption", EditorLook.SpawnCaption, string.Empty, EditorLook.SpawnCaptionStyle), () => Strings.EditorSpawnCaption);

        var startMark = WorldPicture.Add(scene.CreateObject("Link Start Mark", panel), EditorLook.StartMarkSprite, EditorLook.StartMarkSize, EditorLook.MarkOrder);
        // The picture is disabled, not its object, and the reference goes to the display, so
        // nothing is drawn until the picture is enabled.
        startMark.Enabled = false;
        display.StartMark = startMark;

        var dragLine = scene.CreateObject("Dragged Link", panel).AddComponent<LineRenderer>();
        dragLine.Width = EditorLook.DragLineWidth;
        // The colour is stored under the parameter name that LinkingRayObject defines, the same
        // key the menu's links use; white is the value it starts with.
        dragLine.Material = new Material(LinkingRayObject.ColorParameter, Color.White);
        dragLine.SortingOrder = EditorLook.DragLineOrder;
        dragLine.Enabled = false;
        display.DragLine = dragLine;
        display.DragLineAlpha = EditorLook.DragLineAlpha;

        // Screen1Status is handed over as it is now, not through a lambda, so the component has to
        // hold it before this band is built. The buttons get null where a click action would go;
        // they are passed to ConstructorScreens through Into instead.
        screen.Band(EditorLook.Foot,
            Row.Of(Cell.Message("Error", screens.Screen1Status, EditorLook.ErrorStyle, EditorLook.ProblemText).Into<TextLabel>(l => screens.ErrorText = l)),
            Row.Of(
                Cell.Button("Undo Button", () => Strings.EditorUndo, null, EditorLook.UndoButtonStyle).Into<Button>(c => screens.UndoButton = c),
                Cell.Button("Clear Button", () => Strings.EditorClear, null, EditorLook.ClearButtonStyle).Into<Button>(c => screens.ClearButton = c),
                Cell.Button("Next Button", () => Strings.EditorNext, null, EditorLook.NextButtonStyle).Into<Button>(c => screens.NextButton = c)));
    }

    /// <summary>Enter in a number field presses the button beside it, when that can be pressed.</summary>
    private static void BuildScreen2(Scene scene, ConstructorScreens screens)
    {
        // The PuzzleLabel is put on the panel before the rows are made, since the last row's
        // lambda reads its Line, and ConstructorScreens receives the same instance.
        var screen = new UiKit(scene).Screen("Screen 2", EditorLook.Screen2);
        screens.Screen2 = screen.SceneObject;
        var puzzle = screen.SceneObject.AddComponent<PuzzleLabel>();
        puzzle.TwoLines = true;
        screens.Puzzle = puzzle;
        // Both Submit lambdas look the button up when Enter is pressed. The field comes before its
        // button in the row, so writing screens.RandomizeButton.Click without the lambda would
        // read the property while the row is still being put together, before Into has stored the
        // button. The count field starts out holding 4; the 1 is its placeholder.
        screen.Band(EditorLook.Top,
            Row.Label("Title", () => Strings.EditorTitleScramble, EditorLook.TitleStyle),
            Row.Label("Hint", () => Strings.EditorScrambleHint, EditorLook.HintStyle),
            Row.Of(
                Cell.Label("Moves Caption", () => Strings.EditorMoves, EditorLook.FieldCaptionStyle) with { Width = EditorLook.FieldCaptionWidth },
                Cell.Field("Random Count", () => "1", EditorLook.NumberFieldStyle).Into<TextInputField>(c => screens.RandomCountField = c) with
                {
                    Width = EditorLook.NumberFieldWidth,
                    FieldText = "4",
                    Submit = () => screens.RandomizeButton.Click(),
                },
                Cell.Button("Randomize Button", () => Strings.EditorRandomize, null, EditorLook.RandomizeButtonStyle).Into<Button>(c => screens.RandomizeButton = c)),
            Row.Of(
                Cell.Label("Level Caption", () => Strings.EditorLevel, EditorLook.FieldCaptionStyle) with { Width = EditorLook.FieldCaptionWidth },
                Cell.Field("Level Number", () => Strings.EditorLevelPlaceholder, EditorLook.NumberFieldStyle).Into<TextInputField>(c => screens.LevelNumberInput = c) with
                {
                    Width = EditorLook.NumberFieldWidth,
                    Submit = () => screens.SaveButton.Click(),
                },
                Cell.Button("Save Button", () => Strings.EditorSave, null, EditorLook.SaveButtonStyle).Into<Button>(c => screens.SaveButton = c)),
            Row.Label("Puzzle", () => puzzle.Line, EditorLook.PuzzleStyle) with { Width = EditorLook.PuzzleWidth, Align = RowAlign.Start });
        // Back gets a fixed width and is aligned to the row's start.
        screen.Band(EditorLook.Foot,
            Row.Message("Message", screens.Screen2Status, EditorLook.MessageStyle, EditorLook.ProblemText),
            Row.Of(Cell.Button("Back Button", () => Strings.EditorBack, null, EditorLook.BackButtonStyle).Into<Button>(c => screens.BackButton = c) with { Width = EditorLook.BackWidth }) with { Align = RowAlign.Start });
    }

    /// <summary>
    /// Returns the component and not the template object, because ItemPrefab is typed by component;
    /// the type argument decides what the finished button represents.
    /// </summary>
    private static CrystalObjectUI MakeCrystalButton(Scene scene) =>
        MakePaletteButton<CrystalObjectUI>(scene, "Crystal Button", EditorLook.CrystalCell, EditorLook.CrystalPicture, EditorLook.CrystalPictureStyle);

    private static LinkObjectUI MakeColourButton(Scene scene) =>
        MakePaletteButton<LinkObjectUI>(scene, "Colour Button", EditorLook.ColourCell, EditorLook.ColourChip, EditorLook.ColourChipStyle);

    /// <summary>A palette button's template: the cell, the image that shows what it stands for, and the component that knows.</summary>
    private static T MakePaletteButton<T>(Scene scene, string name, UiRect cell, UiRect inside, ImageStyle insideStyle) where T : Component, new()
    {
        // Works on a template, not an ordinary scene object, as the result serves as a pattern for
        // palette items. The button's text is left empty, so the inner image alone tells one item
        // from another.
        var template = scene.CreateTemplate(name);
        var ui = new UiKit(scene);
        ui.Button(template, cell, string.Empty, EditorLook.PaletteCellStyle);
        ui.Image(template, inside, insideStyle);
        return template.AddComponent<T>();
    }

    /// <summary>
    /// Unlike the palette buttons this returns the object itself, which is what the link tool's
    /// Highlight takes. It shares MarkOrder with the link start mark, so changing that order moves
    /// both in the drawing.
    /// </summary>
    private static SceneObject MakeHighlight(Scene scene)
    {
        var template = scene.CreateTemplate("Highlight");
        WorldPicture.Add(template, EditorLook.HighlightSprite, EditorLook.HighlightSize, EditorLook.MarkOrder);
        template.AddComponent<CrystalHighlighter>();
        return template;
    }
}
