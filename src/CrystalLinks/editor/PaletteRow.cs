using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>
/// Lays palette buttons out in one centred row of their container. A button's elements (its
/// button and its image) are placed relative to the container, so all of them shift together.
/// </summary>
public static class PaletteRow
{
    /// <summary>Shifts the item's elements to the place of entry index of count across the container.</summary>
    public static void Place(SceneObject item, SceneObject container, int index, int count, float spacing)
    {
        var cell = item.GetComponent<UiElement>();
        if (cell == null || count <= 0)
        {
            return;
        }
        float rowWidth = container.GetComponent<UiElement>()?.Width ?? ScreenInfo.ReferenceWidth;
        float used = count * cell.Width + (count - 1) * spacing;
        float offset = (rowWidth - used) / 2f + index * (cell.Width + spacing);
        foreach (var element in item.GetComponents<UiElement>())
        {
            element.X += offset;
        }
    }
}
