namespace CrystalLinks.Platform;

/// <summary>
/// The game's own diagnostic output: plain text lines on standard error. Tests swap the sink
/// to read what was written.
/// </summary>
public static class DiagnosticLog
{
    private static Action<string> _sink = line => Console.Error.WriteLine(line);

    public static void Write(string line) => _sink(line);

    /// <summary>Replaces where lines go; returns the previous sink so it can be put back.</summary>
    public static Action<string> SetSink(Action<string> sink)
    {
        var old = _sink;
        _sink = sink;
        return old;
    }
}
