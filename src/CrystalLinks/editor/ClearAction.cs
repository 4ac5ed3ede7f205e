using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Editor;

/// <summary>
/// Clear: every crystal and link on the board taken off at once. They are put away rather than
/// destroyed, so one undo brings the whole design back where it stood, and the history entries
/// under this one that name its pieces stay good. Crystals an earlier removal put away stay
/// with that removal.
/// </summary>
public sealed class ClearAction : ConstructorActionBase
{
    private readonly List<(CrystalObject Crystal, HoleObject? Hole, Vector3 Position)> _crystals;
    private readonly List<LinkingRayObject> _links;

    /// <summary>Takes everything on the board off it; every hole is free afterwards.</summary>
    public ClearAction(Scene scene)
    {
        _crystals = scene.FindObjectsOfType<CrystalObject>().Select(c => (c, c.CurrentHole, c.Position)).ToList();
        _links = scene.FindObjectsOfType<LinkingRayObject>();
        foreach (var link in _links)
        {
            link.SceneObject.SetActive(false);
        }
        foreach (var (crystal, _, _) in _crystals)
        {
            crystal.SceneObject.SetActive(false);
        }
        foreach (var hole in scene.FindObjectsOfType<HoleObject>())
        {
            hole.CurrentPoint = null;
        }
    }

    /// <summary>The crystals that were cleared.</summary>
    public IEnumerable<CrystalObject> Crystals => _crystals.Select(c => c.Crystal);

    /// <summary>The links that were cleared.</summary>
    public IReadOnlyList<LinkingRayObject> Links => _links;

    public override bool TargetExists => _crystals.Any(c => !c.Crystal.IsDestroyed) || _links.Any(l => !l.IsDestroyed);

    /// <summary>
    /// Every crystal back in its hole (or, where another has taken it since, the free hole
    /// nearest it; one that stood in no hole back where it waited), and every link with them.
    /// </summary>
    public override void Undo()
    {
        foreach (var (crystal, hole, position) in _crystals)
        {
            if (crystal.IsDestroyed)
            {
                continue;
            }
            if (hole == null)
            {
                crystal.SceneObject.SetActive(true);
                crystal.CurrentHole = null;
                crystal.Position = position;
                continue;
            }
            EditorBoard.PutBack(crystal, hole.CurrentPoint == null ? hole : EditorBoard.NearestFreeHole(crystal.Scene, hole.Position));
        }
        foreach (var link in _links.Where(l => !l.IsDestroyed))
        {
            link.SceneObject.SetActive(true);
        }
    }
}
