using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Platform;

namespace CrystalLinks.Tests.Support;

/// <summary>
/// Checks that every text a screen shows fits its box, measured with the font file the window
/// draws with: labels and button labels wrap in their boxes, a field's placeholder stays on one
/// line inside its padding. The boxes are the renderer's: a button with an icon keeps its label
/// right of the icon.
/// </summary>
internal static class ScreenText
{
    private static readonly Lazy<ITextMeasure?> _font = new(() =>
    {
        var path = FontLocator.Find(AppContext.BaseDirectory);
        return path == null ? null : FontMetrics.Load(path, TextPainter.AtlasSize, FontLocator.Codepoints());
    });

    /// <summary>The window's font, or null where the machine has none (the tests that need it skip).</summary>
    public static ITextMeasure? Font => _font.Value;

    /// <summary>Every text of the scene's shown controls that runs out of its box, with the control's name and why.</summary>
    public static List<string> Overflows(Scene scene)
    {
        var font = Font ?? throw new InvalidOperationException("no font to measure with");
        var problems = new List<string>();
        foreach (var element in UiSystem.DrawOrder(scene))
        {
            string? why = element switch
            {
                TextLabel l => TextLayout.Overflow(l.Text, l.Width, l.Height, l.FontSize, font),
                Button { Icon: not null } b when b.Label.Length > 0 => TextLayout.Overflow(b.Label, b.Width - b.Height * 1.35f, b.Height, b.FontSize, font),
                Button b => TextLayout.Overflow(b.Label, b.Width, b.Height, b.FontSize, font),
                TextInputField f when f.Text.Length == 0 => OneLine(f.Placeholder, f.Width - 32, f.FontSize, font),
                _ => null,
            };
            if (why != null)
            {
                problems.Add($"{element.SceneObject.Name}: {why}");
            }
        }
        return problems;
    }

    private static string? OneLine(string text, float width, float size, ITextMeasure font)
    {
        float w = font.Measure(text, size).X;
        return w > width + 0.5f ? $"\"{text}\" is {w:0} wide in a field with room for {width:0}" : null;
    }
}

/// <summary>A test that measures text with the window's font; it skips, saying why, where the machine has none.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (FontLocator.Find(AppContext.BaseDirectory) == null)
        {
            Skip = "needs a font with Latin and Cyrillic letters (Debian: apt-get install fonts-dejavu-core)";
        }
    }
}
