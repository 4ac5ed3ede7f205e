using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// The difficulty sorting's layout (reference pixels, y down) and the styles of its texts:
/// the settings from the top, the Sort button, and the box of results below.
/// </summary>
public static class SortLook
{
    /// <summary>Lines the results box has room for; the last of them tells how many more there were.</summary>
    public const int ResultLineCount = 13;

    public static readonly UiRect Folder = new(24, 66, 672, 54);
    public static readonly UiRect ModeCaption = new(24, 128, 300, 40);
    public static readonly UiRect ArrangeButton = ToolLook.ThreeAcross(0, 172, 76);
    public static readonly UiRect RandomizeButton = ToolLook.ThreeAcross(1, 172, 76);
    public static readonly UiRect SmearButton = ToolLook.ThreeAcross(2, 172, 76);
    public static readonly UiRect ModeHint = new(24, 258, 672, 64);
    public static readonly UiRect BlockSizeCaption = new(24, 338, 420, 70);
    public static readonly UiRect BlockSize = new(480, 338, 216, 70);
    public static readonly UiRect AllLevelsButton = new(24, 428, 672, 76);
    public static readonly UiRect FirstCaption = new(24, 524, 110, 70);
    public static readonly UiRect First = new(130, 524, 210, 70);
    public static readonly UiRect LastCaption = new(380, 524, 100, 70);
    public static readonly UiRect Last = new(486, 524, 210, 70);
    public static readonly UiRect SortButton = new(24, 624, 672, 90);
    public static readonly UiRect Status = new(24, 724, 672, 108);

    private const float BoxTop = 840;
    private const float LineHeight = 30;

    public static readonly UiRect ResultsBox = new(16, BoxTop, 688, 16 + ResultLineCount * LineHeight + 12);

    /// <summary>Line i of the results, top to bottom.</summary>
    public static UiRect ResultLine(int i) => new(40, BoxTop + 14 + i * LineHeight, 640, LineHeight);

    /// <summary>A caption whose control is not used in the chosen mode.</summary>
    public static readonly Color TextOff = ToolLook.Dim.WithAlpha(0.7f);
    public static readonly Color TextOn = Color.White;
    public static readonly Color FieldOff = Color.FromHex("#15182A");

    public static readonly LabelStyle FolderStyle = new(22, ToolLook.Dim);
    public static readonly LabelStyle CaptionStyle = new(28, ToolLook.Text, TextAlign.Left);
    public static readonly LabelStyle ModeCaptionStyle = CaptionStyle with { FontSize = 27 };
    public static readonly LabelStyle ModeHintStyle = new(22, ToolLook.Dim);
    public static readonly LabelStyle StatusStyle = new(22, ToolLook.Good);
    public static readonly LabelStyle ResultLineStyle = new(23, ToolLook.Text, TextAlign.Left);
    public static readonly FieldStyle BlockSizeStyle = ToolLook.NumberFieldStyle with { MaxLength = 4 };
    public static readonly ButtonStyle SortButtonStyle = ToolLook.SaveButtonStyle with { FontSize = 40 };
}
