using System.Numerics;
using CrystalLinks.Platform;
using Raylib_cs;
using Color = CrystalLinks.Platform.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Text in the window: one font loaded large with Latin and Cyrillic letters and drawn smoothly
/// at any size, word-wrapped to its box and aligned in it.
/// </summary>
internal sealed class TextPainter : IDisposable, ITextMeasure
{
    /// <summary>The size the font's letters are loaded at; smaller and larger text is scaled from it.</summary>
    public const int AtlasSize = 72;

    private readonly Font _font;
    private readonly bool _owned;
    private readonly FontMetrics? _metrics;
    private readonly List<string> _lines = new();

    private TextPainter(Font font, bool owned, string? path, FontMetrics? metrics)
    {
        _font = font;
        _owned = owned;
        FontPath = path;
        _metrics = metrics;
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
                return new TextPainter(font, owned: true, path, FontMetrics.Load(path, AtlasSize, codepoints));
            }
        }
        DiagnosticLog.Warning("font: no system font with Latin and Cyrillic letters was found; using the built-in font, which shows Latin only");
        return new TextPainter(Raylib.GetFontDefault(), owned: false, null, null);
    }

    public float Spacing(float size) => _owned ? size * 0.01f : size / 10f;

    public float LineHeight(float size) => size * 1.18f;

    /// <summary>Measured by the font file's own letter widths, as the tests measure the screens' boxes.</summary>
    public Vector2 Measure(string text, float size) => _metrics?.Measure(text, size) ?? Raylib.MeasureTextEx(_font, text, size, Spacing(size));

    /// <summary>Draws text in a box: wrapped at spaces to the box's width, aligned across and centred down.</summary>
    public void DrawInBox(string text, Vector2 topLeft, Vector2 boxSize, float size, Color color, TextAlign align)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A <= 0)
        {
            return;
        }
        TextLayout.Wrap(text, boxSize.X, size, this, _lines);
        var lines = _lines;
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

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
