using CrystalLinks.Platform.Audio;

namespace CrystalLinks.Desktop.Audio;

/// <summary>
/// The sound device, opened once the first frame is on the screen rather than before it: the
/// window shows its picture without waiting for the sound system. A sound asked for sooner
/// opens the device at once, so no sound is lost.
/// </summary>
internal sealed class DeferredAudio : IAudioOutput, IDisposable
{
    private readonly Func<IAudioOutput> _open;
    private IAudioOutput? _device;

    public DeferredAudio(Func<IAudioOutput> open) => _open = open;

    public bool IsOpen => _device != null;

    /// <summary>Opens the device now, if it is not open yet.</summary>
    public IAudioOutput Open() => _device ??= _open();

    public void Play(AudioSource source) => Open().Play(source);

    public void Stop(AudioSource source)
    {
        // nothing can be playing on a device not yet open
        _device?.Stop(source);
    }

    /// <summary>Lets go of the voices of destroyed players, where the device has any.</summary>
    public void ReleaseDestroyed() => (_device as RaylibAudio)?.ReleaseDestroyed();

    public void Dispose() => (_device as IDisposable)?.Dispose();
}
