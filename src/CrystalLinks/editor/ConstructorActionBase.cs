namespace CrystalLinks.Editor;

/// <summary>One addition the editor can take back.</summary>
public abstract class ConstructorActionBase
{
    public abstract void Undo();

    /// <summary>
    /// Whether the object the action added is still there. The history outlives the editor's
    /// scene, so after the editor has been left and entered again its old entries point at
    /// objects that died with the old scene; those are passed over.
    /// </summary>
    public abstract bool TargetExists { get; }
}
