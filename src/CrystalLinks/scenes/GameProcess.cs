using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Storage;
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
        TidyUp();
    }

    /// <summary>
    /// What every start of the game and of a level tool does first on its folders: finish a
    /// renumbering that was stopped, remove the temporary files a killed run left, and say so;
    /// and say once when there is no level folder yet, which is an empty pack, not a fault.
    /// </summary>
    public static void TidyUp()
    {
        var store = LevelStore.Current;
        store.TidyUp();
        if (!store.FolderExists)
        {
            DiagnosticLog.Write($"levels: there is no level folder at {store.Folder} yet: every level is generated until one is saved there");
        }
        // a profile this run may only read belongs to another copy, which tidies it itself
        if (Engine.ProfileFolder != null && !Engine.ProfileReadOnly)
        {
            int removed = AtomicFile.RemoveLeftovers(Engine.ProfileFolder);
            if (removed > 0)
            {
                DiagnosticLog.Write($"settings: removed {removed} temporary {(removed == 1 ? "file" : "files")} a stopped run left in {Engine.ProfileFolder}");
            }
        }
    }
}
