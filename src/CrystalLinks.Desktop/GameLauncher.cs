using CrystalLinks.Autoplay;
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform;
using CrystalLinks.Scenes;
using CrystalLinks.Services;

namespace CrystalLinks.Desktop;

/// <summary>
/// Starting a run the same way for the window and for headless runs: a fresh engine on the
/// chosen folders, the stored level number if one was given, then the scene.
/// </summary>
public static class GameLauncher
{
    public static Scene Start(LaunchOptions options, LaunchTarget target, IAudioOutput? audio = null, int screenWidth = 720, int screenHeight = 1280)
    {
        GameProcess.Start(new EngineConfig
        {
            DataFolder = options.DataFolder,
            ProfileFolder = options.ProfileFolder,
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
            GameVariables.LevelNumber = level;
        }
        var scene = Engine.Scenes.LoadNow(target.SceneIndex);
        if (options.EditorDemo is string demo)
        {
            EditorDemo.Attach(scene, demo);
        }
        return scene;
    }
}
