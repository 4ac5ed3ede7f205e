using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>
/// The game's sound effects, synthesised by code so no audio files ship: soft glassy clinks for
/// picking up a crystal and short bright arpeggios for a won level. Each is made when it first
/// plays, not before the first picture.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    private static List<AudioClip>? _moveSounds;
    private static List<AudioClip>? _winSounds;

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
