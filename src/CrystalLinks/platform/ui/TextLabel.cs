using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Platform.Ui;

/// <summary>A line or a few of text.</summary>
public sealed class TextLabel : UiElement
{
    public string Text = string.Empty;

    public float FontSize = 32;

    public Color Color = Color.White;

    public TextAlign Align = TextAlign.Center;

    /// <summary>Kept on one line: drawn smaller than FontSize where the box is too narrow for it.</summary>
    public bool OneLine;
}
