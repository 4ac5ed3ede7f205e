using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Scenes.Kit;

/// <summary>
/// The one way the scenes put a picture in the world: a sprite from a Look table, its size in
/// world units and its place in the drawing order, on an object already made.
/// </summary>
public static class WorldPicture
{
    public static SpriteRenderer Add(SceneObject on, Sprite sprite, float size, int sortingOrder) =>
        Add(on, sprite, new Vector2(size, size), sortingOrder);

    public static SpriteRenderer Add(SceneObject on, Sprite sprite, Vector2 size, int sortingOrder)
    {
        var renderer = on.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
