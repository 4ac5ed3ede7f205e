using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Scenes;

namespace CrystalLinks.Tests.Board;

public sealed class PassUnderTests
{
    private static PassUnderMarks Marks(BoardKit kit) => kit.H.Scene.FindObjectOfType<PassUnderMarks>()!;

    private static LinkingRayObject LinkOf(BoardKit kit, int a, int b) =>
        kit.Links.Single(l => (l.Follow0!.Crystal!.Id, l.Follow1!.Crystal!.Id) == (a, b));

    private static float Along(LinkingRayObject link, CrystalObject c)
    {
        var a = link.Follow0!.Crystal!.Position;
        var d = link.Follow1!.Crystal!.Position - a;
        return Vector3.Dot(c.Position - a, Vector3.Normalize(d));
    }

    [Fact]
    public void Level_four_starts_with_two_links_under_crystals_and_only_those_links_are_cut_there()
    {
        using var kit = BoardKit.Start(4);
        kit.H.Step();

        // (0,0)–(2,2) runs straight over the crystal at (1,1); (0,3)–(3,1) grazes the one at (2,2)
        var crossings = Marks(kit).Crossings.Select(c => (c.Link, c.Crystal)).ToList();
        var diagonal = LinkOf(kit, 0, 2);
        var grazing = LinkOf(kit, 3, 4);
        Assert.Equal(new[] { (diagonal, kit.Crystal(1)), (grazing, kit.Crystal(2)) }, crossings);

        foreach (var link in kit.Links)
        {
            var breaks = link.Line!.Breaks;
            var under = crossings.Where(c => c.Item1 == link).Select(c => c.Item2).ToList();
            Assert.Equal(under.Count, breaks.Count);
            foreach (var (cut, crystal) in breaks.Zip(under))
            {
                // centred on the crystal, wider than it, and well clear of the link's own ends
                float at = Along(link, crystal);
                Assert.Equal(at, (cut.From + cut.To) / 2, 3);
                Assert.True(cut.To - cut.From > 2 * 0.525f);
                float length = Vector3.Distance(link.Follow0!.Crystal!.Position, link.Follow1!.Crystal!.Position);
                Assert.True(cut.From > 0.525f && cut.To < length - 0.525f);
            }
        }
    }

    [Fact]
    public void A_cut_comes_when_a_crystal_is_put_under_a_link_and_goes_when_it_leaves()
    {
        // the solution puts crystal 1 further right, so no move here ends the level
        var level = BoardKit.Level(
            new[] { (0, 0, 0, 0, 0, 0), (1, 1, 2, 0, 3, 0), (2, 2, 4, 4, 4, 4) },
            new[] { (0, 1, 1) });
        using var kit = BoardKit.Start(30, level);
        kit.H.Step();
        var link = kit.Links.Single();
        Assert.Empty(Marks(kit).Crossings);
        Assert.Empty(link.Line!.Breaks);

        kit.Drag(4, 4, 1, 0);
        Assert.Equal((link, kit.Crystal(2)), Marks(kit).Crossings.Select(c => (c.Link, c.Crystal)).Single());
        Assert.Single(link.Line.Breaks);

        // the crystal in hand is lifted over the board: nothing is cut under it while it is held
        kit.H.Press(kit.PixelOf(1, 0));
        kit.H.MoveTo(kit.PixelOf(1.1f, 0.1f));
        Assert.Empty(link.Line.Breaks);
        kit.H.MoveTo(kit.PixelOf(3, 3), 4);
        kit.H.Release();
        kit.H.StepSeconds(0.2);
        Assert.Empty(Marks(kit).Crossings);
        Assert.Empty(link.Line.Breaks);
    }

    // grid positions, 1.5 world units apart as on the board
    [Theory]
    [InlineData(0, 0, 2, 0, 1, 0, true)]    // straight over it
    [InlineData(0, 0, 2, 2, 1, 1, true)]    // diagonally over it
    [InlineData(0, 0, 3, 1, 1, 0, true)]    // grazing its body
    [InlineData(0, 0, 2, 1, 1, 0, false)]   // passing a third of a step from its edge
    [InlineData(0, 0, 1, 0, 2, 0, false)]   // the crystal lies beyond the link's end
    public void A_link_passes_under_a_crystal_its_body_touches(int ax, int ay, int bx, int by, int cx, int cy, bool passes)
    {
        static Vector3 W(int x, int y) => new(x * 1.5f, y * 1.5f, 0);
        Assert.Equal(passes, PassUnder.Passes(W(ax, ay), W(bx, by), W(cx, cy), GameLook.PassUnderReach));
    }
}
