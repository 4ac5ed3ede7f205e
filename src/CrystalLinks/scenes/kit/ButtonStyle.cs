using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Scenes.Kit;

/// <summary>How a button looks: its fill, and what UiLook gives every button unless set here.</summary>
public sealed record ButtonStyle(Color Fill)
{
    /// <summary>How tall it stands in its row.</summary>
    public float Height { get; init; } = UiLook.ButtonHeight;

    public float FontSize { get; init; } = UiLook.ButtonFontSize;

    public Color Text { get; init; } = UiLook.ButtonText;

    public Color Disabled { get; init; } = UiLook.ButtonDisabled;

    public float Roundness { get; init; } = UiLook.ButtonRoundness;

    /// <summary>A picture drawn on the button, instead of or beside its label.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>The label kept on one line, drawn smaller where the button is too narrow: for numbers that can grow long.</summary>
    public bool OneLine { get; init; }
}
