using CrystalLinks.Board;
using CrystalLinks.Platform;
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
        boardMessage.Rect = FlipperLook.BoardMessage;

        var flipper = game.AddComponent<LevelFlipper>();
        flipper.Builder = builder;
        flipper.Objects = builder.Objects;

        var ui = new UiKit(scene);
        ui.Label("Title", ToolLook.Title, Strings.FlipperTitle, ToolLook.TitleStyle);
        var status = ui.Label("Status", FlipperLook.Status, string.Empty, FlipperLook.StatusStyle);

        var steps = ui.Label("Steps", FlipperLook.Steps, string.Empty, FlipperLook.StepsStyle);
        var puzzle = ui.Label("Puzzle", FlipperLook.Puzzle, string.Empty, FlipperLook.PuzzleStyle);

        // Left of the target panel: the level the variant is made of.
        ui.Label("Open Caption", FlipperLook.OpenCaption, Strings.FlipperOpenCaption, FlipperLook.SaveAsStyle);
        var open = ui.Field("Open Number", FlipperLook.OpenNumber, string.Empty, Strings.FlipperNumberPlaceholder, ToolLook.LevelNumberFieldStyle);
        var openButton = ui.Button("Open", FlipperLook.OpenButton, Strings.FlipperOpen, FlipperLook.OpenButtonStyle);

        // Right of it: where it goes.
        ui.Label("Save As", FlipperLook.SaveAs, Strings.FlipperSaveAs, FlipperLook.SaveAsStyle);
        var number = ui.Field("Level Number", FlipperLook.LevelNumber, string.Empty, Strings.FlipperNumberPlaceholder, ToolLook.LevelNumberFieldStyle);
        var save = ui.Button("Save", FlipperLook.SaveButton, Strings.FlipperSave, FlipperLook.SaveButtonStyle);

        var mirrorAcross = ui.Button("Mirror Across", FlipperLook.MirrorAcrossButton, Strings.FlipperMirrorAcross, FlipperLook.ChangeButtonStyle);
        var mirrorUpDown = ui.Button("Mirror Up Down", FlipperLook.MirrorUpDownButton, Strings.FlipperMirrorUpDown, FlipperLook.ChangeButtonStyle);
        var turn = ui.Button("Turn", FlipperLook.TurnButton, Strings.FlipperTurn, FlipperLook.ChangeButtonStyle);
        var recolour = ui.Button("Recolour", FlipperLook.RecolourButton, Strings.FlipperRecolour, FlipperLook.ChangeButtonStyle);
        var shuffle = ui.Button("Shuffle", FlipperLook.ShuffleButton, Strings.FlipperShuffle, FlipperLook.ChangeButtonStyle);
        var cancel = ui.Button("Cancel", FlipperLook.CancelButton, Strings.FlipperCancel, FlipperLook.CancelButtonStyle);

        var screen = scene.CreateObject("Flipper Screen").AddComponent<FlipperScreen>();
        screen.Flipper = flipper;
        screen.FlipHorizontalButton = mirrorAcross;
        screen.FlipVerticalButton = mirrorUpDown;
        screen.RotateButton = turn;
        screen.ChangeColorsButton = recolour;
        screen.MixButton = shuffle;
        screen.SaveButton = save;
        screen.CancelButton = cancel;
        screen.LevelNumberField = number;
        screen.StatusLabel = status;
        screen.OpenField = open;
        screen.OpenButton = openButton;
        screen.StepsLabel = steps;
        var puzzleLabel = puzzle.SceneObject.AddComponent<PuzzleLabel>();
        puzzleLabel.Label = puzzle;
        screen.Puzzle = puzzleLabel;
        screen.BoardMessage = boardMessage;
        screen.GoodColor = ToolLook.Good;
        screen.ProblemColor = ToolLook.Problem;
    }
}
