using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Editor;

/// <summary>
/// Lays palette buttons out in one centred row of their container. A button's elements (its
/// button and its image) are placed relative to the container, so all of them shift together.
/// </summary>
public static class PaletteRow
{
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
