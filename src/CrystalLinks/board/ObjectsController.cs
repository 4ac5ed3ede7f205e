using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>The catalogue the board is made from: templates and line colours.</summary>
public sealed class ObjectsController : Component
{
    [Wired] public HoleObject HolePrefab = null!;
    [Wired] public LinkingRayObject LinkPrefab = null!;
    [Wired] public PatternRayObject PatternLinkPrefab = null!;
    [Wired] public SceneObject PatternHolePrefab = null!;
    public List<CrystalObject> Crystals = new();
    public List<ColorObject> LineColors = new();

    /// <summary>The first crystal template of the kind; an error when there is none.</summary>
    public CrystalObject GetCrystalPrefab(int prefabId)
    {
        foreach (var c in Crystals)
        {
            if (c.PrefabId == prefabId)
            {
                return c;
            }
        }
        throw new KeyNotFoundException($"no crystal kind with PrefabId {prefabId}");
    }

    /// <summary>The first line colour with the id, or null.</summary>
    public ColorObject? GetColor(int id)
    {
        foreach (var c in LineColors)
        {
            if (c.ColorId == id)
            {
                return c;
            }
        }
        return null;
    }
}
