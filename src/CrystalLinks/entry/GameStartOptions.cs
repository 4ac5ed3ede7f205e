using CrystalLinks.Platform.Audio;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Texts;

namespace CrystalLinks.Entry;

/// <summary>
/// What a host starts the program with: the scene, the folders and settings store, and the
/// game's own options. The command line makes one from what it parsed and the host passes it
/// down as it is, adding only what it knows itself (the window's size, the sound, the settings
/// it opened, whether the profile may be written).
/// </summary>
public sealed record GameStartOptions
{
    /// <summary>The values Language takes.</summary>
    public static IReadOnlyList<string> LanguageCodes => Languages.Codes;

    /// <summary>The values EditorDemo takes.</summary>
    public static IReadOnlyList<string> EditorDemos => CrystalLinks.Autoplay.EditorDemo.Modes;

    /// <summary>The scene to open: the game, or one of the design tools.</summary>
    public StartScene Scene { get; init; } = StartScene.Game;

    /// <summary>The data folder: levels are read from and written to its Resources/Levels; none is the program's folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The settings folder; none keeps settings in memory for this run only.</summary>
    public string? ProfileFolder { get; init; }

    /// <summary>Read the profile folder but write nothing there (another copy owns it, or it refuses writes).</summary>
    public bool ProfileReadOnly { get; init; }

    /// <summary>The settings store; none opens the run's own (GameEntry.OpenSettings).</summary>
    public PersistentSettings? Settings { get; init; }

    /// <summary>The game: a level to store as the one to play before the scene starts. The flipper: the level it opens. The other tools leave it.</summary>
    public int? Level { get; init; }

    /// <summary>Start as a later scene of a run does, without the start menu.</summary>
    public bool SkipMenu { get; init; }

    /// <summary>The install's referrer text for this run; none leaves it to the environment.</summary>
    public string? Referrer { get; init; }

    public int ScreenWidth { get; init; } = ScreenInfo.ReferenceWidth;

    public int ScreenHeight { get; init; } = ScreenInfo.ReferenceHeight;

    public IAudioOutput? Audio { get; init; }

    /// <summary>The screens' language for this run ("en" or "ru"), over the profile's choice and the system's; none leaves it to those.</summary>
    public string? Language { get; init; }

    /// <summary>Every line drawn with its colour's pattern for this run, whatever the profile says.</summary>
    public bool ColourCues { get; init; }

    /// <summary>(editor) The demo that lays out a design by itself once the scene is loaded; none for none.</summary>
    public string? EditorDemo { get; init; }
}
