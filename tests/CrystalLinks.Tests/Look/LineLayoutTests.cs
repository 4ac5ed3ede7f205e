/*
 * Checks how board lines are cut into pieces for drawing, using links and pattern rays from a
 * started board. Lay runs the layout on a line's world points, and MiddleShape restates the result
 * in line widths, so lines of different size can be compared. The pattern switch is static and
 * shared by all lines, so the test that depends on it sets it before each half.
 */
using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Tests.Board;

namespace CrystalLinks.Tests.Look;

public sealed class LineLayoutTests
{
    /// <summary>
    /// Refilled by each layout call, so Lay returns a copy; a list kept from an earlier call would
    /// otherwise change under the caller.
    /// </summary>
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
        // The two ends must differ, since a zero vector has no direction to normalise.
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
            // Drops pieces wholly outside the window. Those that cross its edge are clamped to 4
            // widths below, so the differing lengths of a link and its ray do not show.
            if (MathF.Max(from, to) < -4 || MathF.Min(from, to) > 4)
            {
                continue;
            }
            // Signed distance of the piece's centre from the line's axis, which tells strokes on
            // opposite sides apart.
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
            // Two empty shapes would compare equal and prove nothing.
            Assert.NotEmpty(shape);
            Assert.Equal(shape, MiddleShape(ray.Line));
        }
        // As many patterns as catalogue colours means that no two colours share one.
        Assert.Equal(objects.LineColors.Count, kit.Links.Select(l => l.Line!.Pattern).Distinct().Count());

        LineLayout.ShowPatterns = false;
        foreach (var line in kit.Links.Select(l => l.Line!).Concat(kit.Rays.Select(r => r.Line!)))
        {
            // Single also fails if the line is still cut into several pieces.
            Assert.Equal(LinePieceKind.Stroke, Lay(line).Single().Kind);
        }
    }

    [Fact]
    public void A_line_without_its_edge_lays_out_the_same_strokes_drawn_plain()
    {
        using var kit = BoardKit.Start(30, BoardKit.Level(new[] { (0, 0, 0, 0, 0, 0), (1, 1, 4, 0, 4, 0) }, new[] { (0, 1, 0) }));
        var line = kit.Links.Single().Line!;
        var edged = Lay(line);
        line.Edged = false;
        // Only the kind may differ: count, order, ends and widths of the pieces must stay as they
        // were with the edge.
        Assert.Equal(edged.Select(p => p with { Kind = LinePieceKind.Plain }), Lay(line));
    }
}
