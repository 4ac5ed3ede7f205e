using CrystalLinks.Autoplay;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Flow;
using CrystalLinks.Platform;
using CrystalLinks.Scenes;
using CrystalLinks.Texts;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// Starting a run the same way for the window and for headless runs: the command line's
/// options go through the game's one door, which starts a fresh engine and the scene. The
/// editor's screenshot demo, when asked for, is put on the scene the door has loaded.
/// </summary>
public static class GameLauncher
{
    public static Scene Start(LaunchOptions options, LaunchTarget target, IAudioOutput? audio = null, int screenWidth = 720, int screenHeight = 1280, PersistentSettings? settings = null)
    {
        var scene = GameEntry.Start(new GameStartOptions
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
            Language = options.Language,
            ColourCues = options.ColourCues,
        });
        if (options.EditorDemo is string demo)
        {
            EditorDemo.Attach(scene, demo);
        }
        return scene;
    }

    /// <summary>
    /// The settings store of the run: the player's for the game, and one of the design tools'
    /// own beside it for a tool, so a tool never moves the player's progress or settings. A tool
    /// speaks the player's language and shows the player's colour cues: those two are read from
    /// the player's settings (never written there) into the tools' own.
    /// </summary>
    public static PersistentSettings OpenSettings(LaunchOptions options, LaunchTarget target)
    {
        if (options.ProfileFolder == null)
        {
            return PersistentSettings.InMemory();
        }
        var player = Path.Combine(options.ProfileFolder, PersistentSettings.FileName);
        if (target == LaunchTarget.Game)
        {
            return PersistentSettings.Open(player, options.ProfileReadOnly);
        }
        var tools = PersistentSettings.Open(Path.Combine(options.ProfileFolder, PersistentSettings.ToolsFileName), options.ProfileReadOnly);
        var players = PersistentSettings.Open(player, readOnly: true);
        foreach (var key in new[] { Languages.SettingKey, ColourCues.SettingKey })
        {
            if (players.HasKey(key))
            {
                tools.SetInt(key, players.GetInt(key));
            }
        }
        return tools;
    }
}
