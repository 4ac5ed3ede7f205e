namespace CrystalLinks.Platform.Scenes;

/// <summary>
/// Game time: advanced by the host once per frame with that frame's delta, so tests step it
/// with a fixed delta. The local wall clock (for the millisecond seed of the shuffle) is a
/// function that tests replace (EngineTestSeams).
/// </summary>
public sealed class GameClock
{
    /// <summary>Seconds of game time since the engine started.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    /// <summary>Number of the frame being run, from 1.</summary>
    public long FrameCount { get; private set; }

    internal double SceneLoadTime { get; set; }

    /// <summary>Seconds since the current scene was loaded.</summary>
    public double TimeSinceLevelLoad => Time - SceneLoadTime;

    /// <summary>The local clock; the millisecond part seeds things that must differ per press.</summary>
    public Func<DateTime> LocalNow { get; internal set; } = () => DateTime.Now;

    public int LocalMillisecond => LocalNow().Millisecond;

    internal void BeginFrame(float delta)
    {
        DeltaTime = delta;
        Time += delta;
        FrameCount++;
    }
}
