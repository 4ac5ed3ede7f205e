using System.Numerics;
using CrystalLinks.Platform;
using Raylib_cs;
using Color = CrystalLinks.Platform.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Text in the window: one font loaded large with Latin and Cyrillic letters and drawn smoothly
/// at any size, word-wrapped to its box and aligned in it.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    private const int AtlasSize = 72;

    private readonly Font _font;
    private readonly bool _owned;

    private TextPainter(Font font, bool owned, string? path)
    {
        _font = font;
        _owned = owned;
        FontPath = path;
    }

    /// <summary>The file the font came from; null for the built-in one.</summary>
    public string? FontPath { get; }

    public bool IsBuiltIn => !_owned;

    /// <summary>Loads the first usable font; with none, warns once and uses the built-in one (Latin only).</summary>
    public static TextPainter Load(string dataFolder)
    {
        var codepoints = FontLocator.Codepoints();
        foreach (var path in FontLocator.Candidates(dataFolder).Where(File.Exists))
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new TextPainter(font, owned: true, path);
            }
        }
        DiagnosticLog.Warning("font: no system font with Latin and Cyrillic letters was found; using the built-in font, which shows Latin only");
        return new TextPainter(Raylib.GetFontDefault(), owned: false, null);
    }

    public float Spacing(float size) => _owned ? size * 0.01f : size / 10f;

    public float LineHeight(float size) => size * 1.18f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(_font, text, size, Spacing(size));

    /// <summary>Draws text in a box: wrapped at spaces to the box's width, aligned across and centred down.</summary>
    public void DrawInBox(string text, Vector2 topLeft, Vector2 boxSize, float size, Color color, TextAlign align)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A <= 0)
        {
            return;
        }
        var lines = Wrap(text, boxSize.X, size);
        float lineHeight = LineHeight(size);
        float blockHeight = size + lineHeight * (lines.Count - 1);
        float y = topLeft.Y + (boxSize.Y - blockHeight) / 2f;
        var c = Tones.ToRaylib(color);
        foreach (var line in lines)
        {
            float width = Measure(line, size).X;
            float x = align switch
            {
                TextAlign.Left => topLeft.X,
                TextAlign.Right => topLeft.X + boxSize.X - width,
                _ => topLeft.X + (boxSize.X - width) / 2f,
            };
            Raylib.DrawTextEx(_font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, Spacing(size), c);
            y += lineHeight;
        }
    }

    /// <summary>Draws one line from a point (top left), no wrapping.</summary>
    public void DrawLine(string text, Vector2 topLeft, float size, Color color)
    {
        if (!string.IsNullOrEmpty(text) && color.A > 0)
        {
            Raylib.DrawTextEx(_font, text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, Spacing(size), Tones.ToRaylib(color));
        }
    }

    /// <summary>Splits at line breaks, then breaks lines wider than the box at spaces. A single word wider than the box stays whole.</summary>
    public List<string> Wrap(string text, float width, float size)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (width <= 0 || Measure(paragraph, size).X <= width)
            {
                result.Add(paragraph);
                continue;
            }
            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, size).X > width)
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

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
