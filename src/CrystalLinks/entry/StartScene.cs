using CrystalLinks.Scenes;

namespace CrystalLinks.Entry;

/// <summary>What a run opens: the game, or one of the design tools, by the scene that runs it.</summary>
public enum StartScene
{
    Game = SceneCatalog.Game,
    Editor = SceneCatalog.Editor,
    Flipper = SceneCatalog.Flipper,
    Sort = SceneCatalog.Sort,

    /// <summary>One tile of the contact sheet, drawn again for every level of the pack.</summary>
    Sheet = SceneCatalog.Sheet,
}
