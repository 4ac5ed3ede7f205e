namespace CrystalLinks.Platform.Log;

/// <summary>
/// The log's seam for tests, the one place a test reaches into it: a sink that takes every line,
/// whatever its level, in place of standard error (the log file still gets what it would). Nothing
/// but tests sets it; it outlives Engine.Reset, so a test puts back what SetSink gave it.
/// </summary>
public static class LogTestSeams
{
    /// <summary>Put this back with SetSink to return to standard error and the log file.</summary>
    public static readonly Action<string> DefaultSink = _ => { };

    /// <summary>Where lines go in place of standard error; null for standard error.</summary>
    internal static Action<string>? Sink { get; private set; }

    /// <summary>Replaces where lines go; returns the previous sink so it can be put back.</summary>
    public static Action<string> SetSink(Action<string> sink)
    {
        var old = Sink ?? DefaultSink;
        Sink = sink == DefaultSink ? null : sink;
        return old;
    }
}
