using CrystalLinks.Platform;
using CrystalLinks.Texts;
using CrystalLinks.Tools;

namespace CrystalLinks.Scenes;

/// <summary>
/// The level flipper: the game's own board and target panel showing the stored level, the
/// change buttons below the board, and the save controls beside the target panel.
/// </summary>
public static class FlipperScene
{
    public static void Build(Scene scene)
    {
        var (builder, boardMessage, _) = GameScene.BuildBoard(scene);
        var game = builder.SceneObject;
        // kept inside the board panel's edges, well clear of its rounded corners
        boardMessage.SetRect(90, 600, 540, 140);

        var flipper = game.AddComponent<LevelFlipper>();
        flipper.Builder = builder;
        flipper.Objects = builder.Objects;

        ToolLook.Label(scene, "Title", 0, 14, 720, 54, 40, ToolLook.Title, text: Strings.FlipperTitle);
        var status = ToolLook.Label(scene, "Status", 24, 72, 672, 92, 24, ToolLook.Good);

        // Left of the target panel: what the variant is made of.
        var source = ToolLook.Label(scene, "Source", 16, 178, 208, 54, 22, ToolLook.Text);
        var steps = ToolLook.Label(scene, "Steps", 16, 236, 208, 124, 21, ToolLook.Dim);

        // Right of it: where it goes.
        ToolLook.Label(scene, "Save As", 496, 180, 208, 40, 22, ToolLook.Text, text: Strings.FlipperSaveAs);
        var number = ToolLook.Field(scene, "Level Number", 512, 224, 176, 66, Strings.FlipperNumberPlaceholder, fontSize: 32);
        var save = ToolLook.Button(scene, "Save", Strings.FlipperSave, 512, 306, 176, 74, ToolLook.SaveButton, 30);

        const float Left = 24, Width = 216, Gap = 12, Row1 = 1092, Row2 = 1184, Height = 78;
        var mirrorAcross = ToolLook.Button(scene, "Mirror Across", Strings.FlipperMirrorAcross, Left, Row1, Width, Height, ToolLook.ActionButton);
        var mirrorUpDown = ToolLook.Button(scene, "Mirror Up Down", Strings.FlipperMirrorUpDown, Left + Width + Gap, Row1, Width, Height, ToolLook.ActionButton);
        var turn = ToolLook.Button(scene, "Turn", Strings.FlipperTurn, Left + 2 * (Width + Gap), Row1, Width, Height, ToolLook.ActionButton);
        var recolour = ToolLook.Button(scene, "Recolour", Strings.FlipperRecolour, Left, Row2, Width, Height, ToolLook.ActionButton);
        var shuffle = ToolLook.Button(scene, "Shuffle", Strings.FlipperShuffle, Left + Width + Gap, Row2, Width, Height, ToolLook.ActionButton);
        var cancel = ToolLook.Button(scene, "Cancel", Strings.FlipperCancel, Left + 2 * (Width + Gap), Row2, Width, Height, ToolLook.CancelButton);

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
        screen.SourceLabel = source;
        screen.StepsLabel = steps;
        screen.BoardMessage = boardMessage;
        screen.GoodColor = ToolLook.Good;
        screen.ProblemColor = ToolLook.Problem;
    }
}
