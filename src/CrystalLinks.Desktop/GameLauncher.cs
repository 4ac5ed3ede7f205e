using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform;
using CrystalLinks.Scenes;
using CrystalLinks.Services;
using CrystalLinks.Tools;

namespace CrystalLinks.Desktop;

/// <summary>
/// Starting a run the same way for the window and for headless runs: a fresh engine on the
/// chosen folders, the stored level number if one was given, then the scene.
/// </summary>
public static class GameLauncher
{
    public static Scene Start(LaunchOptions options, LaunchTarget target, IAudioOutput? audio = null, int screenWidth = 720, int screenHeight = 1280)
    {
        bool tool = target != LaunchTarget.Game;
        GameProcess.Start(new EngineConfig
        {
            DataFolder = options.DataFolder,
            ProfileFolder = options.ProfileFolder,
            // the design tools keep settings of their own: they never move the player's progress
            SettingsFileName = tool ? PersistentSettings.ToolsFileName : PersistentSettings.FileName,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Audio = audio,
        });
        InstallReferrerClient.CommandLineReferrer = options.Referrer;
        if (options.SkipMenu)
        {
            MainMenu.MenuIsHidden = true;
        }
        if (options.Level is int level)
        {
            if (!tool)
            {
                GameVariables.LevelNumber = level;
            }
            else if (target == LaunchTarget.Flipper)
            {
                LevelFlipper.StartLevel = level;
            }
        }
        return Engine.Scenes.LoadNow(target.SceneIndex);
    }
}
