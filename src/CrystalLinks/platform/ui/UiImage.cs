using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Platform.Ui;

/// <summary>A filled, optionally rounded rectangle or a picture, with a tint.</summary>
public sealed class UiImage : UiElement
{
    /// <summary>Optional: with no picture, the image is a filled rectangle in its tint.</summary>
    public Sprite? Picture;

    public Color Tint = Color.White;

    /// <summary>Corner rounding from 0 (square) to 1 (pill), for plain rectangles.</summary>
    public float Roundness = 0.25f;

    public Color Border = Color.Clear;

    public float BorderWidth;

    /// <summary>Takes the presses on it: a card's backing, so nothing under the card is pressed through it.</summary>
    public bool Blocking;
}
