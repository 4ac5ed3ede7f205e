namespace CrystalLinks.Platform.Audio;

/// <summary>A sound made by code: mono PCM samples from -1 to 1.</summary>
public sealed class AudioClip
{
    private Func<float[]>? _make;
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are made the first time they are asked for (a sound that may never play costs nothing).</summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate)
    {
        Name = name;
        _make = make;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples
    {
        get
        {
            if (_samples == null)
            {
                _samples = _make!();
                _make = null;
            }
            return _samples;
        }
    }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
