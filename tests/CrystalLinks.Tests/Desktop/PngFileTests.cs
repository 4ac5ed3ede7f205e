using CrystalLinks.Desktop.Window;
using Raylib_cs;

namespace CrystalLinks.Tests.Desktop;

/// <summary>Screenshots are encoded by our own PNG writer: another decoder reads back every pixel as it was.</summary>
public sealed class PngFileTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    // a row that is not a whole number of vectors, and rows that differ from the row above
    [InlineData(67, 5)]
    [InlineData(693, 40)]
    public void The_window_library_reads_back_the_very_pixels_written(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        new Random(width * 31 + height).NextBytes(pixels);
        // and a run of one colour, as the window's pictures mostly are
        pixels.AsSpan(0, Math.Min(pixels.Length, 64)).Fill(0x7F);

        var png = PngFile.Encode(pixels, width, height);

        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal((width, height, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
            var read = new byte[pixels.Length];
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    var color = Raylib.GetImageColor(image, x, y);
                    int at = (y * width + x) * 4;
                    (read[at], read[at + 1], read[at + 2], read[at + 3]) = (color.R, color.G, color.B, color.A);
                }
            }
            Assert.Equal(pixels, read);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
