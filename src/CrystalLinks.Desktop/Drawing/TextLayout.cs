using System.Numerics;
using CrystalLinks.Platform;
using Color = CrystalLinks.Platform.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Lays text out into a display list: wrapped to a box and aligned in it, or one line of a field
/// with its caret. Text is drawn at whole pixel sizes, the sizes its font atlases are made at,
/// so every glyph lands on the screen as it was rasterised.
/// </summary>
internal static class TextLayout
{
    /// <summary>A field's text stands this far in from its left edge, in reference pixels.</summary>
    public const float FieldPadding = 16f;

    public static int PixelsOf(float size) => Math.Max(1, (int)MathF.Round(size));

    public static float LineHeight(float size) => size * 1.18f;

    /// <summary>Text in a box: wrapped at spaces to the box's width, aligned across and centred down.</summary>
    public static void InBox(DisplayList list, ITextMetrics metrics, string text, Vector2 topLeft, Vector2 boxSize, float size, Color color, TextAlign align)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A <= 0)
        {
            return;
        }
        int pixels = PixelsOf(size);
        var lines = Wrap(metrics, text, boxSize.X, pixels);
        float lineHeight = LineHeight(pixels);
        float blockHeight = pixels + lineHeight * (lines.Count - 1);
        float y = topLeft.Y + (boxSize.Y - blockHeight) / 2f;
        var c = Tones.ToRaylib(color);
        float spacing = metrics.Spacing(pixels);
        foreach (var line in lines)
        {
            float width = metrics.Width(line, pixels);
            float x = align switch
            {
                TextAlign.Left => topLeft.X,
                TextAlign.Right => topLeft.X + boxSize.X - width,
                _ => topLeft.X + (boxSize.X - width) / 2f,
            };
            list.TextLine(line, new Vector2(MathF.Round(x), MathF.Round(y)), pixels, spacing, c);
            y += lineHeight;
        }
    }

    /// <summary>
    /// A field's one line, padded from the left and centred down; a long text shows its end,
    /// where the caret is. The caret, when shown, stands just after the text.
    /// </summary>
    public static void FieldLine(DisplayList list, ITextMetrics metrics, in DrawItem item)
    {
        float scale = item.Width / FieldPadding;
        var text = item.Text ?? string.Empty;
        int pixels = PixelsOf(item.Number);
        float room = item.B.X - item.Width * 2;
        var shown = text.AsSpan();
        while (shown.Length > 1 && metrics.Width(shown, pixels) > room)
        {
            shown = shown[1..];
        }
        float y = item.A.Y + (item.B.Y - pixels) / 2f;
        if (!shown.IsEmpty && item.Color.A > 0)
        {
            list.TextLine(shown, new Vector2(MathF.Round(item.A.X + item.Width), MathF.Round(y)), pixels, metrics.Spacing(pixels), Tones.ToRaylib(item.Color));
        }
        if (item.Flag)
        {
            float x = item.A.X + item.Width + (item.Placeholder ? 0 : metrics.Width(shown, pixels) + 2f * scale);
            list.Rectangle(new Vector2(x, y + pixels * 0.05f), new Vector2(MathF.Max(1f, 3f * scale), pixels * 0.9f), Tones.ToRaylib(item.Color2));
        }
    }

    /// <summary>Splits at line breaks, then breaks lines wider than the box at spaces. A single word wider than the box stays whole.</summary>
    public static List<string> Wrap(ITextMetrics metrics, string text, float width, int pixels)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (width <= 0 || metrics.Width(paragraph, pixels) <= width)
            {
                result.Add(paragraph);
                continue;
            }
            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && metrics.Width(candidate, pixels) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            result.Add(line);
        }
        return result;
    }
}
