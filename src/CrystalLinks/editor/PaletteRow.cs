using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>
/// Lays palette buttons out in one centred row of their container. A button's elements (its
/// button and its image) are placed relative to the container, so all of them shift together.
/// </summary>
public static class PaletteRow
{
    /// <summary>One copy of the item template per source, in order, each shown its source and placed along the row.</summary>
    public static void Fill<TItem, TSource>(Scene scene, TItem template, SceneObject container, IReadOnlyList<TSource> sources, float spacing, Action<TItem, TSource> show)
        where TItem : Component
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var item = scene.Instantiate(template);
            show(item, sources[i]);
            item.SceneObject.SetParent(container, keepWorldPosition: false);
            item.SceneObject.LocalScale = System.Numerics.Vector3.One;
            item.SceneObject.SetAsLastSibling();
            Place(item.SceneObject, container, i, sources.Count, spacing);
        }
    }

    /// <summary>
    /// Shifts the item's elements to the place of entry index of count across the container. A
    /// row with more entries than it has room for (a catalogue that grew) shrinks every entry
    /// alike about its middle, so the row still fits and nothing goes off the screen.
    /// </summary>
    public static void Place(SceneObject item, SceneObject container, int index, int count, float spacing)
    {
        var cell = item.GetComponent<UiElement>();
        if (cell == null || count <= 0)
        {
            return;
        }
        float rowWidth = container.GetComponent<UiElement>()?.Width ?? ScreenInfo.ReferenceWidth;
        float used = count * cell.Width + (count - 1) * spacing;
        float scale = used > rowWidth ? rowWidth / used : 1f;
        float cellHeight = cell.Height;
        float offset = (rowWidth - used * scale) / 2f + index * (cell.Width + spacing) * scale;
        foreach (var element in item.GetComponents<UiElement>())
        {
            if (scale < 1f)
            {
                element.SetRect(element.X * scale, element.Y * scale + cellHeight * (1f - scale) / 2f, element.Width * scale, element.Height * scale);
            }
            element.X += offset;
        }
    }
}
