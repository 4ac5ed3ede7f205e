/*
 * Exercises the editor's link tool through simulated taps, drags and keys. Choosing a colour moves
 * the state from Inactive to SearchStart, an accepted first crystal moves it to SearchEnd, and a
 * finished link returns it to SearchStart, or to Inactive once no pair is left to link. The state
 * and GameController.MovingEnabled are static, so every test begins with EditorKit.Start, which
 * loads the editor scene afresh. Results are read from the lit crystals, the ends and colours of
 * the links, the status line and the undo count.
 */
using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Tests.Editor;

public sealed class LinksConstructorTests
{
    /// <summary>
    /// A crystal counts as lit when a highlighter is found among its children and both that
    /// component and its sprite renderer are enabled. Without a highlighter the pattern fails and
    /// the answer is false.
    /// </summary>
    private static bool Lit(CrystalObject c) =>
        c.SceneObject.GetComponentInChildren<CrystalHighlighter>() is { Enabled: true } h
        && h.GetComponent<SpriteRenderer>()!.Enabled;

    /// <summary>
    /// Keeps the order of kit.Crystals, so comparing the result with an array checks order as well
    /// as membership.
    /// </summary>
    private static CrystalObject[] LitOf(EditorKit kit) => kit.Crystals.Where(Lit).ToArray();

    [Fact]
    public void With_fewer_than_two_crystals_on_the_field_a_colour_starts_nothing()
    {
        using var kit = EditorKit.Start();
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        kit.TapColour(0);
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);

