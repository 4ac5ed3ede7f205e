using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Ui;
using Color = CrystalLinks.Platform.Drawing.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Lays text into a display list: wrapped to a box by the game's <see cref="TextLayout"/> and
/// aligned in it, or one line of a field with its caret. Text is drawn at whole pixel sizes, the
/// sizes its font atlases are made at, so every glyph lands on the screen as it was rasterised.
/// </summary>
internal static class TextPictures
{
    /// <summary>A field's text stands this far in from its left edge, in reference pixels.</summary>
    public const float FieldPadding = 16f;

    public static int PixelsOf(float size) => Math.Max(1, (int)MathF.Round(size));

    /// <summary>A button's label stands this far in from either end, in reference pixels: a share of its font size.</summary>
    public static float ButtonPadding(float fontSize) => fontSize * 0.3f;

    /// <summary>
    /// Text in a box: wrapped to the box's width less padding at either end, aligned across and
    /// centred down; or, with oneLine, kept on one line and drawn smaller where the box is too
    /// narrow for it. The padding gives way to a word that needs the room, rather than break it.
    /// </summary>
    public static void InBox(DisplayList list, ITextMeasure measure, string text, Vector2 topLeft, Vector2 boxSize, float size, Color color, TextAlign align, float padding, bool oneLine)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A <= 0)
        {
            return;
        }
        if (padding > 0f)
        {
            float widest = oneLine ? 0f : WidestWord(text, PixelsOf(size), measure);
            padding = Math.Clamp((boxSize.X - widest) / 2f, 0f, padding);
            topLeft.X += padding;
            boxSize.X -= 2f * padding;
        }
        int pixels = oneLine ? PixelsOf(TextLayout.OneLineSize(text, boxSize.X, size, measure)) : PixelsOf(size);
        var lines = new List<string>();
        if (oneLine)
        {
            lines.Add(text);
        }
        else
        {
            TextLayout.Wrap(text, boxSize.X, pixels, measure, lines);
        }
        float lineHeight = measure.LineHeight(pixels);
        float y = topLeft.Y + (boxSize.Y - TextLayout.BlockHeight(lines.Count, pixels, measure)) / 2f;
        var c = Tones.ToRaylib(color);
        float spacing = TextPainter.Spacing(measure, pixels);
        foreach (var line in lines)
        {
            float width = measure.Measure(line, pixels).X;
            float x = align switch
            {
                TextAlign.Left => topLeft.X,
                TextAlign.Right => topLeft.X + boxSize.X - width,
                _ => topLeft.X + (boxSize.X - width) / 2f,
            };
            list.TextLine(line, new Vector2(MathF.Round(x), MathF.Round(y)), pixels, spacing, width, c);
            y += lineHeight;
        }
    }

    private static float WidestWord(string text, int pixels, ITextMeasure measure)
    {
        float widest = 0f;
        foreach (var word in text.Split(' ', '\n'))
        {
            widest = MathF.Max(widest, measure.Measure(word, pixels).X);
        }
        return widest;
    }

    /// <summary>
    /// A field's one line, padded from the left and centred down; a long text shows its end,
    /// where the caret is. The caret, when shown, stands just after the text.
    /// </summary>
    public static void FieldLine(DisplayList list, ITextMeasure measure, in DrawItem item)
    {
        float scale = item.Width / FieldPadding;
        var shown = item.Text ?? string.Empty;
        int pixels = PixelsOf(item.Number);
        float room = item.B.X - item.Width * 2;
        while (shown.Length > 1 && measure.Measure(shown, pixels).X > room)
        {
            shown = shown[1..];
        }
        float y = item.A.Y + (item.B.Y - pixels) / 2f;
        float shownWidth = measure.Measure(shown, pixels).X;
        if (shown.Length > 0 && item.Color.A > 0)
        {
            list.TextLine(shown, new Vector2(MathF.Round(item.A.X + item.Width), MathF.Round(y)), pixels, TextPainter.Spacing(measure, pixels), shownWidth, Tones.ToRaylib(item.Color));
        }
        if (item.Flag)
        {
            float x = item.A.X + item.Width + (item.Placeholder ? 0 : shownWidth + 2f * scale);
            list.Rectangle(new Vector2(x, y + pixels * 0.05f), new Vector2(MathF.Max(1f, 3f * scale), pixels * 0.9f), Tones.ToRaylib(item.Color2));
        }
    }
}
