using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Audio;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Flow;

/// <summary>
/// The sound effects: a move sound on every touch that lands on a crystal, a win sound at the
/// level end, a refusal when a hole does not take a crystal let go over it. Each clip has one player of its own, so a clip drawn again restarts rather than
/// doubling up, while different clips may ring together.
/// </summary>
public sealed class SoundController : Component
{
    public List<AudioClip> WinSounds = new();

    public List<AudioClip> MoveSounds = new();

    public List<AudioClip> RefuseSounds = new();

    [DoNotCopy] private readonly Dictionary<AudioClip, AudioSource> _sources = new();

    public override void Start()
    {
        EventManager.onGameOver += EventManager_onGameOver;
        EventManager.onCrystalTouchDown += EventManager_onCrystalTouchDown;
        EventManager.onDropRefused += EventManager_onDropRefused;
    }

    public override void OnDestroy()
    {
        EventManager.onGameOver -= EventManager_onGameOver;
        EventManager.onCrystalTouchDown -= EventManager_onCrystalTouchDown;
        EventManager.onDropRefused -= EventManager_onDropRefused;
    }

    public void EventManager_onGameOver(bool isWin) => PlayRandomSound(WinSounds);

    public void EventManager_onCrystalTouchDown(Vector3 pos, CrystalObject obj) => PlayRandomSound(MoveSounds);

    public void EventManager_onDropRefused(CrystalObject crystal, HoleObject hole) => PlayRandomSound(RefuseSounds);

    public void PlayRandomSound(List<AudioClip> clips)
    {
        if (clips.Count == 0)
        {
            return;
        }
        PlaySound(clips[SharedRandom.Range(0, clips.Count)]);
    }

    public void PlaySound(AudioClip clip)
    {
        // the player's sound settings count from the very next sound
        float volume = PlayerSettings.EffectiveVolume;
        if (volume <= 0f)
        {
            return;
        }
        if (!_sources.TryGetValue(clip, out var source))
        {
            source = AddComponent<AudioSource>();
            _sources[clip] = source;
        }
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
    }
}
