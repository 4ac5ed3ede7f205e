namespace CrystalLinks.Platform.Audio;

/// <summary>Where players send their sound: the desktop's audio device, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's clip from the start, cutting off what that source was playing.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);
}
