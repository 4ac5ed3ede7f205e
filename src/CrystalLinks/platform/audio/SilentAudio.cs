namespace CrystalLinks.Platform.Audio;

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
