namespace CrystalLinks.Platform;

/// <summary>A player on an object: given a clip, Play starts it from the beginning.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Optional: with no clip, Play does nothing.</summary>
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
