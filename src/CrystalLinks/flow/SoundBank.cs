using CrystalLinks.Platform.Audio;

namespace CrystalLinks.Flow;

/// <summary>
/// The game's sound effects, synthesised by code so no audio files ship: soft glassy clinks for
/// picking up a crystal, short bright arpeggios for a won level and a low, dull double knock for
/// a hole that refuses a crystal. Each is made when it first plays, not before the first picture.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    private static List<AudioClip>? _moveSounds;
    private static List<AudioClip>? _winSounds;
    private static List<AudioClip>? _refuseSounds;

    /// <summary>A few clinks of different pitch, so repeated moves don't sound mechanical.</summary>
    public static List<AudioClip> MoveSounds => _moveSounds ??= new List<AudioClip>
    {
        Clink("move-e6", 1318.5f),
        Clink("move-g6", 1568.0f),
        Clink("move-a6", 1760.0f),
        Clink("move-c7", 2093.0f),
    };

    /// <summary>Rising major arpeggios in three keys.</summary>
    public static List<AudioClip> WinSounds => _winSounds ??= new List<AudioClip>
    {
        Arpeggio("win-c", new[] { 523.25f, 659.25f, 783.99f, 1046.5f }),
        Arpeggio("win-d", new[] { 587.33f, 739.99f, 880.0f, 1174.66f }),
        Arpeggio("win-f", new[] { 698.46f, 880.0f, 1046.5f, 1396.91f }),
    };

    /// <summary>One refusal: two low knocks, the second lower, unlike any sound of a move.</summary>
    public static List<AudioClip> RefuseSounds => _refuseSounds ??= new List<AudioClip> { Knock("refuse", 220f, 165f) };

    /// <summary>Two short muffled knocks, one after the other: a sine with a touch of its third harmonic, quickly damped.</summary>
    public static AudioClip Knock(string name, float first, float second, float gap = 0.085f, float seconds = 0.26f) =>
        new(name, () => KnockSamples(first, second, gap, seconds), SampleRate);

    private static float[] KnockSamples(float first, float second, float gap, float seconds)
    {
        int n = (int)(SampleRate * seconds);
        var samples = new float[n];
        foreach (var (frequency, at) in new[] { (first, 0f), (second, gap) })
        {
            int start = (int)(at * SampleRate);
            for (int i = start; i < n; i++)
            {
                float t = (i - start) / (float)SampleRate;
                float attack = MathF.Min(1f, t / 0.003f);
                float env = attack * MathF.Exp(-t * 32f);
                float s = MathF.Sin(2 * MathF.PI * frequency * t) + 0.3f * MathF.Sin(2 * MathF.PI * frequency * 3f * t) * MathF.Exp(-t * 50f);
                samples[i] += 0.34f * env * s;
            }
        }
        return samples;
    }

    /// <summary>A bell-like strike: a sine with two soft inharmonic partials and a fast decay.</summary>
    public static AudioClip Clink(string name, float frequency, float seconds = 0.22f) =>
        new(name, () => ClinkSamples(frequency, seconds), SampleRate);

    private static float[] ClinkSamples(float frequency, float seconds)
    {
        int n = (int)(SampleRate * seconds);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float attack = MathF.Min(1f, t / 0.004f);
            float env = attack * MathF.Exp(-t * 18f);
            float s = MathF.Sin(2 * MathF.PI * frequency * t)
                + 0.35f * MathF.Sin(2 * MathF.PI * frequency * 2.76f * t) * MathF.Exp(-t * 30f)
                + 0.15f * MathF.Sin(2 * MathF.PI * frequency * 5.4f * t) * MathF.Exp(-t * 45f);
            samples[i] = 0.32f * env * s;
        }
        return samples;
    }

    /// <summary>Notes struck one after another and left to ring together, ending on a soft chord.</summary>
    public static AudioClip Arpeggio(string name, float[] notes, float step = 0.09f, float ring = 0.9f) =>
        new(name, () => ArpeggioSamples(notes, step, ring), SampleRate);

    private static float[] ArpeggioSamples(float[] notes, float step, float ring)
    {
        float seconds = step * notes.Length + ring;
        int n = (int)(SampleRate * seconds);
        var samples = new float[n];
        for (int k = 0; k < notes.Length; k++)
        {
            int start = (int)(k * step * SampleRate);
            for (int i = start; i < n; i++)
            {
                float t = (i - start) / (float)SampleRate;
                float attack = MathF.Min(1f, t / 0.006f);
                float env = attack * MathF.Exp(-t * 3.2f);
                float f = notes[k];
                float s = MathF.Sin(2 * MathF.PI * f * t) + 0.25f * MathF.Sin(2 * MathF.PI * f * 2f * t) * MathF.Exp(-t * 6f);
                samples[i] += 0.16f * env * s;
            }
        }
        // a short fade at the very end so the clip never ends on a click
        int fade = SampleRate / 50;
        for (int i = 0; i < fade && i < n; i++)
        {
            samples[n - 1 - i] *= i / (float)fade;
        }
        return samples;
    }
}
