using CrystalLinks.Board;

namespace CrystalLinks.Editor;

/// <summary>A crystal added from the palette; undoing it removes the crystal from wherever it stands now.</summary>
public sealed class AddCrystalAction : ConstructorActionBase
{
    private readonly CrystalObject _obj;

    public AddCrystalAction(CrystalObject obj)
    {
        _obj = obj;
    }

    /// <summary>The crystal that was added.</summary>
    public CrystalObject Crystal => _obj;

    public override bool TargetExists => !_obj.IsDestroyed;

    public override void Undo()
    {
        // only free the hole while it still names this crystal: a hole another crystal has
        // taken over keeps its occupant
        var hole = _obj.CurrentHole;
        if (hole != null && hole.CurrentPoint == _obj)
        {
            hole.CurrentPoint = null;
        }
        // the highlight marker is a child of the crystal and goes with it
        _obj.Scene.Destroy(_obj.SceneObject);
    }
}
