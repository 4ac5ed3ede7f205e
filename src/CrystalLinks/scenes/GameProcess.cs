using CrystalLinks.Flow;
using CrystalLinks.Platform;
using CrystalLinks.Texts;

namespace CrystalLinks.Scenes;

/// <summary>
/// Starting the program's engine with every scene registered. The engine's reset puts every
/// process-wide value of the game back to how a fresh process has it (see ProcessState).
/// </summary>
public static class GameProcess
{
    /// <summary>
    /// A fresh engine with all scenes registered; nothing is loaded yet. language is --lang (or
    /// none) and colourCues --colour-cues; each wins over what the profile holds.
    /// </summary>
    public static void Start(EngineConfig config, string? language = null, bool colourCues = false)
    {
        Engine.Reset(config);
        Languages.Start(language);
        ColourCues.Start(colourCues);
        SceneCatalog.RegisterAll(Engine.Scenes);
    }
}
