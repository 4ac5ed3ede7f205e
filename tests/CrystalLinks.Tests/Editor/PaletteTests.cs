/*
 * Checks the editor's crystal and colour palettes, from the buttons they hold to what a press on a
 * crystal button does to the board. The first three tests start the editor through EditorKit, act
 * by presses and drags, and then compare the holes, the waiting crystal, the undo count and the
 * message on the first screen. The last one calls PaletteRow.Place on a row it builds itself, so
 * it can try different button counts without a catalogue behind them.
 */
using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Tests.EngineLayer;
using CrystalLinks.Texts;

namespace CrystalLinks.Tests.Editor;

public sealed class PaletteTests
{
    [Fact]
    public void The_palettes_hold_one_button_per_catalogue_entry_in_catalogue_order()
    {
        using var kit = EditorKit.Start();
        var objects = kit.H.Scene.FindObjectOfType<ObjectsController>()!;

        // Sequence equality covers count, order and identity at once, so a missing, extra or
        // swapped button fails here.
        Assert.Equal(objects.Crystals, kit.CrystalButtons.Select(b => b.Source));
        Assert.Equal(objects.Crystals.Select(c => c.Renderer!.Sprite), kit.CrystalButtons.Select(b => b.GetComponent<UiImage>()!.Picture));
        Assert.Equal(objects.LineColors, kit.ColourButtons.Select(b => b.SourceObject));
        Assert.Equal(objects.LineColors.Select(c => c.Colour), kit.ColourButtons.Select(b => b.GetComponent<UiImage>()!.Tint));

        // laid out left to right without overlapping
        var xs = kit.ColourButtons.Select(b => b.GetComponent<Button>()!.AbsolutePosition.X).ToArray();
        Assert.Equal(xs.OrderBy(x => x), xs);
        // Zip with Skip(1) pairs each button with its right-hand neighbour; their left edges must
        // lie at least one button width apart.
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.True(p.Second - p.First >= kit.ColourButtons[0].GetComponent<Button>()!.Width));
    }

    [Fact]
    public void A_new_crystal_waits_in_the_spawn_ring_and_the_next_press_moves_it_into_the_nearest_free_hole()
    {
        using var kit = EditorKit.Start();
        var first = kit.AddCrystal(2);
        Assert.Equal(CrystalObjectUI.SpawnPoint, first.Position);
        Assert.Equal(2, first.PrefabId);
        Assert.Null(first.CurrentHole);
        Assert.Null(first.SceneObject.Parent);
        Assert.All(kit.Holes, h => Assert.Null(h.CurrentPoint));

        // the spawn point is in view and clear of the controls, so the designer can pick it up
        var pixel = EditorKit.PixelOf(first);
        Assert.InRange(pixel.X, 0, Engine.Screen.Width);
        Assert.InRange(pixel.Y, 0, Engine.Screen.Height);

        // a second press never piles a crystal on the waiting one: that one goes into the top
        // row's middle hole, the nearest to the ring, and the new one waits
        var second = kit.AddCrystal(4);
        // The frames run here let the moved crystal arrive, since its position must then equal the
        // hole's exactly.
        kit.H.StepSeconds(0.2);
        Assert.Same(first, kit.Hole(2, 4).CurrentPoint);
        Assert.Equal(kit.Hole(2, 4).Position, first.Position);
        Assert.Same(second, kit.Waiting);
        Assert.Equal(CrystalObjectUI.SpawnPoint, second.Position);
        // Two presses give two undo entries: the automatic move of the first crystal into a hole
        // adds none of its own.
        Assert.Equal(2, ConstructorActionsManager.Count);
        Assert.Equal(Strings.EditorWaitingMovedAside, kit.Screen1Message);

        // said while the new one waits; it goes once that one is placed
        kit.DragTo(second, 0, 0);
        Assert.Same(second, kit.Hole(0, 0).CurrentPoint);
        Assert.Equal(string.Empty, kit.Screen1Message);
    }

    [Fact]
    public void With_every_hole_taken_a_press_while_a_crystal_waits_adds_nothing_and_says_why_until_there_is_room()
    {
        using var kit = EditorKit.Start();
        // From the second press on, each one moves the waiting crystal into a hole, so 26 presses
        // fill 25 holes and leave the last crystal waiting. The remainder keeps the catalogue
        // index within 0 to 5.
        for (int i = 0; i < 26; i++)
        {
            kit.AddCrystal(i % 6);
        }
        Assert.All(kit.Holes, h => Assert.NotNull(h.CurrentPoint));
        Assert.NotNull(kit.Waiting);
        Assert.Equal(26, kit.Crystals.Count);

        kit.AddCrystal(0);
        Assert.Equal(26, kit.Crystals.Count);
        // A refused press must leave no undo entry either, or the next undo would have nothing to
        // take back.
        Assert.Equal(26, ConstructorActionsManager.Count);
        Assert.Equal(Strings.EditorNoRoomForNew, kit.Screen1Message);

        // undoing the waiting crystal leaves nothing waiting: the refusal no longer applies
        kit.Tap(kit.Screens.UndoButton);
        kit.H.Step();
        Assert.Null(kit.Waiting);
        Assert.Equal(string.Empty, kit.Screen1Message);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(14)]
    public void A_palette_row_fits_its_buttons_in_order_inside_the_row_however_many_the_catalogue_holds(int count)
    {
        var items = new List<SceneObject>();
        // Assigned inside the scene callback, hence the null start; outside the callback it is
        // read only after world.Load().
        SceneObject row = null!;
        using var world = new TestWorld(scene =>
        {
            row = scene.CreateObject("Row");
            row.AddComponent<UiImage>().SetRect(20, 226, 680, 64);
            for (int i = 0; i < count; i++)
            {
                var item = scene.CreateObject("Item " + i, row);
                // Six buttons of 88 take 528 of the row's 680 units, but nine would take 792 and
                // fourteen 1232, so the larger cases can pass only if Place makes the buttons
                // narrower.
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
            // The row runs from x 20 to 700, and taking the button's width off the upper limit
            // keeps its right edge inside too: one 88 wide may start no further right than 612.
            // The 0.01 allows for float rounding.
            Assert.InRange(b.AbsolutePosition.X, 20, 700 - b.Width + 0.01f);
            Assert.InRange(b.AbsolutePosition.Y, 226, 290 - b.Height + 0.01f);
        });
        Assert.All(buttons.Zip(buttons.Skip(1)), p => Assert.True(p.Second.AbsolutePosition.X >= p.First.AbsolutePosition.X + p.First.Width));
        // what a button shows stays inside it
        Assert.All(items, i =>
        {
            var cell = i.GetComponent<Button>()!;
            var picture = i.GetComponent<UiImage>()!;
            // Two opposite corners are enough, because a rectangle with upright sides lies inside
            // another when both of these do.
            Assert.True(cell.ContainsReference(picture.AbsolutePosition) && cell.ContainsReference(picture.AbsolutePosition + new System.Numerics.Vector2(picture.Width, picture.Height)));
        });
    }
}
