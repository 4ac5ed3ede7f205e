using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>The crystal palette: one button per crystal kind of the catalogue, in catalogue order.</summary>
public sealed class CrystalsList : Component
{
    public SceneObject? ItemsParent;

    public CrystalObjectUI? ItemPrefab;

    /// <summary>Gap between neighbouring buttons, in reference pixels.</summary>
    public float Spacing = 16f;

    public override void Start()
    {
        var objects = Scene.FindObjectOfType<ObjectsController>();
        if (objects == null || ItemPrefab == null || ItemsParent == null)
        {
            return;
        }
        PaletteRow.Fill(Scene, ItemPrefab, ItemsParent, objects.Crystals, Spacing, (item, crystal) => item.SetSource(crystal));
    }
}
