using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform;
using CrystalLinks.Tests.Board;

namespace CrystalLinks.Tests.Look;

public sealed class LineLayoutTests
{
    private static readonly List<LinePiece> _pieces = new();

    private static List<LinePiece> Lay(LineRenderer line)
    {
        var a = line.WorldPoint(0);
        var b = line.WorldPoint(1);
        LineLayout.Layout(line, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), line.WorldWidth, _pieces);
        return _pieces.ToList();
    }

    /// <summary>The pieces within a few widths of the line's middle, in widths from it: the shape a player sees, whatever the size.</summary>
    private static List<string> MiddleShape(LineRenderer line)
    {
        var a = line.WorldPoint(0);
        var b = line.WorldPoint(1);
        var start = new Vector2(a.X, a.Y);
        var along = Vector2.Normalize(new Vector2(b.X, b.Y) - start);
        var across = new Vector2(-along.Y, along.X);
        float middle = Vector3.Distance(a, b) / 2;
        float w = line.WorldWidth;
        var shape = new List<string>();
        foreach (var p in Lay(line))
        {
            // where the piece runs, in widths from the middle, seen through a window eight widths long
            float from = (Vector2.Dot(p.From - start, along) - middle) / w;
            float to = (Vector2.Dot(p.To - start, along) - middle) / w;
            if (MathF.Max(from, to) < -4 || MathF.Min(from, to) > 4)
            {
                continue;
            }
            float side = Vector2.Dot((p.From + p.To) / 2 - start, across) / w;
            shape.Add($"{p.Kind} {Show(Math.Clamp(from, -4, 4))}..{Show(Math.Clamp(to, -4, 4))} side {Show(side)} wide {Show(p.Width / w)}");
        }
        return shape;
    }

    // adding zero turns a rounded -0 into 0
    private static string Show(float value) => (MathF.Round(value, 2) + 0f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_link_and_its_ray_are_drawn_with_the_same_pattern_of_their_colour_and_all_solid_without_cues()
    {
        // six long links, one of each colour, no crystal under any of them
        var level = BoardKit.Level(
            new[] { (0, 0, 0, 0, 0, 0), (1, 1, 4, 0, 4, 0), (2, 2, 0, 4, 0, 4), (3, 3, 4, 4, 4, 4), (4, 4, 0, 2, 0, 2), (5, 5, 4, 2, 4, 2) },
            new[] { (0, 1, 0), (2, 3, 1), (4, 5, 2), (0, 5, 3), (1, 4, 4), (2, 5, 5) });
        using var kit = BoardKit.Start(30, level);
        var objects = kit.H.Scene.FindObjectOfType<ObjectsController>()!;
        Assert.Empty(kit.H.Scene.FindObjectOfType<PassUnderMarks>()!.Crossings);

        LineLayout.ShowPatterns = true;
        foreach (var link in kit.Links)
        {
            var ray = kit.Rays.Single(r => r.ColorId == link.ColorId);
            var pattern = objects.GetColor(link.ColorId)!.Pattern;
            Assert.Equal(pattern, link.Line!.Pattern);
            Assert.Equal(pattern, ray.Line!.Pattern);
            var shape = MiddleShape(link.Line);
            Assert.NotEmpty(shape);
            Assert.Equal(shape, MiddleShape(ray.Line));
        }
        Assert.Equal(objects.LineColors.Count, kit.Links.Select(l => l.Line!.Pattern).Distinct().Count());

        LineLayout.ShowPatterns = false;
        foreach (var line in kit.Links.Select(l => l.Line!).Concat(kit.Rays.Select(r => r.Line!)))
        {
            Assert.Equal(LinePieceKind.Stroke, Lay(line).Single().Kind);
        }
    }

    /// <summary>How far along the x axis a piece reaches, round ends included.</summary>
    private static (float From, float To) Extent(LinePiece p)
    {
        float lo = MathF.Min(p.From.X, p.To.X);
        float hi = MathF.Max(p.From.X, p.To.X);
        return p.Kind == LinePieceKind.Diamond ? (lo, hi) : (lo - p.Width / 2, hi + p.Width / 2);
    }

    [Theory]
    [InlineData(LinePattern.Solid)]
    [InlineData(LinePattern.Dashed)]
    [InlineData(LinePattern.Dotted)]
    [InlineData(LinePattern.Double)]
    [InlineData(LinePattern.DashDot)]
    [InlineData(LinePattern.Diamonds)]
    public void A_break_leaves_its_stretch_empty_gives_the_cut_ends_a_casing_and_leaves_the_rest_of_the_pattern_in_place(LinePattern pattern)
    {
        const float Width = 1, From = 15, To = 25, Edge = 3, EdgeWidth = 0.3f;
        var whole = new List<LinePiece>();
        var cut = new List<LinePiece>();
        LineLayout.Layout(Vector2.Zero, new Vector2(40, 0), Width, pattern, Array.Empty<LineBreak>(), Edge, EdgeWidth, whole);
        LineLayout.Layout(Vector2.Zero, new Vector2(40, 0), Width, pattern, new[] { new LineBreak(From, To) }, Edge, EdgeWidth, cut);

        const float Slack = 1e-3f;
        foreach (var piece in cut.Where(p => p.Kind != LinePieceKind.Edge))
        {
            var (lo, hi) = Extent(piece);
            Assert.True(hi <= From + Slack || lo >= To - Slack, $"{piece} reaches into the break");
        }
        // the casings outline the cut ends and run back from them, and come first so they are drawn under
        var edges = cut.TakeWhile(p => p.Kind == LinePieceKind.Edge).Select(Extent).ToList();
        Assert.Equal(2, edges.Count);
        Assert.Equal(From + EdgeWidth, edges[0].To, 3);
        Assert.Equal(To - EdgeWidth, edges[1].From, 3);
        Assert.All(edges, e => Assert.Equal(Edge + Width + 2 * EdgeWidth, e.To - e.From, 3));
        Assert.DoesNotContain(cut.Skip(2), p => p.Kind == LinePieceKind.Edge);

        // whatever lay clear of the break stays exactly where it was
        foreach (var piece in whole)
        {
            var (lo, hi) = Extent(piece);
            if (hi < From || lo > To)
            {
                Assert.Contains(piece, cut);
            }
        }
        if (pattern == LinePattern.Solid)
        {
            // the uncut ends reach past their points by half a width, as every line's do; the cut ends stop at the cut
            Assert.Equal(new[] { (-0.5f, From), (To, 40.5f) }, cut.Skip(2).Select(Extent));
        }
    }
}
