namespace CrystalLinks.Platform.Drawing;

/// <summary>
/// One mark of a flat picture drawn outside any scene, in its pixels: a filled box, or a line of
/// text laid into the box (wrapped to its width, centred down) at a size. The host paints them in
/// order.
/// </summary>
public readonly record struct PictureMark(float X, float Y, float Width, float Height, Color Colour, string? Text = null, float Size = 0, TextAlign Align = TextAlign.Left)
{
    public static PictureMark Box(float x, float y, float width, float height, Color colour) => new(x, y, width, height, colour);

    public static PictureMark Words(string text, float x, float y, float width, float height, float size, Color colour, TextAlign align = TextAlign.Left) =>
        new(x, y, width, height, colour, text, size, align);
}
