using CrystalLinks.Board;

namespace CrystalLinks.Editor;

/// <summary>
/// A crystal taken off the board, with the links that end on it. They are put away rather than
/// destroyed, so undoing brings back the very same crystal and links, and the history entries
/// that name them stay good.
/// </summary>
public sealed class RemoveCrystalAction : ConstructorActionBase
{
    private readonly CrystalObject _obj;
    private readonly HoleObject? _hole;
    private readonly List<LinkingRayObject> _links;

    /// <summary>Takes the crystal and its links off the board.</summary>
    public RemoveCrystalAction(CrystalObject obj)
    {
        _obj = obj;
        _hole = obj.CurrentHole;
        _links = obj.Scene.FindObjectsOfType<LinkingRayObject>()
            .Where(l => l.Follow0?.Crystal == obj || l.Follow1?.Crystal == obj)
            .ToList();
        if (_hole != null && _hole.CurrentPoint == obj)
        {
            _hole.CurrentPoint = null;
        }
        foreach (var link in _links)
        {
            link.SceneObject.SetActive(false);
        }
        obj.SceneObject.SetActive(false);
    }

    /// <summary>The crystal that was removed.</summary>
    public CrystalObject Crystal => _obj;

    /// <summary>The links that went with it.</summary>
    public IReadOnlyList<LinkingRayObject> Links => _links;

    public override bool TargetExists => !_obj.IsDestroyed;

    /// <summary>
    /// Puts the crystal back in its hole, or, when another crystal has taken that hole since, in
    /// the free hole nearest it; a crystal that stood in no hole goes back to the spawn ring
    /// unless another one waits there. Its links come back with it.
    /// </summary>
    public override void Undo()
    {
        var scene = _obj.Scene;
        HoleObject? home = _hole != null && _hole.CurrentPoint == null ? _hole : null;
        if (home == null && (_hole != null || EditorBoard.WaitingCrystal(scene) != null))
        {
            home = EditorBoard.NearestFreeHole(scene, _hole?.Position ?? CrystalObjectUI.SpawnPoint);
        }
        EditorBoard.PutBack(_obj, home);
        foreach (var link in _links.Where(l => !l.IsDestroyed))
        {
            link.SceneObject.SetActive(true);
        }
    }
}
