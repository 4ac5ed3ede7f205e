using System.Globalization;
using CrystalLinks.Autoplay;
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Scenes;
using CrystalLinks.Services;
using CrystalLinks.Texts;
using CrystalLinks.Tools;

namespace CrystalLinks.Entry;

/// <summary>
/// The one door into the program: a host (the window, a headless run, a test) hands over its
/// options and gets the started scene back. The host never writes a game static itself; from
/// here on it only feeds input, runs frames and draws. The tools that do their work at once
/// have their doors beside this one (CheckEntry, SortEntry, SheetEntry), and so has the
/// autoplayer (AutoplayEntry).
/// </summary>
public static class GameEntry
{
    /// <summary>
    /// The language the system's user works in, as the host asked the system for it (the runtime
    /// runs without its own culture data); the screens follow it unless --lang or the settings say
    /// otherwise.
    /// </summary>
    public static CultureInfo SystemCulture
    {
        get => Languages.SystemCulture;
        set => Languages.SystemCulture = value;
    }

    /// <summary>A fresh engine with the options applied and the scene loaded; no sound unless the options bring it.</summary>
    public static Scene Start(GameStartOptions options)
    {
        GameProcess.Start(new EngineConfig
        {
            DataFolder = options.DataFolder,
            ProfileFolder = options.ProfileFolder,
            ProfileReadOnly = options.ProfileReadOnly,
            Settings = options.Settings ?? OpenSettings(options),
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Audio = options.Audio,
        }, options.Language, options.ColourCues);
        InstallReferrerClient.CommandLineReferrer = options.Referrer;
        MainMenu.MenuIsHidden = options.SkipMenu;
        if (options.Level is int level)
        {
            // the design tools never touch the player's progress: the flipper opens the level asked for
            if (options.Scene == StartScene.Game)
            {
                PlayerProgress.Play(level);
            }
            else if (options.Scene == StartScene.Flipper)
            {
                LevelFlipper.StartLevel = level;
            }
        }
        var scene = Engine.Scenes.LoadNow((int)options.Scene);
        if (options.EditorDemo is string demo)
        {
            EditorDemo.Attach(scene, demo);
        }
        return scene;
    }

    /// <summary>Whether this build has the scene.</summary>
    public static bool Has(StartScene scene)
    {
        var scenes = new SceneManager();
        SceneCatalog.RegisterAll(scenes);
        return scenes.IsRegistered((int)scene);
    }

    /// <summary>
    /// The settings store of the run: the player's for the game, and one of the design tools'
    /// own beside it for a tool, so a tool never moves the player's progress or settings. A tool
    /// speaks the player's language and shows the player's colour cues: those two are read from
    /// the player's settings (never written there) into the tools' own. The host opens it before
    /// the window (which comes back at its stored size) and starts the game with it.
    /// </summary>
    public static PersistentSettings OpenSettings(GameStartOptions options)
    {
        if (options.ProfileFolder == null)
        {
            return PersistentSettings.InMemory();
        }
        var player = Path.Combine(options.ProfileFolder, PersistentSettings.FileName);
        if (options.Scene == StartScene.Game)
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
