using CrystalLinks.Platform.Audio;
using CrystalLinks.Platform.Log;
using Raylib_cs;

namespace CrystalLinks.Desktop.Audio;

/// <summary>
/// The game's players on the sound device. Each clip becomes one 16-bit mono sound the first
/// time it plays; each player gets its own voice on that sound, so playing again restarts that
/// player only and two players of one clip can sound together.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, Sound Voice)> _voices = new();

    // asked every frame: a kept list, so a frame with nothing to let go makes no garbage
    private readonly List<AudioSource> _gone = new();

    private RaylibAudio()
    {
    }

    /// <summary>The device's output, or silence (with one log line) when there is no device.</summary>
    public static IAudioOutput Open()
    {
        if (!MayHaveDevice())
        {
            // Asking the sound library anyway only fills the terminal with its complaints.
            DiagnosticLog.Write("audio: this machine has no sound device; the game runs silent");
            return new SilentAudio();
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            DiagnosticLog.Write("audio: no sound device could be opened; the game runs silent");
            return new SilentAudio();
        }
        return new RaylibAudio();
    }

    /// <summary>
    /// False only when we can tell for sure there is nothing to play on: a Linux machine with
    /// no sound card and no sound server. Elsewhere the sound library itself decides.
    /// </summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        try
        {
            const string cards = "/proc/asound/cards";
            return File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null || clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return;
        }
        if (_voices.TryGetValue(source, out var voice) && voice.Clip != clip)
        {
            Raylib.StopSound(voice.Voice);
            Raylib.UnloadSoundAlias(voice.Voice);
            _voices.Remove(source);
        }
        if (!_voices.TryGetValue(source, out voice))
        {
            voice = (clip, Raylib.LoadSoundAlias(SoundOf(clip)));
            _voices[source] = voice;
        }
        Raylib.StopSound(voice.Voice);
        Raylib.SetSoundVolume(voice.Voice, Math.Clamp(source.Volume, 0f, 1f));
        Raylib.PlaySound(voice.Voice);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Raylib.StopSound(voice.Voice);
        }
    }

    /// <summary>Lets go of the voices of players that were destroyed (a scene reload destroys them all).</summary>
    public void ReleaseDestroyed()
    {
        _gone.Clear();
        foreach (var source in _voices.Keys)
        {
            if (source.IsDestroyed)
            {
                _gone.Add(source);
            }
        }
        foreach (var source in _gone)
        {
            var voice = _voices[source];
            Raylib.StopSound(voice.Voice);
            Raylib.UnloadSoundAlias(voice.Voice);
            _voices.Remove(source);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Voice);
            Raylib.UnloadSoundAlias(voice.Voice);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The device copies the samples into its own buffer, so the pinned array may go.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }
}
