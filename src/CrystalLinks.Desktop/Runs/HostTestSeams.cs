namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// The host's seam for tests, the one place a test reaches into it beyond its command line (whose
/// hidden --whole-frames and --skip-menu are for pictures): a signal stood in for in a run of the
/// program in-process.
/// </summary>
public static class HostTestSeams
{
    /// <summary>Stops the run in progress as the signal would ("SIGINT" with ExitCodes.Interrupted).</summary>
    public static void Signal(string name, int exitCode) => SignalHandling.Request(name, exitCode);
}
