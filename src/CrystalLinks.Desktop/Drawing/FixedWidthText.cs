namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Text metrics without a font: every letter half as wide as it is high. Enough to lay text out
/// where no window (and so no font atlas) exists: tests and benchmarks of the renderer.
/// </summary>
internal sealed class FixedWidthText : ITextMetrics
{
    public float Width(ReadOnlySpan<char> text, int pixels) => text.Length * pixels * 0.5f;

    public float Spacing(int pixels) => 0;
}
