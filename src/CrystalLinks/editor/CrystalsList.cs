using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>The crystal palette: one button per crystal kind of the catalogue, in catalogue order.</summary>
public sealed class CrystalsList : Component
{
    [Wired] public SceneObject ItemsParent = null!;

    [Wired] public CrystalObjectUI ItemPrefab = null!;

    /// <summary>Gap between neighbouring buttons, in reference pixels.</summary>
    public float Spacing = 16f;

    public override void Start()
    {
        var objects = Scene.FindObjectOfType<ObjectsController>();
        if (objects == null)
        {
            return;
        }
        for (int i = 0; i < objects.Crystals.Count; i++)
        {
            var item = Scene.Instantiate(ItemPrefab);
            item.SetSource(objects.Crystals[i]);
            item.SceneObject.SetParent(ItemsParent, keepWorldPosition: false);
            item.SceneObject.LocalScale = System.Numerics.Vector3.One;
            item.SceneObject.SetAsLastSibling();
            PaletteRow.Place(item.SceneObject, ItemsParent, i, objects.Crystals.Count, Spacing);
        }
    }
}
