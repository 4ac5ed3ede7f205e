namespace CrystalLinks.Platform;

/// <summary>A sound made by code: mono PCM samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}

/// <summary>A player on an object: given a clip, Play starts it from the beginning.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    public float Volume = 1f;

    [DoNotCopy] public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        PlayCount++;
        Engine.Audio.Play(this);
    }

    public void Stop() => Engine.Audio.Stop(this);

    public override void OnDestroy() => Engine.Audio.Stop(this);
}

/// <summary>Where players send their sound: the desktop's audio device, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's clip from the start, cutting off what that source was playing.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);
}

/// <summary>No device: every sound is silently dropped.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public void Play(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }
}
