namespace CrystalLinks.Desktop.CommandLine;

/// <summary>What the program tells its caller when it leaves.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Could not run: a bad command line, no display, a tool this build lacks, an error while running.</summary>
    public const int Failure = 1;

    /// <summary>Stopped by SIGINT (Ctrl+C), after saving: 128 + 2, as a shell reports it.</summary>
    public const int Interrupted = 130;

    /// <summary>Stopped by SIGTERM (the session ending), after saving: 128 + 15.</summary>
    public const int Terminated = 143;
}
