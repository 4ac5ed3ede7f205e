using CrystalLinks.Platform.Audio;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Platform.Engine;

/// <summary>What a run of the engine starts with.</summary>
public sealed class EngineConfig
{
    public string? DataFolder { get; init; }

    public string? ProfileFolder { get; init; }

    /// <summary>Read the profile folder but write nothing there (another copy owns it, or it refuses writes).</summary>
    public bool ProfileReadOnly { get; init; }

    /// <summary>The settings store to use; when none is given it is opened in the profile folder (or kept in memory).</summary>
    public PersistentSettings? Settings { get; init; }

    public int ScreenWidth { get; init; } = ScreenInfo.ReferenceWidth;

    public int ScreenHeight { get; init; } = ScreenInfo.ReferenceHeight;

    public IAudioOutput? Audio { get; init; }
}
