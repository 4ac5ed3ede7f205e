using CrystalLinks.Desktop.Window;
using CrystalLinks.Entry;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>
/// What the command line asked for: what the game starts with, made once by the parser and
/// passed down as it is to the game's door, and what only the host does with (frames, the
/// window, the log).
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>What the game starts with; the host adds only what it knows itself (window size, sound, the settings it opened).</summary>
    public GameStartOptions Game { get; init; } = new();

    /// <summary>The data folder: levels are read from and written to its Resources/Levels.</summary>
    public string DataFolder => Game.DataFolder ?? AppContext.BaseDirectory;

    /// <summary>The settings folder; null keeps settings in memory for this run only.</summary>
    public string? ProfileFolder => Game.ProfileFolder;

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

    /// <summary>How many levels the autoplayer plays before the run ends; null lets the player play.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Show debug lines too, on standard error and in the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Multisampling asked for on the command line; null follows the profile's Msaa setting.</summary>
    public MsaaMode? Msaa { get; init; }

    /// <summary>Every drawn frame painted whole, without the still layer (for tests that compare the two).</summary>
    public bool WholeFrames { get; init; }

    /// <summary>Frames a screenshot waits for when --frames is not given: enough for the scene to settle.</summary>
    public const int DefaultScreenshotFrames = 60;
}
