using Raylib_cs;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// One size of the font as a texture of its glyphs, packed here rather than by the window
/// library: the library sizes its atlas from the glyphs' area alone, which is too small for a
/// few large glyphs (a heading's dozen letters) and then leaves some unpacked. Each glyph is
/// rasterised by the library as it always is and laid into the atlas as the library lays it
/// (white, its coverage as alpha, a few empty pixels around it), so text draws the same pixels.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Empty pixels around each glyph, as the window library leaves them.</summary>
    public const int Padding = 4;

    /// <summary>The font of the file at the given pixel size, with just these glyphs; false when the file does not rasterise.</summary>
    public static bool TryMake(byte[] file, int pixels, int[] codepoints, out Font font)
    {
        font = default;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, pixels, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return false;
        }
        int count = codepoints.Length;
        var places = new (int X, int Y)[count];
        var (width, height) = Pack(glyphs, count, places);
        // one byte of coverage per pixel first, then white with that coverage as alpha
        var coverage = new byte[width * height];
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            for (int y = 0; y < image.Height && source != null; y++)
            {
                new ReadOnlySpan<byte>(source + y * image.Width, image.Width).CopyTo(coverage.AsSpan((places[i].Y + y) * width + places[i].X));
            }
        }
        var pixelsData = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int i = 0; i < coverage.Length; i++)
        {
            pixelsData[i * 2] = 255;
            pixelsData[i * 2 + 1] = coverage[i];
        }
        var atlas = new Image { Data = pixelsData, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        // the library lets go of the rectangles and the glyphs (with their images) when the font is unloaded
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            recs[i] = new Rectangle(places[i].X, places[i].Y, glyphs[i].Image.Width, glyphs[i].Image.Height);
        }
        font = new Font { BaseSize = pixels, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        return texture.Id != 0;
    }

    /// <summary>
    /// Shelves of glyphs, tallest first, in the narrowest power-of-two square (or half square)
    /// that holds them all; places are where each glyph's own pixels start.
    /// </summary>
    private static (int Width, int Height) Pack(GlyphInfo* glyphs, int count, (int X, int Y)[] places)
    {
        var order = Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height).ThenBy(i => i).ToArray();
        long area = 0;
        int widest = 0;
        for (int i = 0; i < count; i++)
        {
            area += (long)(glyphs[i].Image.Width + 2 * Padding) * (glyphs[i].Image.Height + 2 * Padding);
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * Padding);
        }
        int side = 32;
        while ((long)side * side < area || side < widest)
        {
            side *= 2;
        }
        for (; ; side *= 2)
        {
            foreach (int height in new[] { side / 2, side })
            {
                if (TryShelves(glyphs, order, side, height, places))
                {
                    return (side, height);
                }
            }
        }
    }

    private static bool TryShelves(GlyphInfo* glyphs, int[] order, int width, int height, (int X, int Y)[] places)
    {
        int x = 0;
        int y = 0;
        int shelf = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width + 2 * Padding;
            int h = glyphs[i].Image.Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (y + h > height)
            {
                return false;
            }
            places[i] = (x + Padding, y + Padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }
}
