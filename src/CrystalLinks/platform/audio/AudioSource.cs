using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Audio;

/// <summary>A player on an object: given a clip, Play starts it from the beginning.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Optional: with no clip, Play does nothing.</summary>
    public AudioClip? Clip;

    public float Volume = 1f;

    [DoNotCopy] public int PlayCount { get; private set; }

    /// <summary>Where every source plays: the host's sound device, or silence. The engine sets it at its reset (the game reaches it as Engine.Audio).</summary>
    public static IAudioOutput Output { get; internal set; } = new SilentAudio();

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        PlayCount++;
        Output.Play(this);
    }

    public void Stop() => Output.Stop(this);

    public override void OnDestroy() => Output.Stop(this);
}
