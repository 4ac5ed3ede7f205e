using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform;
using CrystalLinks.Services;
using CrystalLinks.Tools;

namespace CrystalLinks.Scenes;

/// <summary>
/// The one door into the program: a host (the window, a headless run, a test) hands over its
/// options and gets the started scene back. The host never writes a game static itself; from
/// here on it only feeds input, runs frames and draws.
/// </summary>
public static class GameEntry
{
    public static Scene Start(GameStartOptions options)
    {
        GameProcess.Start(new EngineConfig
        {
            DataFolder = options.DataFolder,
            ProfileFolder = options.ProfileFolder,
            ProfileReadOnly = options.ProfileReadOnly,
            Settings = options.Settings,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Audio = options.Audio,
        }, options.Language, options.ColourCues);
        InstallReferrerClient.CommandLineReferrer = options.Referrer;
        MainMenu.MenuIsHidden = options.SkipMenu;
        if (options.Level is int level)
        {
            // the design tools never touch the player's progress: the flipper opens the level asked for
            if (options.SceneIndex == SceneCatalog.Game)
            {
                PlayerProgress.Play(level);
            }
            else if (options.SceneIndex == SceneCatalog.Flipper)
            {
                LevelFlipper.StartLevel = level;
            }
        }
        return Engine.Scenes.LoadNow(options.SceneIndex);
    }
}
