using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Scenes.Kit;

/// <summary>How a text field looks and how much it takes.</summary>
public sealed record FieldStyle(float FontSize)
{
    /// <summary>How tall it stands in its row.</summary>
    public float Height { get; init; } = UiLook.FieldHeight;

    public int MaxLength { get; init; } = UiLook.FieldMaxLength;

    public Color Background { get; init; } = UiLook.FieldBackground;

    public Color Text { get; init; } = UiLook.FieldText;

    /// <summary>Its background and text while it is out of use (it still takes what is typed); none keeps its colours.</summary>
    public Color? OffBackground { get; init; }

    public Color? OffText { get; init; }
}
