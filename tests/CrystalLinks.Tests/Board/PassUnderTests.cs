using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Scenes;

namespace CrystalLinks.Tests.Board;

public sealed class PassUnderTests
{
    private static PassUnderMarks Marks(BoardKit kit) => kit.H.Scene.FindObjectOfType<PassUnderMarks>()!;

    private static LinkingRayObject LinkOf(BoardKit kit, int a, int b) =>
        kit.Links.Single(l => (l.Follow0!.Crystal!.Id, l.Follow1!.Crystal!.Id) == (a, b));

    private static List<LineRenderer> Shown(BoardKit kit) => Marks(kit).Traces.Where(t => t.IsActiveAndEnabled).ToList();

    [Fact]
    public void Level_four_starts_with_two_links_under_crystals_and_each_gets_a_faint_trace_across_its_crystal()
    {
        using var kit = BoardKit.Start(4);
        kit.H.Step();

        // (0,0)–(2,2) runs straight over the crystal at (1,1); (0,3)–(3,1) grazes the one at (2,2)
        var crossings = Marks(kit).Crossings.Select(c => (c.Link, c.Crystal)).ToList();
        var diagonal = LinkOf(kit, 0, 2);
        var grazing = LinkOf(kit, 3, 4);
        Assert.Equal(new[] { (diagonal, kit.Crystal(1)), (grazing, kit.Crystal(2)) }, crossings);

        var traces = Shown(kit);
        Assert.Equal(2, traces.Count);
        foreach (var (trace, (link, crystal)) in traces.Zip(crossings))
        {
            var a = link.Follow0!.Crystal!.Position;
            var b = link.Follow1!.Crystal!.Position;
            // on the link, inside the crystal's picture, in the link's colour but fainter, with no edge of its own
            foreach (var end in new[] { trace.GetPosition(0), trace.GetPosition(1) })
            {
                Assert.True(PassUnder.DistanceToSegment(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(end.X, end.Y)) < 1e-4f);
                Assert.True(Vector3.Distance(end, crystal.Position) <= GameLook.CrystalSize / 2 + 1e-4f);
            }
            var colour = link.Line!.Material.MainColor;
            Assert.Equal(colour.WithAlpha(colour.A * GameLook.PassUnderTraceAlpha), trace.Material.MainColor);
            Assert.True(trace.WorldWidth < link.Line.WorldWidth / 2);
            Assert.False(trace.Edged);
            Assert.InRange(trace.SortingOrder, GameLook.CrystalOrder + 1, GameLook.CrystalOrder + GameLook.HeldCrystalBoost - 1);
        }
        // straight over the middle it crosses the whole picture; grazing the body, only its edge
        Assert.Equal(GameLook.CrystalSize, Vector3.Distance(traces[0].GetPosition(0), traces[0].GetPosition(1)), 3);
        Assert.True(Vector3.Distance(traces[1].GetPosition(0), traces[1].GetPosition(1)) < GameLook.CrystalSize * 0.8f);
    }

    [Fact]
    public void A_trace_comes_when_a_crystal_is_put_under_a_link_and_goes_when_it_leaves()
    {
        // the solution puts crystal 1 further right, so no move here ends the level
        var level = BoardKit.Level(
            new[] { (0, 0, 0, 0, 0, 0), (1, 1, 2, 0, 3, 0), (2, 2, 4, 4, 4, 4) },
            new[] { (0, 1, 1) });
        using var kit = BoardKit.Start(30, level);
        kit.H.Step();
        var link = kit.Links.Single();
        Assert.Empty(Marks(kit).Crossings);
        Assert.Empty(Shown(kit));

        kit.Drag(4, 4, 1, 0);
        Assert.Equal((link, kit.Crystal(2)), Marks(kit).Crossings.Select(c => (c.Link, c.Crystal)).Single());
        Assert.Equal(kit.Crystal(2).Position.X, Shown(kit).Single().GetPosition(0).X + GameLook.CrystalSize / 2, 3);

        // the crystal in hand is lifted over the board: nothing is traced over it while it is held
        kit.H.Press(kit.PixelOf(1, 0));
        kit.H.MoveTo(kit.PixelOf(1.1f, 0.1f));
        Assert.Empty(Shown(kit));
        kit.H.MoveTo(kit.PixelOf(3, 3), 4);
        kit.H.Release();
        kit.H.StepSeconds(0.2);
        Assert.Empty(Marks(kit).Crossings);
        Assert.Empty(Shown(kit));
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
