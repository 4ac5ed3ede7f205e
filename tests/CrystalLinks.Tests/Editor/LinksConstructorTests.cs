using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Platform;

namespace CrystalLinks.Tests.Editor;

public sealed class LinksConstructorTests
{
    private static bool Lit(CrystalObject c) =>
        c.SceneObject.GetComponentInChildren<CrystalHighlighter>() is { Enabled: true } h
        && h.GetComponent<SpriteRenderer>()!.Enabled;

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
        Assert.True(kit.Tool.NoPairLeft);
    }

    [Fact]
    public void The_tool_lights_only_crystals_left_to_link_and_draws_the_link_from_start_to_end_in_the_chosen_colour()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 0);
        var b = kit.Place(2, 0);
        var c = kit.Place(4, 0);
        kit.Link(a, b, 1);
        kit.Link(a, c, 2);
        Assert.Equal(2, kit.Links.Count);

        // A is linked with every other crystal: it is no start
        kit.TapColour(4);
        Assert.Equal(LinksConstructor.LinkingState.SearchStart, LinksConstructor.CurrentLinkingState);
        Assert.Equal(new[] { b, c }, LitOf(kit));

        kit.TapCrystal(b);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);
        Assert.Equal(new[] { c }, LitOf(kit));

        // the start again, or a crystal already linked with it, keeps the search going
        kit.TapCrystal(b);
        kit.TapCrystal(a);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);
        Assert.Equal(2, kit.Links.Count);

        // the touch that ends the link must not pick the crystal up as well: drag on from it
        kit.H.Drag(EditorKit.PixelOf(c), kit.PixelOfHole(4, 4));
        kit.H.StepSeconds(0.2);
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.Empty(LitOf(kit));
        Assert.Equal((4, 0), (c.PosX, c.PosY));
        Assert.Equal(kit.Hole(4, 0).Position, c.Position);
        var link = kit.Links[^1];
        Assert.Same(b, link.Follow0!.Crystal);
        Assert.Same(c, link.Follow1!.Crystal);
        Assert.Equal(GameLookColour(kit, 4).ColorId, link.ColorId);
        Assert.Equal(GameLookColour(kit, 4).Colour, link.Line!.Material.GetColor(LinkingRayObject.ColorParameter));
        Assert.Equal(GameLookColour(kit, 4).Colour, kit.ColourButtons[4].GetComponent<UiImage>()!.Tint);
        kit.H.Step();
        Assert.Equal(b.Position, link.Line.GetPosition(0));
        Assert.Equal(c.Position, link.Line.GetPosition(1));

        // now all three are linked with each other: no colour starts a search any more
        kit.TapColour(0);
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
    }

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
        Assert.Null(LinksConstructor.FindLink(a, c, kit.Links.ToArray()));
        Assert.NotNull(LinksConstructor.FindLink(a, b, kit.Links.ToArray()));
        Assert.NotNull(LinksConstructor.FindLink(c, b, kit.Links.ToArray()));
    }

    [Fact]
    public void Touching_a_start_that_is_linked_with_every_other_crystal_ends_the_search()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 2);
        var b = kit.Place(2, 2);
        var c = kit.Place(4, 2);
        kit.Link(a, b);
        kit.Link(b, c);

        kit.TapColour(1);
        Assert.Equal(new[] { a, c }, LitOf(kit));
        kit.TapCrystal(b);

        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.Empty(LitOf(kit));
        Assert.Equal(2, kit.Links.Count);
    }

    [Fact]
    public void Two_crystals_on_top_of_each_other_are_joined_by_one_touch()
    {
        using var kit = EditorKit.Start();
        kit.Place(0, 0);
        kit.Place(4, 4);
        var first = kit.AddCrystal(1);
        var second = kit.AddCrystal(2);

        kit.TapColour(0);
        kit.TapCrystal(second);

        var link = Assert.Single(kit.Links);
        Assert.Same(first, link.Follow0!.Crystal);
        Assert.Same(second, link.Follow1!.Crystal);
        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
    }

    [Fact]
    public void No_crystal_can_be_dragged_during_a_search_and_dragging_works_again_once_it_ends()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        var b = kit.Place(3, 3);

        kit.TapColour(0);
        Assert.False(GameController.MovingEnabled);
        kit.DragTo(a, 0, 4);
        Assert.Equal((1, 1), (a.PosX, a.PosY));
        Assert.Equal(kit.Hole(1, 1).Position, a.Position);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);

        kit.DragTo(a, 0, 4);
        Assert.Equal((1, 1), (a.PosX, a.PosY));
        Assert.Equal(kit.Hole(1, 1).Position, a.Position);
        kit.TapCrystal(b);

        Assert.True(GameController.MovingEnabled);
        kit.DragTo(a, 0, 4);
        Assert.Equal((0, 4), (a.PosX, a.PosY));
        Assert.Same(a, kit.Hole(0, 4).CurrentPoint);
        Assert.Null(kit.Hole(1, 1).CurrentPoint);
    }

    public static TheoryData<string> SearchEnders => new() { "crystal button", "Next" };

    [Theory]
    [MemberData(nameof(SearchEnders))]
    public void A_crystal_button_or_Next_ends_a_search(string what)
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        var b = kit.Place(3, 1);
        kit.Link(a, b);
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

    public static TheoryData<string> StartRemovers => new() { "Undo", "Clear" };

    [Theory]
    [MemberData(nameof(StartRemovers))]
    public void Removing_the_chosen_start_by_Undo_or_Clear_ends_the_search(string how)
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(1, 1);
        var b = kit.Place(3, 1);
        kit.TapColour(0);
        kit.TapCrystal(b);
        Assert.Equal(LinksConstructor.LinkingState.SearchEnd, LinksConstructor.CurrentLinkingState);

        kit.Tap(how == "Undo" ? kit.Screens.UndoButton : kit.Screens.ClearButton);
        kit.H.Step();

        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.True(GameController.MovingEnabled);
        Assert.Empty(LitOf(kit));

        // a touch on what is left makes no link to the removed crystal
        if (how == "Undo")
        {
            kit.TapCrystal(a);
        }
        Assert.Empty(kit.Links);
    }

    [Fact]
    public void A_colour_button_with_no_link_tool_in_the_scene_does_nothing()
    {
        using var kit = EditorKit.Start();
        kit.Place(1, 1);
        kit.Place(3, 1);
        kit.H.Scene.Destroy(kit.Tool);
        kit.H.Step();

        kit.TapColour(0);

        Assert.Equal(LinksConstructor.LinkingState.Inactive, LinksConstructor.CurrentLinkingState);
        Assert.Empty(LitOf(kit));
    }
}
