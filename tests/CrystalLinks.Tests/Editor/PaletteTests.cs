using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Platform;

namespace CrystalLinks.Tests.Editor;

public sealed class PaletteTests
{
    [Fact]
    public void The_palettes_hold_one_button_per_catalogue_entry_in_catalogue_order()
    {
        using var kit = EditorKit.Start();
        var objects = kit.H.Scene.FindObjectOfType<ObjectsController>()!;

        Assert.Equal(objects.Crystals, kit.CrystalButtons.Select(b => b.Source));
        Assert.Equal(objects.Crystals.Select(c => c.Renderer!.Sprite), kit.CrystalButtons.Select(b => b.GetComponent<UiImage>()!.Picture));
        Assert.Equal(objects.LineColors, kit.ColourButtons.Select(b => b.SourceObject));
        Assert.Equal(objects.LineColors.Select(c => c.Colour), kit.ColourButtons.Select(b => b.GetComponent<UiImage>()!.Tint));

        // laid out left to right without overlapping
        var xs = kit.ColourButtons.Select(b => b.GetComponent<Button>()!.AbsolutePosition.X).ToArray();
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.True(p.Second - p.First >= kit.ColourButtons[0].GetComponent<Button>()!.Width));
    }

    [Fact]
    public void Each_press_of_a_crystal_button_makes_a_crystal_of_its_kind_at_the_spawn_point_outside_every_hole()
    {
        using var kit = EditorKit.Start();
        var first = kit.AddCrystal(2);
        var second = kit.AddCrystal(2);

        Assert.Equal(2, kit.Crystals.Count);
        foreach (var c in new[] { first, second })
        {
            Assert.Equal(CrystalObjectUI.SpawnPoint, c.Position);
            Assert.Equal(2, c.PrefabId);
            Assert.Null(c.CurrentHole);
            Assert.Null(c.SceneObject.Parent);
        }
        Assert.Equal(2, ConstructorActionsManager.Count);
        Assert.All(kit.Holes, h => Assert.Null(h.CurrentPoint));

        // the spawn point is in view and clear of the controls, so the designer can pick it up
        var pixel = EditorKit.PixelOf(first);
        Assert.InRange(pixel.X, 0, Engine.Screen.Width);
        Assert.InRange(pixel.Y, 0, Engine.Screen.Height);
        kit.DragTo(second, 2, 2);
        Assert.Same(second, kit.Hole(2, 2).CurrentPoint);
    }
}
