using CrystalLinks.Board;

namespace CrystalLinks.Editor;

/// <summary>A link drawn with the link tool; undoing it removes the link.</summary>
public sealed class AddLinkAction : ConstructorActionBase
{
    private readonly LinkingRayObject _obj;

    public AddLinkAction(LinkingRayObject obj)
    {
        _obj = obj;
    }

    /// <summary>The link that was drawn.</summary>
    public LinkingRayObject Link => _obj;

    public override bool TargetExists => !_obj.IsDestroyed;

    public override void Undo()
    {
        _obj.Scene.Destroy(_obj.SceneObject);
    }
}
