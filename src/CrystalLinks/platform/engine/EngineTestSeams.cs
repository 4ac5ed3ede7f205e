namespace CrystalLinks.Platform.Engine;

/// <summary>
/// The engine's seam for tests, the one place a test reaches into it beyond what a host does: the
/// local clock. The rest of a test's engine is a host's (EngineConfig, Engine.RunFrame with a
/// fixed delta, input fed through Engine.Input). Engine.Reset ends it.
/// </summary>
public static class EngineTestSeams
{
    /// <summary>The local clock, whose millisecond seeds what must differ from press to press (the shuffle), reads this until the next Engine.Reset.</summary>
    public static void UseLocalClock(Func<DateTime> now)
    {
        ArgumentNullException.ThrowIfNull(now);
        Engine.Time.LocalNow = now;
    }
}
