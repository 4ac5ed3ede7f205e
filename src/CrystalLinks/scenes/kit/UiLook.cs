using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Scenes.Kit;

/// <summary>What every control of every screen has unless its screen's look says otherwise.</summary>
public static class UiLook
{
    public const float ButtonFontSize = 32;

    /// <summary>From 0 (square corners) to 1 (a pill).</summary>
    public const float ButtonRoundness = 0.5f;

    public static readonly Color ButtonText = Color.White;

    /// <summary>A button that cannot be pressed now.</summary>
    public static readonly Color ButtonDisabled = Color.FromHex("#4A4F63");

    public const int FieldMaxLength = 6;

    public static readonly Color FieldBackground = Color.FromHex("#1E2233");

    public static readonly Color FieldText = Color.White;

    public const float ImageRoundness = 0.25f;

    // ---- how tall each kind of control stands in its row, and how far apart rows and cells are ----

    public const float ButtonHeight = 80;
    public const float LabelHeight = 40;
    public const float FieldHeight = 60;
    public const float ImageHeight = 40;

    /// <summary>Between one row and the next.</summary>
    public const float RowGap = 20;

    /// <summary>Between the cells of a row.</summary>
    public const float CellGap = 12;

    /// <summary>From a frame's sides to its rows, and from its top and foot.</summary>
    public const float FramePadding = 24;

    // ---- the keyboard's ring ----

    public static readonly Color FocusColor = Palette.Star;

    /// <summary>The ring stands this far outside the focused control.</summary>
    public const float FocusMargin = 8;

    public static readonly ImageStyle FocusRingStyle = new(Color.Clear) { Roundness = 0.5f, Border = FocusColor, BorderWidth = 5f };
}
