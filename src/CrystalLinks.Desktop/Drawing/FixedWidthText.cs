using System.Numerics;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Text measured without a font: every letter half as wide as it is high. Enough to lay text
/// out where no window (and so no font atlas) exists: tests and benchmarks of the renderer.
/// </summary>
internal sealed class FixedWidthText : ITextMeasure
{
    public Vector2 Measure(string text, float size) => new(text.Length * size * 0.5f, size);

    public float LineHeight(float size) => size * 1.18f;
}
