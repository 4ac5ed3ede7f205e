using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>Every scene of the program, by index. Index 0 is the game, the first scene of the app.</summary>
public static class SceneCatalog
{
    public const int Game = 0;

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(Game, "Game", GameScene.Build);
    }
}
