using CrystalLinks.Desktop.Window;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>What the command line asked for, common to the game and every tool.</summary>
public sealed record LaunchOptions
{
    /// <summary>The data folder: levels are read from and written to its Resources/Levels.</summary>
    public string DataFolder { get; init; } = AppContext.BaseDirectory;

    /// <summary>The settings folder; null keeps settings in memory for this run only.</summary>
    public string? ProfileFolder { get; init; }

    /// <summary>The level to store as the current one before the scene starts.</summary>
    public int? Level { get; init; }

    /// <summary>Where to save a picture of the window after the frames have run.</summary>
    public string? Screenshot { get; init; }

    /// <summary>How many frames to run before leaving; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// A run that draws a set number of frames (a screenshot, --frames): it steps a fixed 1/60 s
    /// and leaves the profile's window size alone, so the same command gives the same picture.
    /// </summary>
    public bool Scripted => Frames.HasValue || Screenshot != null;

    /// <summary>No window at all: fixed 1/60 s frames, then leave.</summary>
    public bool Headless { get; init; }

    /// <summary>The install's referrer text for this run; null leaves it to the environment.</summary>
    public string? Referrer { get; init; }
    /// <summary>How many levels the autoplayer plays before the run ends; null lets the player play.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Start as a later scene of a run does, without the start menu (for screenshots).</summary>
    public bool SkipMenu { get; init; }

    /// <summary>Show debug lines too, on standard error and in the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>The screens' language for this run ("en" or "ru"); null leaves it to the settings and the system.</summary>
    public string? Language { get; init; }

    /// <summary>Lines drawn with their colours' patterns for this run, whatever the settings say.</summary>
    public bool ColourCues { get; init; }

    /// <summary>Multisampling asked for on the command line; null follows the profile's Msaa setting.</summary>
    public MsaaMode? Msaa { get; init; }

    /// <summary>Every drawn frame painted whole, without the still layer (for tests that compare the two).</summary>
    public bool WholeFrames { get; init; }

    /// <summary>Read the profile folder but write nothing to it: another copy owns it, or it refuses writes.</summary>
    public bool ProfileReadOnly { get; init; }

    /// <summary>(editor) The demo that lays out a design by itself once the scene is loaded; null for none.</summary>
    public string? EditorDemo { get; init; }

    /// <summary>Frames a screenshot waits for when --frames is not given: enough for the scene to settle.</summary>
    public const int DefaultScreenshotFrames = 60;
}
