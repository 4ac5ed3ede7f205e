using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// Starting the program's engine with every scene registered. The engine's reset puts every
/// process-wide value of the game back to how a fresh process has it (see ProcessState).
/// </summary>
public static class GameProcess
{
    /// <summary>A fresh engine with all scenes registered; nothing is loaded yet.</summary>
    public static void Start(EngineConfig config)
    {
        Engine.Reset(config);
        SceneCatalog.RegisterAll(Engine.Scenes);
    }
}
