using CrystalLinks.Platform;
using CrystalLinks.Scenes;

namespace CrystalLinks.Desktop;

/// <summary>
/// Starting a run the same way for the window and for headless runs: the command line's
/// options go through the game's one door, which starts a fresh engine and the scene.
/// </summary>
public static class GameLauncher
{
    public static Scene Start(LaunchOptions options, LaunchTarget target, IAudioOutput? audio = null, int screenWidth = 720, int screenHeight = 1280, PersistentSettings? settings = null) =>
        GameEntry.Start(new GameStartOptions
        {
            SceneIndex = target.SceneIndex,
            DataFolder = options.DataFolder,
            ProfileFolder = options.ProfileFolder,
            ProfileReadOnly = options.ProfileReadOnly,
            Settings = settings ?? OpenSettings(options, target),
            Level = options.Level,
            SkipMenu = options.SkipMenu,
            Referrer = options.Referrer,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Audio = audio,
        });

    /// <summary>
    /// The settings store of the run: the player's for the game, and one of the design tools'
    /// own beside it for a tool, so a tool never moves the player's progress or settings.
    /// </summary>
    public static PersistentSettings OpenSettings(LaunchOptions options, LaunchTarget target) =>
        options.ProfileFolder == null
            ? PersistentSettings.InMemory()
            : PersistentSettings.Open(
                Path.Combine(options.ProfileFolder, target == LaunchTarget.Game ? PersistentSettings.FileName : PersistentSettings.ToolsFileName),
                options.ProfileReadOnly);
}
