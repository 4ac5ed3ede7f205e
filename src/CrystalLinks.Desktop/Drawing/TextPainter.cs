using System.Numerics;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Ui;
using Raylib_cs;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// The window's font: one face with Latin and Cyrillic letters, digits and signs, rasterised once
/// for every pixel size the screens draw, when a text of that size is first laid out. Text is
/// drawn at its atlas's size on whole pixels, so the atlases need no mipmaps and the glyphs come
/// out as the rasteriser made them. Sizes no frame has drawn for a while are let go, so dragging
/// the window's edge does not pile atlases up.
/// </summary>
internal sealed unsafe class TextPainter : ITextMeasure, IDisposable
{
    /// <summary>The size the letters' widths are read at, for measuring text of every size.</summary>
    public const int AtlasSize = 72;

    /// <summary>Atlases kept although the last frames did not draw their size (a screen change, a resize).</summary>
    private const int SparesKept = 8;

    private readonly byte[]? _fontFile;
    private readonly string _fileType;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, Font> _atlases = new();
    private readonly Dictionary<int, long> _lastUsed = new();
    private readonly List<int> _unused = new();
    private long _frame;
    private bool _warned;

    private FontMetrics? _metrics;
    private bool _metricsRead;

    private TextPainter(byte[]? fontFile, string? path)
    {
        _fontFile = fontFile;
        _fileType = path != null ? Path.GetExtension(path).ToLowerInvariant() : ".ttf";
        _codepoints = FontLocator.Codepoints();
        FontPath = path;
    }

    /// <summary>The file the font came from; null for the built-in one.</summary>
    public string? FontPath { get; }

    public bool IsBuiltIn => _fontFile == null;

    /// <summary>Finds the first font file that reads as one; with none, warns once and uses the built-in one (Latin only).</summary>
    public static TextPainter Load(string dataFolder)
    {
        foreach (var path in FontLocator.Candidates(dataFolder))
        {
            // a font of a data folder is read like any file from outside: never a FIFO, never without end
            var read = SmallFile.Read(path, FontLocator.MaxFontBytes);
            if (read.WasRead && LooksLikeFont(read.Bytes))
            {
                return new TextPainter(read.Bytes, path);
            }
        }
        DiagnosticLog.Warning("font: no system font with Latin and Cyrillic letters was found; using the built-in font, which shows Latin only");
        return new TextPainter(null, null);
    }

    /// <summary>A TrueType or OpenType file starts with one of these tags; atlases are only made when text is first drawn.</summary>
    private static bool LooksLikeFont(byte[] bytes)
    {
        if (bytes.Length < 12)
        {
            return false;
        }
        uint tag = (uint)(bytes[0] << 24 | bytes[1] << 16 | bytes[2] << 8 | bytes[3]);
        return tag is 0x00010000 or 0x4F54544F or 0x74727565;
    }

    /// <summary>The gap between letters the text of a size is drawn and measured with.</summary>
    public static float Spacing(ITextMeasure measure, int pixels) => measure is TextPainter { IsBuiltIn: true } ? pixels / 10f : FontMetrics.Spacing(pixels);

    public float LineHeight(float size) => size * 1.18f;

    /// <summary>
    /// Measured by the font file's own letter widths, as the tests measure the screens' boxes, so
    /// text wraps in the window where the tests expect it to. Read when text is first laid out.
    /// </summary>
    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0, size);
        }
        if (_fontFile != null && !_metricsRead)
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            // from the bytes the atlases are made of: the file is not read a second time
            _metrics = FontMetrics.Load(_fontFile, AtlasSize, _codepoints);
            _metricsRead = true;
            var took = System.Diagnostics.Stopwatch.GetElapsedTime(started);
            DiagnosticLog.Debug(() => $"font: the letters' widths read in {took.TotalMilliseconds:F0} ms");
        }
        if (_metrics != null)
        {
            return _metrics.Measure(text, size);
        }
        int pixels = TextPictures.PixelsOf(size);
        return Raylib.MeasureTextEx(AtlasFor(pixels), text, size, Spacing(this, pixels));
    }

    /// <summary>Draws one recorded line of text: zero-terminated UTF-8 at a pixel position.</summary>
    public void DrawLine(byte[] text, int first, Vector2 position, int pixels, float spacing, Raylib_cs.Color color)
    {
        var font = AtlasFor(pixels);
        fixed (byte* p = &text[first])
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, pixels, spacing, color);
        }
    }

    /// <summary>Called once per drawn frame: atlases of sizes not drawn lately are unloaded, beyond a few spares.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_atlases.Count <= SparesKept)
        {
            return;
        }
        _unused.Clear();
        foreach (var (pixels, last) in _lastUsed)
        {
            if (last < _frame - 1)
            {
                _unused.Add(pixels);
            }
        }
        _unused.Sort((a, b) => _lastUsed[a].CompareTo(_lastUsed[b]));
        for (int i = 0; i < _unused.Count && _atlases.Count > SparesKept; i++)
        {
            Raylib.UnloadFont(_atlases[_unused[i]]);
            _atlases.Remove(_unused[i]);
            _lastUsed.Remove(_unused[i]);
        }
    }

    /// <summary>How many sizes have an atlas now.</summary>
    public int AtlasCount => _atlases.Count;

    private Font AtlasFor(int pixels)
    {
        if (IsBuiltIn)
        {
            return Raylib.GetFontDefault();
        }
        _lastUsed[pixels] = _frame;
        if (_atlases.TryGetValue(pixels, out var font))
        {
            return font;
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!TryMakeAtlas(pixels, out font))
        {
            // A file that looked like a font but does not rasterise: say so once, then show what we can.
            if (!_warned)
            {
                _warned = true;
                DiagnosticLog.Warning($"font: {FontPath} could not be rasterised; using the built-in font, which shows Latin only");
            }
            return Raylib.GetFontDefault();
        }
        _atlases[pixels] = font;
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        DiagnosticLog.Debug(() => $"font: {font.Texture.Width} x {font.Texture.Height} atlas of {font.GlyphCount} glyphs at {pixels} px in {took.TotalMilliseconds:F0} ms");
        return font;
    }

    private bool TryMakeAtlas(int pixels, out Font font)
    {
        fixed (byte* data = _fontFile)
        fixed (int* codepoints = _codepoints)
        {
            var type = System.Text.Encoding.ASCII.GetBytes(_fileType + "\0");
            fixed (byte* fileType = type)
            {
                font = Raylib.LoadFontFromMemory((sbyte*)fileType, data, _fontFile!.Length, pixels, codepoints, _codepoints.Length);
            }
        }
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The library keeps a copy of every glyph's pixels beside the atlas, for drawing text
        // into images, which the window never does: a few hundred KiB a size, let go at once.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var font in _atlases.Values)
        {
            Raylib.UnloadFont(font);
        }
        _atlases.Clear();
    }
}
