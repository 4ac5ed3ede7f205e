using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>How a text field looks and how much it takes.</summary>
public sealed record FieldStyle(float FontSize)
{
    public int MaxLength { get; init; } = UiLook.FieldMaxLength;

    public Color Background { get; init; } = UiLook.FieldBackground;

    public Color Text { get; init; } = UiLook.FieldText;
}
