/*
 * Assembles the level flipper around the game's own board: LevelFlipper, on the board's object,
 * changes the level, while FlipperScreen, on an object of its own, holds the typed numbers and the
 * state the controls read. Clicks on the change buttons go through FlipperScreen.Do, which is
 * given the LevelFlipper method to apply. Labels and enabled states are lambdas over
 * FlipperScreen, so the components have to be created before the rows that refer to them.
 */
using CrystalLinks.Board;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Scenes.Kit;
using CrystalLinks.Texts;
using CrystalLinks.Tools;

namespace CrystalLinks.Scenes;

/// <summary>
/// The level flipper: the game's own board and target panel showing the level opened, the
/// change buttons below the board, and the open and save controls beside the target panel.
/// </summary>
public static class FlipperScene
{
    public static void Build(Scene scene)
    {
        var (builder, boardMessage, _, _) = GameScene.BuildBoard(scene);
        var game = builder.SceneObject;
        // The message comes with the board, so its rectangle is replaced here instead of a second
        // label being made.
        boardMessage.Rect = FlipperLook.BoardMessage;

        var flipper = game.AddComponent<LevelFlipper>();
        flipper.Builder = builder;
        flipper.Objects = builder.Objects;
        var tool = scene.CreateObject("Flipper Screen").AddComponent<FlipperScreen>();
        tool.Flipper = flipper;
        var puzzle = tool.SceneObject.AddComponent<PuzzleLabel>();
        tool.Puzzle = puzzle;

        var screen = new UiKit(scene).Screen("Flipper Controls", FlipperLook.Screen);
        // The steps line takes the reference width less 32, so 688 of 720.
        screen.Band(FlipperLook.Top,
            Row.Title(() => Strings.FlipperTitle, ToolLook.TitleStyle),
            Row.Message("Status", flipper.Status, FlipperLook.StatusStyle, ToolLook.Problem),
            Row.Label("Steps", () => tool.StepsText, FlipperLook.StepsStyle) with { FullWidth = true, Width = ScreenInfo.ReferenceWidth - 32 });
        // left of the target panel the level the variant is made of, right of it where it goes;
        // Enter in a number field does what the button under it does
        var open = Cell.Column("Open Column", FlipperLook.ColumnGap,
            Cell.Label("Open Caption", () => Strings.FlipperOpenCaption, FlipperLook.SaveAsStyle),
            Cell.Field("Open Number", () => tool.OpenText, t => tool.OpenText = t, () => Strings.FlipperNumberPlaceholder, FlipperLook.NumberStyle) with { Width = FlipperLook.NumberWidth, Submit = tool.OpenFromField },
            Cell.Button("Open", () => Strings.FlipperOpen, tool.OpenFromField, FlipperLook.OpenButtonStyle) with { Width = FlipperLook.ButtonWidth });
        // The field reads and writes SaveText directly, and Enter and the button share one method.
        // Save is enabled while a level is open; Open has no such condition, since it is the way
        // to get one.
        var save = Cell.Column("Save Column", FlipperLook.ColumnGap,
            Cell.Label("Save As", () => Strings.FlipperSaveAs, FlipperLook.SaveAsStyle),
            Cell.Field("Level Number", () => tool.SaveText, t => tool.SaveText = t, () => Strings.FlipperNumberPlaceholder, FlipperLook.NumberStyle) with { Width = FlipperLook.NumberWidth, Submit = tool.SaveFromField },
            Cell.Button("Save", () => Strings.FlipperSave, tool.SaveFromField, FlipperLook.SaveButtonStyle) with { Width = FlipperLook.ButtonWidth, Enabled = () => tool.LevelOpen });
        // Two columns of 208 take 416 of the 720 reference width, and Spread pushes them apart to
        // leave the middle to the target panel.
        screen.Band(FlipperLook.Columns,
            Row.Of(open with { Width = FlipperLook.ColumnWidth }, save with { Width = FlipperLook.ColumnWidth }) with { Align = RowAlign.Spread });
        screen.Band(FlipperLook.Puzzle, Row.Label("Puzzle", () => puzzle.Line, FlipperLook.PuzzleStyle));
        // Six cells in three columns make two rows. Index 5 falls to the default arm, so raising
        // the count without adding an arm would repeat Cancel. FlipperLook.Screen sets
        // InitialFocus to 4: counting from zero, the two fields and two buttons above are 0 to 3,
        // which makes Mirror Across 4. A control added before the grid shifts that.
        screen.Band(FlipperLook.Foot,
            Row.Grid(3, 6, FlipperLook.ChangeLineGap, i => i switch
            {
                0 => Change("Mirror Across", () => Strings.FlipperMirrorAcross, flipper.FlipHorizontal),
                1 => Change("Mirror Up Down", () => Strings.FlipperMirrorUpDown, flipper.FlipVertical),
                2 => Change("Turn", () => Strings.FlipperTurn, flipper.Rotate),
                3 => Change("Recolour", () => Strings.FlipperRecolour, flipper.ChangeColors),
                4 => Change("Shuffle", () => Strings.FlipperShuffle, flipper.Mix),
                _ => Change("Cancel", () => Strings.FlipperCancel, flipper.Cancel) with { ButtonStyle = FlipperLook.CancelButtonStyle },
            }));
        // The board message is not one of this screen's rows, so it is watched separately: the
        // first lambda supplies its text, the second says when it shows.
        screen.Watch(boardMessage, () => tool.BoardText, () => tool.BoardEmpty);

        // Wraps the change in tool.Do instead of calling it straight from the button, and ties the
        // button to LevelOpen. Cancel takes this path too and differs just in style.
        Cell Change(string name, Func<string> text, Action change) =>
            Cell.Button(name, text, () => tool.Do(change), FlipperLook.ChangeButtonStyle) with { Enabled = () => tool.LevelOpen };
    }
}
