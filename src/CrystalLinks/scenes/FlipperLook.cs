using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// The level flipper's layout (reference pixels, y down) and the styles of its texts. The board
/// and the target panel are the game's; what the variant is made of stands left of the target
/// panel, where it goes right of it, and the change buttons in two rows below the board.
/// </summary>
public static class FlipperLook
{
    public static readonly UiRect Status = new(24, 72, 672, 92);
    public static readonly UiRect Source = new(16, 184, 208, 44);
    public static readonly UiRect Steps = new(16, 230, 208, 130);
    public static readonly UiRect SaveAs = new(496, 180, 208, 40);
    public static readonly UiRect LevelNumber = new(512, 224, 176, 66);
    public static readonly UiRect SaveButton = new(512, 306, 176, 74);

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
    public static readonly LabelStyle SourceStyle = new(28, ToolLook.Text);
    public static readonly LabelStyle StepsStyle = new(23, ToolLook.Dim);
    public static readonly LabelStyle SaveAsStyle = new(25, ToolLook.Text);
    public static readonly ButtonStyle SaveButtonStyle = ToolLook.SaveButtonStyle with { FontSize = 34 };
}
