using CrystalLinks.Platform;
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
        var (builder, boardMessage, _) = GameScene.BuildBoard(scene);
        var game = builder.SceneObject;
        boardMessage.Rect = FlipperLook.BoardMessage;

        var flipper = game.AddComponent<LevelFlipper>();
        flipper.Builder = builder;
        flipper.Objects = builder.Objects;

        var ui = new UiKit(scene);
        ui.Label("Title", ToolLook.Title, "Level flipper", ToolLook.TitleStyle);
        var status = ui.Label("Status", FlipperLook.Status, string.Empty, FlipperLook.StatusStyle);

        var steps = ui.Label("Steps", FlipperLook.Steps, string.Empty, FlipperLook.StepsStyle);

        // Left of the target panel: the level the variant is made of.
        ui.Label("Open Caption", FlipperLook.OpenCaption, ToolTexts.OpenCaption, FlipperLook.SaveAsStyle);
        var open = ui.Field("Open Number", FlipperLook.OpenNumber, string.Empty, ToolTexts.OpenPlaceholder, ToolLook.LevelNumberFieldStyle);
        var openButton = ui.Button("Open", FlipperLook.OpenButton, ToolTexts.Open, FlipperLook.OpenButtonStyle);

        // Right of it: where it goes.
        ui.Label("Save As", FlipperLook.SaveAs, "Save as level", FlipperLook.SaveAsStyle);
        var number = ui.Field("Level Number", FlipperLook.LevelNumber, string.Empty, "number", ToolLook.LevelNumberFieldStyle);
        var save = ui.Button("Save", FlipperLook.SaveButton, "Save", FlipperLook.SaveButtonStyle);

        var mirrorAcross = ui.Button("Mirror Across", FlipperLook.MirrorAcrossButton, "Mirror \u2194", ToolLook.ActionButtonStyle);
        var mirrorUpDown = ui.Button("Mirror Up Down", FlipperLook.MirrorUpDownButton, "Mirror \u2195", ToolLook.ActionButtonStyle);
        var turn = ui.Button("Turn", FlipperLook.TurnButton, "Turn", ToolLook.ActionButtonStyle);
        var recolour = ui.Button("Recolour", FlipperLook.RecolourButton, "Recolour", ToolLook.ActionButtonStyle);
        var shuffle = ui.Button("Shuffle", FlipperLook.ShuffleButton, "Shuffle", ToolLook.ActionButtonStyle);
        var cancel = ui.Button("Cancel", FlipperLook.CancelButton, "Cancel", ToolLook.CancelButtonStyle);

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
        screen.BoardMessage = boardMessage;
        screen.GoodColor = ToolLook.Good;
        screen.ProblemColor = ToolLook.Problem;
    }
}
