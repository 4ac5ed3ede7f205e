using CrystalLinks.Scenes;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>A scene the program can start from the command line: the game or one of the design tools.</summary>
public sealed record LaunchTarget(string Command, string Name, string Title, int SceneIndex)
{
    public static readonly LaunchTarget Game = new(string.Empty, "game", "Crystal Links", SceneCatalog.Game);

    public static readonly LaunchTarget Editor = new("editor", "level editor", "Crystal Links \u2014 level editor", SceneCatalog.Editor);

    public static readonly LaunchTarget Flipper = new("flipper", "level flipper", "Crystal Links \u2014 level flipper", SceneCatalog.Flipper);

    public static readonly LaunchTarget Sort = new("sort", "difficulty sorting", "Crystal Links \u2014 difficulty sorting", SceneCatalog.Sort);

    public static readonly LaunchTarget Sheet = new("sheet", "contact sheet", "Crystal Links \u2014 contact sheet", SceneCatalog.Sheet);

    /// <summary>Whether this build has the target's scene.</summary>
    public bool IsAvailable()
    {
        var scenes = new CrystalLinks.Platform.SceneManager();
        SceneCatalog.RegisterAll(scenes);
        return scenes.IsRegistered(SceneIndex);
    }
}
