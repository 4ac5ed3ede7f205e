using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>One line colour: the identifier stored in level files and the colour drawn.</summary>
public sealed class ColorObject
{
    public int ColorId;
    public Color Colour;

    public ColorObject(int colorId, Color colour)
    {
        ColorId = colorId;
        Colour = colour;
    }
}
