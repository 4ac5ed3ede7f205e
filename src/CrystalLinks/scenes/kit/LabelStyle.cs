using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>How a text label looks. Screens keep theirs in their Look tables.</summary>
public sealed record LabelStyle(float FontSize, Color Color, TextAlign Align = TextAlign.Center)
{
    /// <summary>Kept on one line, drawn smaller where the box is too narrow: for numbers that can grow long.</summary>
    public bool OneLine { get; init; }
}
