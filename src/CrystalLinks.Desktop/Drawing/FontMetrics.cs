using System.Numerics;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Ui;
using Raylib_cs;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// The widths of a font's letters, read from its file without a window. The window measures its
/// text with these, so wrapping and fitting work out the same in the window and in the tests
/// that check every screen's boxes.
/// </summary>
internal sealed class FontMetrics : ITextMeasure
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _fallback;
    private readonly int _baseSize;

    private FontMetrics(Dictionary<int, float> advances, int baseSize)
    {
        _advances = advances;
        _baseSize = baseSize;
        _fallback = advances.TryGetValue('?', out var q) ? q : advances.Values.DefaultIfEmpty(baseSize / 2f).First();
    }

    /// <summary>The letters' widths at the base size, as the window loads the font; null when the file has none of them.</summary>
    public static FontMetrics? Load(string path, int baseSize, int[] codepoints)
    {
        var read = SmallFile.Read(path, FontLocator.MaxFontBytes);
        return read.WasRead ? Load(read.Bytes, baseSize, codepoints) : null;
    }

    /// <summary>The letters' widths at the base size from a font file's bytes already read; null when it has none of them.</summary>
    public static unsafe FontMetrics? Load(byte[] data, int baseSize, int[] codepoints)
    {
        var advances = new Dictionary<int, float>();
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, baseSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                // as the window library measures: the advance, or the glyph's own width where it has none
                advances[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return new FontMetrics(advances, baseSize);
    }

    /// <summary>The gap the window puts between letters.</summary>
    public static float Spacing(float size) => size * 0.01f;

    public float LineHeight(float size) => size * 1.18f;

    public Vector2 Measure(string text, float size)
    {
        float width = 0;
        int letters = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            width += _advances.TryGetValue(codepoint, out var a) ? a : _fallback;
            letters++;
        }
        return new Vector2(width * size / _baseSize + Math.Max(0, letters - 1) * Spacing(size), size);
    }
}
