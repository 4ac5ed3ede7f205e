using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Storage;
using Raylib_cs;

namespace CrystalLinks.Desktop.Window;

/// <summary>Saves a picture of the window as a PNG file, whatever the file's extension says.</summary>
internal static unsafe class Screenshot
{
    /// <summary>Writes the image and lets go of it; what names the picture in the messages.</summary>
    public static int Save(Image image, string path, TextWriter error, string what = "screenshot")
    {
        try
        {
            var bytes = Encode(image);
            if (bytes == null)
            {
                error.WriteLine($"crystal-links: the {what} could not be encoded as PNG");
                return ExitCodes.Failure;
            }
            var full = Path.GetFullPath(path);
            // whole or not at all (its folder made where missing), never through a link or into a FIFO standing at that name
            SmallFile.Replace(full, bytes);
            DiagnosticLog.Write($"{what}: {image.Width} x {image.Height} saved to {full}");
            return ExitCodes.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"crystal-links: could not save the {what} to '{path}': {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The PNG file of the image; pixels of another format than the window's go through the window library's encoder.</summary>
    private static byte[]? Encode(Image image)
    {
        if (image.Format == PixelFormat.UncompressedR8G8B8A8 && image.Mipmaps <= 1 && image.Data != null && image.Width > 0 && image.Height > 0)
        {
            return PngFile.Encode(new ReadOnlySpan<byte>(image.Data, checked(image.Width * image.Height * 4)), image.Width, image.Height);
        }
        int size = 0;
        byte* png;
        fixed (byte* fileType = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        }
        if (png == null || size <= 0)
        {
            return null;
        }
        var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
        Raylib.MemFree(png);
        return bytes;
    }
}
