using BenchmarkDotNet.Attributes;
using CrystalLinks.Desktop.Window;
using Raylib_cs;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// A screenshot run ends by encoding the window's picture as PNG: our writer against the window
/// library's, on a picture of the window's size drawn as the game's are (a gradient, flat discs
/// and bars with smoothed edges).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public unsafe class ScreenshotBenchmarks
{
    private const int Width = 693;
    private const int Height = 1232;

    private Image _picture;

    [GlobalSetup]
    public void Setup()
    {
        _picture = Raylib.GenImageGradientLinear(Width, Height, 0, new Color(24, 20, 48, 255), new Color(40, 30, 80, 255));
        for (int i = 0; i < 25; i++)
        {
            Raylib.ImageDrawCircle(ref _picture, 120 + i % 5 * 110, 420 + i / 5 * 110, 38, new Color(60 + i * 7, 90, 200 - i * 5, 255));
        }
        Raylib.ImageDrawRectangle(ref _picture, 40, 1080, 613, 110, new Color(70, 190, 120, 255));
    }

    [GlobalCleanup]
    public void Cleanup() => Raylib.UnloadImage(_picture);

    [Benchmark(Baseline = true)]
    public int WindowLibrary()
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(_picture, (sbyte*)type, &size);
        }
        Raylib.MemFree(png);
        return size;
    }

    [Benchmark]
    public int Ours() => PngFile.Encode(new ReadOnlySpan<byte>(_picture.Data, Width * Height * 4), Width, Height).Length;
}
