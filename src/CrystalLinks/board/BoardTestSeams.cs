using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// The board's seams for tests, the one place a test reaches into it: a hook on every step of a
/// renumbering, where a test stops it as a kill would, and the bus emptied without the rest of
/// a fresh process. Engine.Reset ends the hook.
/// </summary>
public static class BoardTestSeams
{
    static BoardTestSeams() => ProcessState.Register(() => RenumberStepDone = null);

    /// <summary>Called after each step of a renumbering with its name ("stage 3", "plan", "move 3", "delete 5", "done").</summary>
    public static Action<string>? RenumberStepDone { get; set; }

    /// <summary>Every handler list of the bus emptied, as a fresh process has it; the scene and everything else stay.</summary>
    public static void EmptyBus() => EventManager.Empty();
}
