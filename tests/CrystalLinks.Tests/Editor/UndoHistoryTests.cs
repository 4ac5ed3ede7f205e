/*
 * Checks the editor's undo button against the history kept in ConstructorActionsManager. Adding a
 * crystal and drawing a link each make one entry, while dragging makes none, and a press takes
 * back the newest entry whose object still exists. The history is static and lasts beyond the
 * scene, so one test leaves the editor and returns to see the old entries passed over.
 */
using CrystalLinks.Editor;
using CrystalLinks.Scenes;

namespace CrystalLinks.Tests.Editor;

public sealed class UndoHistoryTests
{
    [Fact]
    public void Undo_takes_back_the_link_then_B_then_A_and_then_nothing()
    {
        using var kit = EditorKit.Start();
        // A press with nothing on the board must pass without an error.
        kit.Tap(kit.Screens.UndoButton);

        // a crystal never dropped into a hole simply goes
        kit.AddCrystal(3);
        kit.Tap(kit.Screens.UndoButton);
        Assert.Empty(kit.Crystals);

        var a = kit.Place(1, 2);
        var b = kit.Place(3, 2);
        kit.Link(a, b);
        // Two crystals and one link make three entries; dropping the crystals into holes added
        // none.
        Assert.Equal(3, ConstructorActionsManager.Count);

        kit.Tap(kit.Screens.UndoButton);
        Assert.Empty(kit.Links);
        Assert.Equal(new[] { a, b }, kit.Crystals);

        kit.Tap(kit.Screens.UndoButton);
        Assert.Equal(new[] { a }, kit.Crystals);

        kit.Tap(kit.Screens.UndoButton);
        Assert.Empty(kit.Crystals);
        Assert.Null(kit.Hole(1, 2).CurrentPoint);
        Assert.Null(kit.Hole(3, 2).CurrentPoint);

        kit.Tap(kit.Screens.UndoButton);
        Assert.Equal(0, ConstructorActionsManager.Count);
    }

    [Fact]
    public void Undo_removes_a_crystal_from_the_hole_it_stands_in_last_and_moves_nothing_back()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 0);
        var b = kit.Place(1, 1);
        kit.DragTo(b, 2, 2);
        kit.DragTo(b, 3, 3);
        kit.DragTo(a, 1, 1);

        // Crystal a was moved last, but the newest entry is still the adding of b, so b goes and a
        // stays in (1, 1).
        kit.Tap(kit.Screens.UndoButton);

        Assert.Equal(new[] { a }, kit.Crystals);
        Assert.Null(kit.Hole(3, 3).CurrentPoint);
        Assert.Null(kit.Hole(2, 2).CurrentPoint);
        Assert.Same(a, kit.Hole(1, 1).CurrentPoint);
        Assert.Equal((1, 1), (a.PosX, a.PosY));
        kit.AssertHolesAgree();
    }

    [Fact]
    public void Entries_left_from_an_earlier_visit_to_the_editor_are_passed_over()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 0);
        var b = kit.Place(4, 4);
        kit.Link(a, b);
        Assert.Equal(3, ConstructorActionsManager.Count);

        // leave the editor and come back: the history outlives the scene, its objects do not
        kit.H.Load(SceneCatalog.Game);
        kit.H.Step();
        kit.Open();
        Assert.Equal(3, ConstructorActionsManager.Count);
        Assert.Empty(kit.Crystals);

        kit.Place(2, 2);
        // The new crystal lies on top of the three old entries, so it is taken first.
        kit.Tap(kit.Screens.UndoButton);
        Assert.Empty(kit.Crystals);
        Assert.Null(kit.Hole(2, 2).CurrentPoint);

        // the dead entries are dropped rather than kept: the history is empty now
        kit.Tap(kit.Screens.UndoButton);
        // Two presses have cleared four entries in all, the new crystal's and the three old ones.
        Assert.Equal(0, ConstructorActionsManager.Count);
    }
}
