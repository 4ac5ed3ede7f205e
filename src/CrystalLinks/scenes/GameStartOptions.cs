using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>What a host starts the program with: the scene, the folders and settings store, and the game's own options.</summary>
public sealed record GameStartOptions
{
    /// <summary>The scene to open: the game, or one of the design tools.</summary>
    public int SceneIndex { get; init; } = SceneCatalog.Game;

    public string? DataFolder { get; init; }

    public string? ProfileFolder { get; init; }

    /// <summary>Read the profile folder but write nothing there (another copy owns it, or it refuses writes).</summary>
    public bool ProfileReadOnly { get; init; }

    /// <summary>The settings store; none opens the profile's own (or keeps settings in memory without a profile).</summary>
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
}
