using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>The colour palette: one button per line colour of the catalogue, in catalogue order.</summary>
public sealed class ColorsList : Component
{
    [Wired] public SceneObject ItemsParent = null!;

    [Wired] public LinkObjectUI ItemPrefab = null!;

    /// <summary>Gap between neighbouring buttons, in reference pixels.</summary>
    public float Spacing = 16f;

    public override void Start()
    {
        var objects = Scene.FindObjectOfType<ObjectsController>();
        if (objects == null)
        {
            return;
        }
        for (int i = 0; i < objects.LineColors.Count; i++)
        {
            var item = Scene.Instantiate(ItemPrefab);
            item.SetSource(objects.LineColors[i]);
            item.SceneObject.SetParent(ItemsParent, keepWorldPosition: false);
            item.SceneObject.LocalScale = System.Numerics.Vector3.One;
            item.SceneObject.SetAsLastSibling();
            PaletteRow.Place(item.SceneObject, ItemsParent, i, objects.LineColors.Count, Spacing);
        }
    }

    /// <summary>The palette's buttons, in their order.</summary>
    public List<LinkObjectUI> Items => ItemsParent.GetComponentsInChildren<LinkObjectUI>();
}