        kit.Place(2, 2);
        kit.AddCrystal(1); // not on the field
        kit.TapColour(0);
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.Empty(LitOf(kit));
        // One crystal stands in a hole and one waits in the ring, which makes no pair: a waiting
        // crystal does not count.
        Assert.True(kit.Tool.NoPairLeft);
    }

    [Fact]
    public void The_tool_lights_only_crystals_left_to_link_and_draws_the_link_from_start_to_end_in_the_chosen_colour()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 0);
        var b = kit.Place(2, 0);
        var c = kit.Place(4, 0);
        // Three crystals allow three pairs. These two links use a-b and a-c, so b-c is the last
        // one open for the rest of the test.
        kit.Link(a, b, 1);
        kit.Link(a, c, 2);
        Assert.Equal(2, kit.Links.Count);

        // A is linked with every other crystal: it is no start
        kit.TapColour(4);
        Assert.Equal(LinksConstructor.LinkingState.SearchStart, LinksConstructor.CurrentLinkingState);
        Assert.Equal(new[] { b, c }, LitOf(kit));

        kit.TapCrystal(b);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);
        // Only c remains lit: b is the start itself and a is already linked with it.
        Assert.Equal(new[] { c }, LitOf(kit));

        // the start again, or a crystal already linked with it, keeps the search going
        kit.TapCrystal(b);
        kit.TapCrystal(a);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);
        Assert.Equal(2, kit.Links.Count);

        // the touch that ends the link must not pick the crystal up as well: drag on from it
        kit.H.Drag(EditorKit.PixelOf(c), kit.PixelOfHole(4, 4));
        kit.H.StepSeconds(0.2);
        // The link b-c used up the last pair, so the tool goes inactive without the colour being
        // pressed again.
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.Empty(LitOf(kit));
        Assert.Equal((4, 0), (c.PosX, c.PosY));
        Assert.Equal(kit.Hole(4, 0).Position, c.Position);
        // Takes the last item as the newest link, as the kit's AddCrystal does for crystals.
        var link = kit.Links[^1];
        Assert.Same(b, link.Follow0!.Crystal);
        Assert.Same(c, link.Follow1!.Crystal);
        Assert.Equal(GameLookColour(kit, 4).ColorId, link.ColorId);
        Assert.Equal(GameLookColour(kit, 4).Colour, link.Line!.Material.GetColor(LinkingRayObject.ColorParameter));
        Assert.Equal(GameLookColour(kit, 4).Colour, kit.ColourButtons[4].GetComponent<UiImage>()!.Tint);
        // Gives the line a frame to run before its end points are compared with the crystals.
        kit.H.Step();
        Assert.Equal(b.Position, link.Line.GetPosition(0));
        Assert.Equal(c.Position, link.Line.GetPosition(1));

        // now all three are linked with each other: no colour starts a search any more
        kit.TapColour(0);
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
    }

    /// <summary>
    /// Reads the colour from the palette button at the same index that TapColour presses, so the
    /// expected values follow the palette and are not written out here.
    /// </summary>
    private static ColorObject GameLookColour(EditorKit kit, int index) => kit.ColourButtons[index].SourceObject!;

    [Fact]
    public void No_second_link_joins_the_same_two_crystals_in_either_direction_or_colour()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        var b = kit.Place(3, 1);
        var c = kit.Place(2, 3);
        kit.Link(a, b, 0);

        // B as the start may only reach C; touching A is ignored
        kit.TapColour(3);
        kit.TapCrystal(b);
        kit.TapCrystal(a);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);
        Assert.Single(kit.Links);
        kit.TapCrystal(c);
        Assert.Equal(2, kit.Links.Count);
        // The ignored touch on a must not have left a link behind between a and c.
        Assert.Null(LinksConstructor.FindLink(a, c, kit.Links.ToArray()));
        Assert.NotNull(LinksConstructor.FindLink(a, b, kit.Links.ToArray()));
        // This link was drawn from b to c and is asked for as c, b, so the lookup has to work in
        // either direction.
        Assert.NotNull(LinksConstructor.FindLink(c, b, kit.Links.ToArray()));
    }

    [Fact]
    public void Touching_a_start_that_is_linked_with_every_other_crystal_is_refused_and_the_colour_stays_chosen()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 2);
        var b = kit.Place(2, 2);
        var c = kit.Place(4, 2);
        kit.Link(a, b);
        kit.Link(b, c);

        kit.TapColour(1);
        // With a-b and b-c linked, a-c is the one open pair, so b is not lit. The tap on b that
        // follows shows that an unlit crystal is refused as a start.
        Assert.Equal(new[] { a, c }, LitOf(kit));
        kit.TapCrystal(b);

        Assert.Equal(LinksConstructor.LinkingState.SearchStart, LinksConstructor.CurrentLinkingState);
        Assert.Equal(new[] { a, c }, LitOf(kit));
        Assert.Equal(LinkToolDisplay.LinkedWithAllText, kit.Status);
        Assert.Equal(2, kit.Links.Count);

        // a proper start goes on as ever, and the status line follows
        kit.TapCrystal(a);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);
        Assert.Equal(LinkToolDisplay.ChooseSecondText, kit.Status);
    }

    [Fact]
    public void One_press_of_a_colour_draws_links_until_it_is_pressed_again_or_escape_and_then_a_drag_moves_crystals()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 0);
        var b = kit.Place(2, 0);
        var c = kit.Place(4, 0);
        // Four crystals allow six pairs, so the three links drawn below leave some open and the
        // colour stays chosen after each.
        var d = kit.Place(2, 4);

        kit.TapColour(3);
        kit.TapCrystal(a);
        kit.TapCrystal(b);
        // the colour is still chosen: straight on to the next link's first crystal
        Assert.Equal(LinksConstructor.LinkingState.SearchStart, LinksConstructor.CurrentLinkingState);
        Assert.Equal(LinkToolDisplay.ChooseFirstText, kit.Status);
        kit.TapCrystal(b);
        kit.TapCrystal(c);
        kit.TapCrystal(c);
        kit.TapCrystal(d);
        Assert.Equal(3, kit.Links.Count);
        Assert.All(kit.Links, l => Assert.Equal(kit.ColourButtons[3].SourceObject!.ColorId, l.ColorId));
        // four crystals and three links, each its own undo step
        Assert.Equal(7, ConstructorActionsManager.Count);

        // pressing the chosen colour again chooses it off, even halfway through a link
        kit.TapCrystal(a);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);
        kit.TapColour(3);
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.Empty(LitOf(kit));
        Assert.Equal(LinkToolDisplay.IdleText, kit.Status);
        // The drag doubles as proof that the search is over, since crystals cannot be moved while
        // a colour is chosen.
        kit.DragTo(d, 4, 4);
        Assert.Same(d, kit.Hole(4, 4).CurrentPoint);

        // another colour while one is chosen switches to it; Escape chooses it off
        kit.TapColour(0);
        kit.TapColour(1);
        Assert.True(kit.Tool.IsChosen(kit.ColourButtons[1].SourceObject!));
        kit.H.Keys(Key.Escape);
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.Empty(LitOf(kit));
        kit.DragTo(d, 3, 4);
        Assert.Same(d, kit.Hole(3, 4).CurrentPoint);
        // The link begun at a and then abandoned, and the colours switched and escaped, have added
        // nothing to the three links.
        Assert.Equal(3, kit.Links.Count);
    }

    [Fact]
    public void The_status_line_says_so_while_a_link_runs_under_another_crystals_hole()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 2);
        var b = kit.Place(4, 2);
        // Stands midway between a and b in the same row, so a straight link from (0, 2) to (4, 2)
        // crosses its hole at (2, 2).
        var c = kit.Place(2, 2);
        kit.Link(a, c);
        kit.Link(c, b);
        kit.H.Step();
        Assert.Equal(LinkToolDisplay.IdleText, kit.Status);

        // the last pair: the colour goes off by itself, and the line under it says what runs where
        kit.Link(a, b, 2);
        kit.H.Step();
        Assert.Equal(LinkToolDisplay.NoPairText + "\n" + Phrase.Format(Strings.EditorStatusPassUnder, 1), kit.Status);
        // the board draws it as a pass under: a trace of the link across the crystal
        var marks = kit.H.Scene.FindObjectOfType<PassUnderMarks>()!;
        Assert.Single(marks.Traces, t => t.IsActiveAndEnabled);

        // Moving c out of the row clears the line between a and b. All three pairs stay linked, so
        // the first part of the status remains and only the second goes.
        kit.DragTo(c, 2, 4);
        Assert.Equal(LinkToolDisplay.NoPairText, kit.Status);
        Assert.DoesNotContain(marks.Traces, t => t.IsActiveAndEnabled);
    }

    [Fact]
    public void No_crystal_can_be_dragged_during_a_search_and_dragging_works_again_once_it_ends()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        var b = kit.Place(3, 3);

        kit.TapColour(0);
        Assert.False(GameController.MovingEnabled);
        // The press at the start of this drag is taken as choosing a, and letting go over an empty
        // hole keeps that choice. That is why the state is SearchEnd although a has not moved.
        kit.DragTo(a, 0, 4);
        Assert.Equal((1, 1), (a.PosX, a.PosY));
        Assert.Equal(kit.Hole(1, 1).Position, a.Position);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);

        // Repeats the drag in SearchEnd, where a is already the start, to show that the block
        // holds in both search states.
        kit.DragTo(a, 0, 4);
        Assert.Equal((1, 1), (a.PosX, a.PosY));
        Assert.Equal(kit.Hole(1, 1).Position, a.Position);
        // Links the only pair on the board, which ends the search and turns moving back on.
        kit.TapCrystal(b);

        Assert.True(GameController.MovingEnabled);
        kit.DragTo(a, 0, 4);
        Assert.Equal((0, 4), (a.PosX, a.PosY));
        Assert.Same(a, kit.Hole(0, 4).CurrentPoint);
        Assert.Null(kit.Hole(1, 1).CurrentPoint);
    }

    /// <summary>
    /// The string selects the branch in the test below: "Next" takes the first, and any other value
    /// would run the crystal button case.
    /// </summary>
    public static TheoryData<string> SearchEnders => new() { "crystal button", "Next" };

    [Theory]
    [MemberData(nameof(SearchEnders))]
    public void A_crystal_button_or_Next_ends_a_search(string what)
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        var b = kit.Place(3, 1);
        kit.Link(a, b);
        // Left without a link on purpose, so that the first press of Next is stopped by the check
        // for unlinked crystals.
        kit.Place(2, 3);
        kit.TapColour(2);
        kit.TapCrystal(a);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);
        int crystals = kit.Crystals.Count;

        if (what == "Next")
        {
            kit.Tap(kit.Screens.NextButton);
            Assert.Equal(ConstructorScreens.UnlinkedCrystalsMessage, kit.Screens.ErrorText!.Text);
            // Next stopped at the check: the search is still on until a Next goes through
            kit.TapCrystal(kit.Crystals[2]);
            kit.Tap(kit.Screens.NextButton);
            Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen2, ConstructorScreens.State);
        }
        else
        {
            kit.AddCrystal(4);
            Assert.Equal(crystals + 1, kit.Crystals.Count);
        }

        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.Empty(LitOf(kit));
    }

    [Fact]
    public void A_drag_from_the_first_crystal_let_go_on_the_second_draws_the_link_and_shows_it_on_the_way()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 0);
        var b = kit.Place(4, 4);
        var c = kit.Place(4, 0);
        // Fetched once and checked at several points: the same line is shown during a drag and
        // hidden after it.
        var line = kit.H.Scene.FindObjectOfType<LinkToolDisplay>()!.DragLine!;
        kit.TapColour(2);

        // on the way the link follows the finger from the first crystal, in the chosen colour
        kit.H.Press(EditorKit.PixelOf(a));
        // Hole (2, 2) is empty and lies halfway to b, so the line is checked before the finger
        // reaches a second crystal.
        kit.H.MoveTo(kit.PixelOfHole(2, 2), steps: 4);
        Assert.True(line.Enabled);
        Assert.Equal(a.Position, line.GetPosition(0));
        Assert.Equal(kit.ColourButtons[2].SourceObject!.Colour.WithAlpha(0.7f), line.Material.GetColor(LinkingRayObject.ColorParameter));
        kit.H.MoveTo(EditorKit.PixelOf(b), steps: 4);
        kit.H.Release();

        var link = Assert.Single(kit.Links);
        // The order of the ends matters: the crystal pressed first is Follow0 and the one let go
        // on is Follow1.
        Assert.Equal((a, b, kit.ColourButtons[2].SourceObject!.ColorId), (link.Follow0.Crystal, link.Follow1.Crystal, link.ColorId));
        Assert.False(line.Enabled);
        // The drag ran from one crystal's hole to the other's, yet neither crystal may have moved.
        Assert.Equal(((0, 0), (4, 4)), ((a.PosX, a.PosY), (b.PosX, b.PosY)));

        // let go on no crystal, the first stays chosen and a tap on the second still ends the link
        kit.H.Drag(EditorKit.PixelOf(c), kit.PixelOfHole(2, 3));
        Assert.Equal((LinksConstructor.LinkingState.SearchEnd, c), (LinksConstructor.CurrentLinkingState, kit.Tool.CurrentStart));
        Assert.False(line.Enabled);
        kit.TapCrystal(a);
        Assert.Equal(2, kit.Links.Count);
        // each link, dragged or tapped, is one undo step, as each crystal is
        Assert.Equal(5, ConstructorActionsManager.Count);
    }

    /// <summary>
    /// Names the button each run presses; the test compares these strings, so they have to match
    /// its conditions.
    /// </summary>
    public static TheoryData<string> StartRemovers => new() { "Undo", "Clear" };

    [Theory]
    [MemberData(nameof(StartRemovers))]
    public void Removing_the_chosen_start_by_Undo_or_Clear_ends_the_search(string how)
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        // Placed last, so its placement is the newest undo step. With b as the start, one Undo
        // removes exactly the crystal the search depends on.
        var b = kit.Place(3, 1);
        kit.TapColour(0);
        kit.TapCrystal(b);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);

        kit.Tap(how == "Undo" ? kit.Screens.UndoButton : kit.Screens.ClearButton);
        if (how == "Clear")
        {
            // the first press asks
            kit.Tap(kit.Screens.ClearButton);
        }
        kit.H.Step();

        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.True(GameController.MovingEnabled);
        Assert.Empty(LitOf(kit));

        // a touch on what is left makes no link to the removed crystal
        if (how == "Undo")
        {
            // Tapped only in the Undo case, where a is still on the board. Had the search
            // survived, this touch could have tried to finish a link with b.
            kit.TapCrystal(a);
        }
        Assert.Empty(kit.Links);
    }

    [Fact]
    public void A_colour_button_with_no_link_tool_in_the_scene_does_nothing()
    {
        using var kit = EditorKit.Start();
        // Two crystals on the field are enough for a colour to start a search, so the missing tool
        // is the only reason nothing happens.
        kit.Place(1, 1);
        kit.Place(3, 1);
        kit.H.Scene.Destroy(kit.Tool);
        kit.H.Step();

        kit.TapColour(0);

        // The state is static and can still be read with the tool destroyed.
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.Empty(LitOf(kit));
    }
}
