using CrystalLinks.Platform.Drawing;
using CrystalLinks.Scenes.Kit;

namespace CrystalLinks.Scenes;

/// <summary>
/// What the design tools' screens share: their colours, their title, their rows of three
/// buttons and the styles of their controls, so the flipper and the sorting screen read alike
/// and sit on the game's own background. Each screen's own layout is in FlipperLook and SortLook.
/// </summary>
public static class ToolLook
{
    // ---- colours ----

    public static readonly Color TitleText = Color.FromHex("#F2F4FF");
    public static readonly Color Text = Color.FromHex("#D9DEF5");
    public static readonly Color Dim = Color.FromHex("#8E97BD");
    public static readonly Color Good = Color.FromHex("#8FE0B0");
    public static readonly Color Problem = GameLook.ErrorText;

    public static readonly Color ActionButton = Color.FromHex("#3E63DD");
    public static readonly Color SaveButton = Color.FromHex("#2F9E66");
    public static readonly Color CancelButton = Color.FromHex("#5B6180");
    public static readonly Color ToggleOn = ActionButton;
    public static readonly Color FieldBackground = UiLook.FieldBackground;
    public static readonly Color Panel = Palette.Slate;
    public static readonly Color PanelEdge = Palette.SlateEdge;

    // ---- layout: a tool screen's rows start under its top edge ----

    public static readonly FrameLook Top = FrameLook.At(14);

    /// <summary>The keyboard goes round a tool screen's controls and leaves the screen the keys it has no use for.</summary>
    public static readonly ScreenLook Screen = new() { Covers = false };

    // ---- the controls' styles, from the colours above ----

    public static readonly LabelStyle TitleStyle = new(40, TitleText) { Height = 44 };

    public static readonly ButtonStyle ActionButtonStyle = new(ActionButton) { Roundness = 0.35f };
    public static readonly ButtonStyle SaveButtonStyle = ActionButtonStyle with { Fill = SaveButton };
    public static readonly ButtonStyle CancelButtonStyle = ActionButtonStyle with { Fill = CancelButton };
    public static readonly ButtonStyle ToggleOnStyle = ActionButtonStyle with { Fill = ToggleOn };

    public static readonly FieldStyle NumberFieldStyle = new(32) { Background = FieldBackground };

    /// <summary>A level number field: every level number, up to 2147483647, fits in it.</summary>
    public static readonly FieldStyle LevelNumberFieldStyle = NumberFieldStyle with { FontSize = 25, MaxLength = 10 };

    /// <summary>A panel that frames a list.</summary>
    public static readonly ImageStyle BoxStyle = new(Panel) { Roundness = 0.06f, Border = PanelEdge, BorderWidth = 2f };
}
