using CrystalLinks.Autoplay;
using CrystalLinks.Platform;
using CrystalLinks.Scenes;

namespace CrystalLinks.Desktop;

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
            Settings = settings,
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
}
