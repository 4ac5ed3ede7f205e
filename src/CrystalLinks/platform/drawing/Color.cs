namespace CrystalLinks.Platform.Drawing;

/// <summary>Red, green, blue and alpha as floats from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From a web-style hex text such as "#3A7BD5" or "3A7BD5CC".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        float Part(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(Part(0), Part(2), Part(4), h.Length >= 8 ? Part(6) : 1f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
