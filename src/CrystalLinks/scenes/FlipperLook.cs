using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// The level flipper's layout (reference pixels, y down) and the styles of its texts. The board
/// and the target panel are the game's; the level it is made of is opened left of the target
/// panel, where it goes is right of it, the steps so far under the status line, and the change
/// buttons in two rows below the board.
/// </summary>
public static class FlipperLook
{
    public static readonly UiRect Status = new(24, 62, 672, 84);
    public static readonly UiRect Steps = new(16, 146, 688, 24);

    // the two columns beside the target panel mirror each other: a caption, a number, a button
    public static readonly UiRect OpenCaption = new(16, 180, 208, 40);
    public static readonly UiRect OpenNumber = new(24, 224, 192, 66);
    public static readonly UiRect OpenButton = new(32, 306, 176, 74);
    public static readonly UiRect SaveAs = new(496, 180, 208, 40);
    public static readonly UiRect LevelNumber = new(504, 224, 192, 66);
    public static readonly UiRect SaveButton = new(512, 306, 176, 74);

    /// <summary>The variant's par and winning arrangements, between the target panel and the board.</summary>
    public static readonly UiRect Puzzle = new(24, 430, 672, 34);

    /// <summary>Kept inside the board panel's edges, well clear of its rounded corners.</summary>
    public static readonly UiRect BoardMessage = new(90, 600, 540, 140);

    private const float FirstRow = 1092;
    private const float SecondRow = 1184;
    private const float RowHeight = 78;

    public static readonly UiRect MirrorAcrossButton = ToolLook.ThreeAcross(0, FirstRow, RowHeight);
    public static readonly UiRect MirrorUpDownButton = ToolLook.ThreeAcross(1, FirstRow, RowHeight);
    public static readonly UiRect TurnButton = ToolLook.ThreeAcross(2, FirstRow, RowHeight);
    public static readonly UiRect RecolourButton = ToolLook.ThreeAcross(0, SecondRow, RowHeight);
    public static readonly UiRect ShuffleButton = ToolLook.ThreeAcross(1, SecondRow, RowHeight);
    public static readonly UiRect CancelButton = ToolLook.ThreeAcross(2, SecondRow, RowHeight);

    public static readonly LabelStyle StatusStyle = new(24, ToolLook.Good);
    public static readonly LabelStyle StepsStyle = new(19, ToolLook.Dim);
    public static readonly LabelStyle PuzzleStyle = new(21, ToolLook.Text);
    public static readonly LabelStyle SaveAsStyle = new(22, ToolLook.Text);
    public static readonly ButtonStyle SaveButtonStyle = ToolLook.SaveButtonStyle with { FontSize = 30 };
    public static readonly ButtonStyle OpenButtonStyle = ToolLook.ActionButtonStyle with { FontSize = 30 };

    /// <summary>The change buttons: as large as every label leaves room for at the buttons' ends.</summary>
    public static readonly ButtonStyle ChangeButtonStyle = ToolLook.ActionButtonStyle with { FontSize = 30 };
    public static readonly ButtonStyle CancelButtonStyle = ToolLook.CancelButtonStyle with { FontSize = 30 };
}
