namespace CrystalLinks.Platform.Random;

/// <summary>
/// The one pseudo-random source of the whole process (xorshift128). The generator reseeds it
/// with the level number, so a level number always gives the same level; everything else draws
/// from it in whatever state it happens to be in.
/// </summary>
public static class SharedRandom
{
    private static RandomState _state = FromSeed(Environment.TickCount);

    /// <summary>The whole state; set it back to replay the same sequence.</summary>
    public static RandomState State
    {
        get => _state;
        set => _state = value;
    }

    public static void InitState(int seed) => _state = FromSeed(seed);

    /// <summary>A uniform integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        uint span = (uint)((long)max - min);
        return (int)(min + (NextUInt() % span));
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    private static uint NextUInt()
    {
        uint t = _state.X ^ (_state.X << 11);
        _state = new RandomState(_state.Y, _state.Z, _state.W, _state.W ^ (_state.W >> 19) ^ t ^ (t >> 8));
        return _state.W;
    }

    private static RandomState FromSeed(int seed)
    {
        uint x = (uint)seed;
        uint y = x * 1812433253u + 1u;
        uint z = y * 1812433253u + 1u;
        uint w = z * 1812433253u + 1u;
        return new RandomState(x, y, z, w);
    }
}
