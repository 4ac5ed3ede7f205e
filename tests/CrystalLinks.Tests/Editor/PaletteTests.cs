using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Platform;
using CrystalLinks.Tests.EngineLayer;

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

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(14)]
    public void A_palette_row_fits_its_buttons_in_order_inside_the_row_however_many_the_catalogue_holds(int count)
    {
        var items = new List<SceneObject>();
        SceneObject row = null!;
        using var world = new TestWorld(scene =>
        {
            row = scene.CreateObject("Row");
            row.AddComponent<UiImage>().SetRect(20, 226, 680, 64);
            for (int i = 0; i < count; i++)
            {
                var item = scene.CreateObject("Item " + i, row);
                item.AddComponent<Button>().SetRect(0, 0, 88, 64);
                item.AddComponent<UiImage>().SetRect(10, 10, 68, 44);
                items.Add(item);
            }
        });
        world.Load();
        for (int i = 0; i < count; i++)
        {
            PaletteRow.Place(items[i], row, i, count, 16);
        }

        var buttons = items.Select(i => i.GetComponent<Button>()!).ToList();
        Assert.All(buttons, b =>
        {
            Assert.InRange(b.AbsolutePosition.X, 20, 700 - b.Width + 0.01f);
            Assert.InRange(b.AbsolutePosition.Y, 226, 290 - b.Height + 0.01f);
        });
        Assert.All(buttons.Zip(buttons.Skip(1)), p => Assert.True(p.Second.AbsolutePosition.X >= p.First.AbsolutePosition.X + p.First.Width));
        // what a button shows stays inside it
        Assert.All(items, i =>
        {
            var cell = i.GetComponent<Button>()!;
            var picture = i.GetComponent<UiImage>()!;
            Assert.True(cell.ContainsReference(picture.AbsolutePosition) && cell.ContainsReference(picture.AbsolutePosition + new System.Numerics.Vector2(picture.Width, picture.Height)));
        });
    }
}
