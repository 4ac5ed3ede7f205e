using CrystalLinks.Platform.Random;

namespace CrystalLinks.Generator;

/// <summary>Random draws with a shape other than uniform.</summary>
public static class RandomSystems
{
    /// <summary>
    /// A triangular draw between lower and upper peaking at mode, made from one uniform float of
    /// the shared random generator. An empty range returns upper and draws nothing, so the
    /// generator's sequence is not advanced for it.
    /// </summary>
    public static float Triangle(float lower, float upper, float mode)
    {
        if (upper <= lower)
        {
            return upper;
        }
        return Triangle(lower, upper, mode, SharedRandom.Value);
    }

    /// <summary>The same draw for a given uniform u in [0, 1]; lets tests hit the split exactly.</summary>
    internal static float Triangle(float lower, float upper, float mode, float u)
    {
        if (upper <= lower)
        {
            return upper;
        }
        float range = upper - lower;
        float split = (mode - lower) / range;
        if (u < split)
        {
            return lower + MathF.Sqrt((mode - lower) * (range * u));
        }
        return upper - MathF.Sqrt((upper - mode) * (range * (1f - u)));
    }
}
