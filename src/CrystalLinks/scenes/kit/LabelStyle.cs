using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Scenes.Kit;

/// <summary>How a text label looks. Screens keep theirs in their Look tables.</summary>
public sealed record LabelStyle(float FontSize, Color Color, TextAlign Align = TextAlign.Center)
{
    /// <summary>How tall it stands in its row.</summary>
    public float Height { get; init; } = UiLook.LabelHeight;

    /// <summary>Its colour while what it names is out of use; none keeps its colour.</summary>
    public Color? Off { get; init; }

    /// <summary>Kept on one line, drawn smaller where the box is too narrow: for numbers that can grow long.</summary>
    public bool OneLine { get; init; }
}
