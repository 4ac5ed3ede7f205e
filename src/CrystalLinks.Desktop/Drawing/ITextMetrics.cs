namespace CrystalLinks.Desktop.Drawing;

/// <summary>How wide text is at a pixel size: all that laying out text needs of a font.</summary>
internal interface ITextMetrics
{
    /// <summary>The width in pixels of one line of text drawn at the size.</summary>
    float Width(ReadOnlySpan<char> text, int pixels);

    /// <summary>The extra room between letters at the size.</summary>
    float Spacing(int pixels);
}
