using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Board;

/// <summary>
/// One line colour: the identifier stored in level files, the colour drawn and the pattern that
/// goes with it. The pattern is only a way of drawing the colour; files never hold it.
/// </summary>
public sealed class ColorObject
{
    public int ColorId;
    public Color Colour;
    public LinePattern Pattern;

    public ColorObject(int colorId, Color colour, LinePattern pattern = LinePattern.Solid)
    {
        ColorId = colorId;
        Colour = colour;
        Pattern = pattern;
    }
}
