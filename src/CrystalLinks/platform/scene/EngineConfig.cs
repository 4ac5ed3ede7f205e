namespace CrystalLinks.Platform;

/// <summary>What a run of the engine starts with.</summary>
public sealed class EngineConfig
{
    public string? DataFolder { get; init; }

    public string? ProfileFolder { get; init; }

    /// <summary>The settings file in the profile folder: the player's, or the design tools' own, so a tool never moves the player's progress.</summary>
    public string SettingsFileName { get; init; } = PersistentSettings.FileName;

    public int ScreenWidth { get; init; } = ScreenInfo.ReferenceWidth;

    public int ScreenHeight { get; init; } = ScreenInfo.ReferenceHeight;

    public Func<DateTime>? LocalNow { get; init; }

    public IAudioOutput? Audio { get; init; }
}
