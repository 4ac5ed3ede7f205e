namespace CrystalLinks.Platform.Log;

/// <summary>How much a diagnostic line matters; warnings and errors are always shown.</summary>
public enum LogLevel
{
    /// <summary>Detail for whoever fixes the game: generated level texts, analytics echoes. Shown with --verbose.</summary>
    Debug,

    /// <summary>One line about the run: no sound device, a screenshot saved.</summary>
    Info,

    /// <summary>Something was refused or could not be kept, and the game went on without it.</summary>
    Warning,

    /// <summary>Something the player will miss.</summary>
    Error,
}
