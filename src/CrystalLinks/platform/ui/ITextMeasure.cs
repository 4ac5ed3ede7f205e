using System.Numerics;

namespace CrystalLinks.Platform.Ui;

/// <summary>How wide and tall a line of text is in the font that draws it, at a size in pixels.</summary>
public interface ITextMeasure
{
    /// <summary>The size of one line of text (no line breaks) at the font size.</summary>
    Vector2 Measure(string text, float size);

    /// <summary>From one line's top to the next's.</summary>
    float LineHeight(float size);
}
