using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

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
}
