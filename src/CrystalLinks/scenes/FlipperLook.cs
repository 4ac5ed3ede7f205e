using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;

namespace CrystalLinks.Scenes;

/// <summary>
/// The level flipper's layout (reference pixels, y down) and the styles of its texts. The board
/// and the target panel are the game's; the level it is made of is opened left of the target
/// panel, where it goes is right of it, the steps so far under the status line, and the change
/// buttons in two rows below the board.
/// </summary>
public static class FlipperLook
{
    /// <summary>The title, the status and the steps, close together above the target panel.</summary>
    public static readonly FrameLook Top = ToolLook.Top with { RowGap = 2 };

    /// <summary>The two columns beside the target panel mirror each other: a caption, a number, a button.</summary>
    public static readonly FrameLook Columns = FrameLook.At(180) with { Padding = 16 };

    public const float ColumnWidth = 208;
    public const float ColumnGap = 10;
    public const float NumberWidth = 192;
    public const float ButtonWidth = 176;

    /// <summary>The variant's par and winning arrangements, between the target panel and the board.</summary>
    public static readonly FrameLook Puzzle = FrameLook.At(430);

    /// <summary>The change buttons, three by three under the board.</summary>
    public static readonly FrameLook Foot = FrameLook.On(1262);

    public const float ChangeLineGap = 14;

    /// <summary>Kept inside the board panel's edges, well clear of its rounded corners.</summary>
    public static readonly UiRect BoardMessage = new(90, 600, 540, 140);

    /// <summary>The keyboard starts on the first change: opening comes from the command line.</summary>
    public static readonly ScreenLook Screen = ToolLook.Screen with { RingMargin = SortLook.FocusMargin, InitialFocus = 4 };

    public static readonly LabelStyle StatusStyle = new(24, ToolLook.Good) { Height = 84 };
    public static readonly LabelStyle StepsStyle = new(19, ToolLook.Dim) { Height = 24 };
    public static readonly LabelStyle PuzzleStyle = new(21, ToolLook.Text) { Height = 34 };
    public static readonly LabelStyle SaveAsStyle = new(22, ToolLook.Text);
    public static readonly FieldStyle NumberStyle = ToolLook.LevelNumberFieldStyle with { Height = 66 };
    public static readonly ButtonStyle SaveButtonStyle = ToolLook.SaveButtonStyle with { FontSize = 30, Height = 74 };
    public static readonly ButtonStyle OpenButtonStyle = ToolLook.ActionButtonStyle with { FontSize = 30, Height = 74 };

    /// <summary>The change buttons: as large as every label leaves room for at the buttons' ends.</summary>
    public static readonly ButtonStyle ChangeButtonStyle = ToolLook.ActionButtonStyle with { FontSize = 30, Height = 78 };
    public static readonly ButtonStyle CancelButtonStyle = ToolLook.CancelButtonStyle with { FontSize = 30, Height = 78 };
}
