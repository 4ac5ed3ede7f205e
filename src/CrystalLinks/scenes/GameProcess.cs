using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Flow;
using CrystalLinks.Platform;
using CrystalLinks.Services;
using CrystalLinks.Texts;

namespace CrystalLinks.Scenes;

/// <summary>
/// Starting the program's engine with every scene registered, and putting every process-wide
/// value of the game back to how a fresh process has it (tests run many "processes" in one).
/// </summary>
public static class GameProcess
{
    /// <summary>
    /// A fresh engine with all scenes registered; nothing is loaded yet. language is --lang (or
    /// none) and colourCues --colour-cues; each wins over what the profile holds.
    /// </summary>
    public static void Start(EngineConfig config, string? language = null, bool colourCues = false)
    {
        ResetProcessState();
        Engine.Reset(config);
        Languages.Start(language);
        ColourCues.Start(colourCues);
        SceneCatalog.RegisterAll(Engine.Scenes);
    }

    /// <summary>Every static of the game back to its start-of-process value.</summary>
    public static void ResetProcessState()
    {
        GameVariables.Reset();
        EventManager.ResetForTests();
        GameController.SentCurrentLevelStart = false;
        LinksConstructor.ResetProcessState();
        ConstructorScreens.ResetProcessState();
        ConstructorActionsManager.ResetProcessState();
        ServiceState.ResetProcessState();
        MainMenu.MenuIsHidden = false;
        Languages.ResetProcessState();
    }
}
