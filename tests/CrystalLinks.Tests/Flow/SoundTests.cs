/*
 * Puts a recording output in place of the audio device, touches crystals or raises the level end,
 * and compares the recorded plays with the clip lists of SoundController. The recording is cleared
 * between phases, so each count covers one phase only. The AudioSource components on the
 * controller's object show how many players were made.
 */
using CrystalLinks.Flow;
using CrystalLinks.Platform.Audio;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Flow;

public sealed class SoundTests
{
    private sealed class RecordingAudio : IAudioOutput
    {
        public readonly List<(AudioSource Source, AudioClip Clip)> Plays = new();

        /// <summary>
        /// Keeps the clip as it was at the moment of play, so that a source given another clip
        /// later can be noticed.
        /// </summary>
        public void Play(AudioSource source) => Plays.Add((source, source.Clip!));

        public void Stop(AudioSource source)
        {
        }
    }

    [Fact]
    public void Each_touch_on_a_crystal_plays_a_move_clip_the_level_end_a_win_clip_and_each_clip_has_one_player()
    {
        var audio = new RecordingAudio();
        using var kit = FlowKit.Start(level: 3, skipMenu: true, audio: audio);
        var sound = kit.Find<SoundController>();
        var crystal = kit.Crystals[0];

        // a touch beside every crystal is silent
        kit.H.Press(Harness.PixelOf(crystal.Position + new System.Numerics.Vector3(0.75f, 0.75f, 0)));
        kit.H.Release();
        Assert.Empty(audio.Plays);

        for (int i = 0; i < 12; i++)
        {
            // Press and release fall on the same pixel, so the crystal stays where it is and the
            // next round hits it again.
            kit.H.Press(Harness.PixelOf(crystal.Position));
            kit.H.Release();
        }
        Assert.Equal(12, audio.Plays.Count);
        Assert.All(audio.Plays, p => Assert.Contains(p.Clip, sound.MoveSounds));
        // twelve draws from four clips repeat some: still one player per clip, each keeping its clip
        var players = sound.SceneObject.GetComponents<AudioSource>().ToList();
        // The expected number follows the clips really drawn: if the twelve touches used three
        // different clips, there must be three players.
        Assert.Equal(audio.Plays.Select(p => p.Clip).Distinct().Count(), players.Count);
        // A player reused for another clip would no longer hold the one recorded with it.
        Assert.All(audio.Plays, p => Assert.Same(p.Clip, p.Source.Clip));
        Assert.Equal(players.Count, players.Select(p => p.Clip).Distinct().Count());

        // a drop a taken hole refuses: the pick-up's clink, then the refusal's knock
        audio.Plays.Clear();
        var taken = kit.Crystals[1];
        kit.H.Drag(Harness.PixelOf(crystal.Position), Harness.PixelOf(taken.Position));
        Assert.Equal(2, audio.Plays.Count);
        Assert.Contains(audio.Plays[1].Clip, sound.RefuseSounds);

        audio.Plays.Clear();
        // Raised on the bus directly, so the level need not be won.
        CrystalLinks.Board.EventManager.RaiseOnGameOver(true);
        Assert.Single(audio.Plays);
        Assert.Contains(audio.Plays[0].Clip, sound.WinSounds);
    }

    [Fact]
    public void Empty_clip_lists_are_silent()
    {
        var audio = new RecordingAudio();
        using var kit = FlowKit.Start(level: 3, skipMenu: true, audio: audio);
        var sound = kit.Find<SoundController>();
        // The lists are emptied on the loaded controller, before the first touch.
        sound.MoveSounds.Clear();
        sound.WinSounds.Clear();

        kit.H.Press(Harness.PixelOf(kit.Crystals[0].Position));
        kit.H.Release();
        CrystalLinks.Board.EventManager.RaiseOnGameOver(true);

        Assert.Empty(audio.Plays);
        // With no clip to play, no player may be made either.
        Assert.Empty(sound.SceneObject.GetComponents<AudioSource>());
    }
}
