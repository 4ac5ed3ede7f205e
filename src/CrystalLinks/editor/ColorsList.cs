using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>The colour palette: one button per line colour of the catalogue, in catalogue order.</summary>
public sealed class ColorsList : Component
{
    public SceneObject? ItemsParent;

    public LinkObjectUI? ItemPrefab;

    /// <summary>Gap between neighbouring buttons, in reference pixels.</summary>
    public float Spacing = 16f;

    public override void Start()
    {
        var objects = Scene.FindObjectOfType<ObjectsController>();
        if (objects == null || ItemPrefab == null || ItemsParent == null)
        {
            return;
        }
        PaletteRow.Fill(Scene, ItemPrefab, ItemsParent, objects.LineColors, Spacing, (item, colour) => item.SetSource(colour));
    }

    /// <summary>The palette's buttons, in their order.</summary>
    public List<LinkObjectUI> Items =>
        ItemsParent?.GetComponentsInChildren<LinkObjectUI>() ?? new List<LinkObjectUI>();
}
