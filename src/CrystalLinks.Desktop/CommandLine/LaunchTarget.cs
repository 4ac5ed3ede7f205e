using CrystalLinks.Entry;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>A scene the program can start from the command line: the game or one of the design tools.</summary>
public sealed record LaunchTarget(string Command, string Name, string Title, StartScene Scene)
{
    public static readonly LaunchTarget Game = new(string.Empty, "game", "Crystal Links", StartScene.Game);

    public static readonly LaunchTarget Editor = new("editor", "level editor", "Crystal Links \u2014 level editor", StartScene.Editor);

    public static readonly LaunchTarget Flipper = new("flipper", "level flipper", "Crystal Links \u2014 level flipper", StartScene.Flipper);

    public static readonly LaunchTarget Sort = new("sort", "difficulty sorting", "Crystal Links \u2014 difficulty sorting", StartScene.Sort);

    public static readonly LaunchTarget Sheet = new("sheet", "contact sheet", "Crystal Links \u2014 contact sheet", StartScene.Sheet);

    /// <summary>Whether this build has the target's scene.</summary>
    public bool IsAvailable() => GameEntry.Has(Scene);
}
