using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Scenes;

/// <summary>Every scene of the program, by index. Index 0 is the game, the first scene of the app.</summary>
public static class SceneCatalog
{
    public const int Game = 0;

    // The design tools' scenes. A tool the build does not register yet is refused by the
    // command line with a message; registering it below is all it takes to open it.
    public const int Editor = 1;
    public const int Flipper = 2;
    public const int Sort = 3;

    /// <summary>One tile of the contact sheet, drawn again for every level of the pack.</summary>
    public const int Sheet = 4;

    public static void RegisterAll(SceneManager scenes)
    {
        // every scene can tell, once a run, that its settings file could not be read; the
        // contact sheet's tiles are drawn headless of any player, so they tell nothing
        scenes.Register(Game, "Game", NoticeScene.With(GameScene.Build, forTools: false));
        scenes.Register(Editor, "Editor", NoticeScene.With(EditorScene.Build, forTools: true));
        scenes.Register(Flipper, "Flipper", NoticeScene.With(FlipperScene.Build, forTools: true));
        scenes.Register(Sort, "Sort", NoticeScene.With(SortScene.Build, forTools: true));
        scenes.Register(Sheet, "Sheet", SheetScene.Build);
    }
}
