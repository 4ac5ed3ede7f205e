using CrystalLinks.Platform.Drawing;
using RColor = Raylib_cs.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>Colour arithmetic for the painter, and the step from the game's float colours to the window's bytes.</summary>
internal static class Tones
{
    public static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Towards black by the given share, alpha kept.</summary>
    public static Color Darker(Color c, float share) => new(c.R * (1 - share), c.G * (1 - share), c.B * (1 - share), c.A);

    /// <summary>Towards white by the given share, alpha kept.</summary>
    public static Color Lighter(Color c, float share) => new(c.R + (1 - c.R) * share, c.G + (1 - c.G) * share, c.B + (1 - c.B) * share, c.A);

    /// <summary>Blends the colour part of b over a; a's alpha is kept.</summary>
    public static Color Toward(Color a, Color b, float share)
    {
        share = Math.Clamp(share, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * share, a.G + (b.G - a.G) * share, a.B + (b.B - a.B) * share, a.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
