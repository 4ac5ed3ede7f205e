using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Editor;

/// <summary>
/// A palette of the editor: one button per entry of the catalogue, copied from the item
/// template, in catalogue order and in one centred row of its container.
/// </summary>
public abstract class PaletteList<TItem, TSource> : Component where TItem : Component
{
    [Wired] public SceneObject ItemsParent = null!;

    [Wired] public TItem ItemPrefab = null!;

    /// <summary>Gap between neighbouring buttons, in reference pixels.</summary>
    public float Spacing = 16f;

    /// <summary>The palette's buttons, in their order.</summary>
    public List<TItem> Items => ItemsParent.GetComponentsInChildren<TItem>();

    public override void Start()
    {
        var objects = Scene.FindObjectOfType<ObjectsController>();
        if (objects == null)
        {
            return;
        }
        var sources = SourcesIn(objects);
        for (int i = 0; i < sources.Count; i++)
        {
            var item = Scene.Instantiate(ItemPrefab);
            Show(item, sources[i]);
            item.SceneObject.SetParent(ItemsParent, keepWorldPosition: false);
            item.SceneObject.LocalScale = Vector3.One;
            item.SceneObject.SetAsLastSibling();
            PaletteRow.Place(item.SceneObject, ItemsParent, i, sources.Count, Spacing);
        }
    }

    /// <summary>The catalogue's entries this palette offers.</summary>
    protected abstract IReadOnlyList<TSource> SourcesIn(ObjectsController objects);

    /// <summary>Makes a fresh button stand for its entry.</summary>
    protected abstract void Show(TItem item, TSource source);
}
