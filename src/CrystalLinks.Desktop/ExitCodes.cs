namespace CrystalLinks.Desktop;

/// <summary>What the program tells its caller when it leaves.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Could not run: no display, a tool this build lacks, an error while running.</summary>
    public const int Failure = 1;

    /// <summary>The command line asked for something that cannot be (a folder that cannot be used).</summary>
    public const int BadInput = 2;
}
