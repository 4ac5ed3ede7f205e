/*
 * Drives the editor through EditorKit's simulated input to check how a crystal leaves the board,
 * by the Delete key or by a drag off it, and how Undo brings it back. Every test starts its own
 * kit, builds its board by placing and linking crystals, and then compares crystals, links and
 * holes. Order matters: the hover decides what Delete acts on, and time has to be stepped after a
 * drag before positions are compared.
 */
using System.Numerics;
using CrystalLinks.Editor;
using CrystalLinks.Platform.Input;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Editor;

public sealed class CrystalRemovalTests
{
    [Fact]
    public void Delete_removes_the_crystal_under_the_pointer_with_its_links_as_a_step_undo_takes_back()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        var b = kit.Place(3, 1);
        var c = kit.Place(2, 3);
        kit.Link(a, b);
        kit.Link(b, c);
        // Read after the set-up, so the later check measures what Delete alone adds: one step for
        // the crystal and both its links together.
        int steps = ConstructorActionsManager.Count;

        // over an empty hole Delete does nothing
        kit.H.Hover(kit.PixelOfHole(0, 4));
        kit.H.Keys(Key.Delete);
        Assert.Equal(3, kit.Crystals.Count);

        kit.H.Hover(EditorKit.PixelOf(b));
        kit.H.Keys(Key.Delete);
        Assert.Equal(new[] { a, c }, kit.Crystals);
        // Crystal b is an end of both links, a-b and b-c, so neither can outlive it.
        Assert.Empty(kit.Links);
        Assert.Null(kit.Hole(3, 1).CurrentPoint);
        Assert.Equal(steps + 1, ConstructorActionsManager.Count);
        // the checks see the board as it is now: A and C have no link
        kit.Tap(kit.Screens.NextButton);
        Assert.Equal(ConstructorScreens.UnlinkedCrystalsMessage, kit.Screen1Message);

        kit.Tap(kit.Screens.UndoButton);
        kit.H.StepSeconds(0.2);
        // The comparison is ordered, so b has to return between a and c and not at the end.
        Assert.Equal(new[] { a, b, c }, kit.Crystals);
        Assert.Same(b, kit.Hole(3, 1).CurrentPoint);
        Assert.Equal(kit.Hole(3, 1).Position, b.Position);
        Assert.Equal(2, kit.Links.Count);
        Assert.Equal(string.Empty, kit.Screen1Message);
    }

    [Fact]
    public void Removing_a_crystal_while_a_link_is_drawn_keeps_the_colour_and_starts_the_link_again()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        var b = kit.Place(3, 1);
        var c = kit.Place(2, 3);
        kit.TapColour(2);
        kit.TapCrystal(a);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);

        kit.H.Hover(EditorKit.PixelOf(a));
        kit.H.Keys(Key.Delete);

        Assert.Equal(LinksConstructor.LinkingState.SearchStart, LinksConstructor.CurrentLinkingState);
        Assert.True(kit.Tool.IsChosen(kit.ColourButtons[2].SourceObject!));
        kit.TapCrystal(b);
        kit.TapCrystal(c);
        // The link starting at b shows that the tap on b was taken as a new first crystal, with
        // nothing kept of the removed a.
        var link = Assert.Single(kit.Links);
        Assert.Same(b, link.Follow0!.Crystal);
    }

    [Fact]
    public void A_crystal_dragged_off_the_board_is_removed_and_undo_puts_it_in_the_nearest_free_hole_when_its_own_is_taken()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        var b = kit.Place(3, 1);
        kit.Link(a, b);

        // let go left of the board, well away from the spawn ring
        kit.H.Drag(EditorKit.PixelOf(a), Harness.PixelOf(new Vector3(-4.2f, -2f, 0)));
        kit.H.StepSeconds(0.2);
        Assert.Equal(new[] { b }, kit.Crystals);
        Assert.Empty(kit.Links);
        Assert.Null(kit.Hole(1, 1).CurrentPoint);

        // Fills the hole that a left. The single Undo that follows still restores a and leaves b
        // here, so this move is not what gets taken back.
        kit.DragTo(b, 1, 1);
        kit.Tap(kit.Screens.UndoButton);
        kit.H.StepSeconds(0.2);
        Assert.Equal(new[] { a, b }, kit.Crystals);
        Assert.Same(b, kit.Hole(1, 1).CurrentPoint);
        Assert.NotNull(a.CurrentHole);
        Assert.Same(a, a.CurrentHole!.CurrentPoint);
        // The hole is checked by its distance of 1.5 from the old one, to three decimals, so any
        // free hole that near would pass.
        Assert.Equal(1.5f, Vector3.Distance(a.CurrentHole.Position, kit.Hole(1, 1).Position), 3);
        Assert.Single(kit.Links);
        kit.AssertHolesAgree();
    }

    [Fact]
    public void A_new_crystal_let_go_short_of_a_free_hole_goes_back_to_wait_in_the_ring_and_off_the_board_it_is_removed()
    {
        using var kit = EditorKit.Start();
        var w = kit.AddCrystal(1);

        // midway between two holes: it drops into neither and does not lie where it fell
        kit.H.Drag(EditorKit.PixelOf(w), Harness.PixelOf((kit.Hole(2, 2).Position + kit.Hole(3, 2).Position) / 2));
        kit.H.StepSeconds(0.3);
        Assert.Same(w, kit.Waiting);
        Assert.Equal(CrystalObjectUI.SpawnPoint, w.Position);

        // a little off the ring it stays waiting
        kit.H.Drag(EditorKit.PixelOf(w), Harness.PixelOf(CrystalObjectUI.SpawnPoint + new Vector3(0.4f, -0.3f, 0)));
        kit.H.StepSeconds(0.3);
        Assert.Same(w, kit.Waiting);

        // far from it, off the board, it is removed; undo brings it back to the ring
        kit.H.Drag(EditorKit.PixelOf(w), Harness.PixelOf(new Vector3(-3.6f, 6.6f, 0)));
        kit.H.StepSeconds(0.3);
        Assert.Empty(kit.Crystals);
        kit.Tap(kit.Screens.UndoButton);
        Assert.Same(w, kit.Waiting);
        Assert.Equal(CrystalObjectUI.SpawnPoint, w.Position);
    }
}
