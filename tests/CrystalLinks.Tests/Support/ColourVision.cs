using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Tests.Support;

/// <summary>
/// How a colour looks to eyes with a colour-vision deficiency, and how far apart two colours
/// look. The deficiencies are simulated with the full-severity matrices of Machado, Oliveira and
/// Fernandes (2009), applied in linear sRGB; distance is Euclidean in OKLab (Ottosson 2020),
/// where 0.02 is about the least difference one can see.
/// </summary>
public static class ColourVision
{
    public enum Vision
    {
        Normal,
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    private static readonly double[,] _protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] _deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] _tritanopia =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    /// <summary>The OKLab distance between two colours as seen with the given vision.</summary>
    public static double Distance(Color a, Color b, Vision vision)
    {
        var (l1, a1, b1) = OkLab(Simulate(a, vision));
        var (l2, a2, b2) = OkLab(Simulate(b, vision));
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>Linear sRGB as the vision sees it, clipped to the displayable range.</summary>
    private static (double R, double G, double B) Simulate(Color c, Vision vision)
    {
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var m = vision switch
        {
            Vision.Protanopia => _protanopia,
            Vision.Deuteranopia => _deuteranopia,
            Vision.Tritanopia => _tritanopia,
            _ => null,
        };
        if (m == null)
        {
            return (r, g, b);
        }
        double Row(int i) => Math.Clamp(m[i, 0] * r + m[i, 1] * g + m[i, 2] * b, 0, 1);
        return (Row(0), Row(1), Row(2));
    }

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static (double L, double A, double B) OkLab((double R, double G, double B) c)
    {
        double l = Math.Cbrt(0.4122214708 * c.R + 0.5363325363 * c.G + 0.0514459929 * c.B);
        double m = Math.Cbrt(0.2119034982 * c.R + 0.6806995451 * c.G + 0.1073969566 * c.B);
        double s = Math.Cbrt(0.0883024619 * c.R + 0.2817188376 * c.G + 0.6299787005 * c.B);
        return (
            0.2104542553 * l + 0.7936177850 * m - 0.0040720468 * s,
            1.9779984951 * l - 2.4285922050 * m + 0.4505937099 * s,
            0.0259040371 * l + 0.7827717662 * m - 0.8086757660 * s);
    }
}
