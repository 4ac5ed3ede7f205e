/*
 * Checks the geometry of crystal pairs on the 5 by 5 grid: the positions a segment passes through,
 * parallel direction, overlay, squared length and finding the other end. A table of worked cases
 * comes first, then the overlay test is compared with a count of shared positions for all pairs of
 * segments. Pair and Crystal turn short texts into models, so a case reads as its coordinates.
 */
using CrystalLinks.Board.Model;
using static CrystalLinks.Generator.LevelGenerator;

namespace CrystalLinks.Tests.Generator;

public class CrystalPairTests
{
    /// <summary>Pairs are written "x1,y1-x2,y2" (c1 first); Second's argument names c1, c2 or a stranger.</summary>
    [Theory]
    [InlineData("PositionsInside", "0,0-4,2", "", "(4,2) (2,1) (0,0)")]
    [InlineData("PositionsInside", "0,0-3,2", "", "(3,2) (0,0)")]
    [InlineData("PositionsInside", "1,4-1,0", "", "(1,0) (1,1) (1,2) (1,3) (1,4)")]
    [InlineData("PositionsInside", "1,0-1,4", "", "(1,0) (1,1) (1,2) (1,3) (1,4)")]
    [InlineData("PositionsInside", "3,2-0,2", "", "(0,2) (1,2) (2,2) (3,2)")]
    [InlineData("PositionsInside", "4,0-0,4", "", "(0,4) (1,3) (2,2) (3,1) (4,0)")]
    [InlineData("IsCollinear", "0,0-2,1", "2,1-0,0", "True")]
    [InlineData("IsCollinear", "0,0-2,0", "0,1-2,1", "True")]
    [InlineData("IsCollinear", "0,0-4,3", "0,0-3,2", "False")]
    [InlineData("IsCollinear", "0,0-1,2", "0,0-2,1", "False")]
    [InlineData("IsOverlay", "0,0-2,2", "1,1-3,3", "True")]
    [InlineData("IsOverlay", "0,0-2,1", "2,1-4,2", "False")]
    [InlineData("IsOverlay", "0,0-2,0", "0,1-2,1", "False")]
    [InlineData("IsOverlay", "0,0-4,0", "0,0-2,0", "True")]
    [InlineData("IsOverlay", "0,0-4,0", "1,0-3,0", "True")]
    [InlineData("IsOverlay", "0,0-4,2", "2,1-0,0", "True")]
    [InlineData("IsOverlay", "0,0-3,2", "3,2-0,0", "True")]
    [InlineData("IsOverlay", "0,0-4,4", "4,0-0,4", "False")]
    [InlineData("Distance", "0,0-3,4", "", "25")]
    [InlineData("Distance", "4,1-2,0", "", "5")]
    [InlineData("Second", "0,0-1,1", "c1", "c2")]
    [InlineData("Second", "0,0-1,1", "c2", "c1")]
    [InlineData("Second", "0,0-1,1", "stranger", "none")]
    public void Pair_geometry(string operation, string pair, string argument, string expected)
    {
        // A segment holds only the grid positions exactly on it: 0,0-4,2 passes (2,1) halfway,
        // while 0,0-3,2 has just its two ends. The expected order matters too: in the table,
        // vertical pairs run upwards in y whichever end is c1, and slanted ones start at c2.
        var p = Pair(pair);
        // Distance is squared: 0,0-3,4 gives 9 + 16 = 25. IsCollinear asks only for the same
        // direction, so the parallel rows 0,0-2,0 and 0,1-2,1 pass it but do not overlay. The
        // stranger has the coordinates of c1 and still gets none, so equal coordinates are not
        // enough for Second.
        string actual = operation switch
        {
            "PositionsInside" => string.Join(" ", p.PositionsInside().Select(h => $"({h.x},{h.y})")),
            "IsCollinear" => p.IsCollinear(Pair(argument)).ToString(),
            "IsOverlay" => p.IsOverlay(Pair(argument)).ToString(),
            "Distance" => p.Distance().ToString(System.Globalization.CultureInfo.InvariantCulture),
            "Second" => NameOf(p, p.Second(argument switch
            {
                "c1" => p.c1,
                "c2" => p.c2,
                _ => new CrystalModel { RightPosX = p.c1.RightPosX, RightPosY = p.c1.RightPosY },
            })),
            _ => throw new ArgumentException(operation),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_pair_overlays_itself_so_the_overlay_filter_never_keeps_it()
    {
        // From (1,1) to (3,2) there is no grid position in between, so the pair shares just its
        // two ends with itself, the fewest that count as an overlay.
        var p = Pair("1,1-3,2");
        var other = Pair("0,0-1,0");

        Assert.True(p.IsOverlay(p));
        Assert.Same(other, Assert.Single(RemoveIntersectedPairs(new List<CrystalPair> { p, other }, p)));
    }

    [Fact]
    public void Overlay_is_two_or_more_shared_grid_positions_for_every_two_segments_of_the_grid()
    {
        // The overlay test is worked out on the grid; here it is held to its definition, the
        // shared positions of the two segments' position lists, for every pair of segments.
        var segments = new List<CrystalPair>();
        // a and b number the grid positions with x running fastest: 7 is (2, 1). Each segment
        // appears in both directions, which makes 25 * 24 = 600 segments and 360,000 comparisons.
        for (int a = 0; a < 25; a++)
        {
            for (int b = 0; b < 25; b++)
            {
                // Equal ends would give a segment without length.
                if (a != b)
                {
                    segments.Add(Pair($"{a % 5},{a / 5}-{b % 5},{b / 5}"));
                }
            }
        }
        // Worked out once per segment, not once per comparison. Tuples compare by value, so
        // positions from different lists can match.
        var positions = segments.ToDictionary(s => s, s => s.PositionsInside().Select(h => (h.x, h.y)).ToHashSet());
        foreach (var s in segments)
        {
            foreach (var t in segments)
            {
                // One shared position is only a touch or a crossing, as with 0,0-2,1 and 2,1-4,2
                // at (2,1). Two shared positions fix a line, so both segments lie on it.
                bool shares = positions[s].Count(positions[t].Contains) >= 2;
                Assert.True(shares == s.IsOverlay(t), $"{Describe(s)} and {Describe(t)}: expected {shares}");
            }
        }
    }

    private static string Describe(CrystalPair p) => $"{p.c1.RightPosX},{p.c1.RightPosY}-{p.c2.RightPosX},{p.c2.RightPosY}";

    [Fact]
    public void Holes_compare_by_coordinates()
    {
        var comparer = new HolesEqualityComparer();
        var a = new Hole(1, 3);
        var b = new Hole(1, 3);

        Assert.True(a.EqualCoords(b));
        Assert.True(comparer.Equals(a, b));
        Assert.False(comparer.Equals(a, new Hole(3, 1)));
        Assert.Equal(4, comparer.GetHashCode(a));
        // The list runs through y first, so position (x, y) stands at x * 5 + y: index 5 is (1,0)
        // and 24 is (4,4). This is the reverse of the numbering used for the segments above.
        Assert.Equal(new[] { "(0,0)", "(0,1)", "(0,4)", "(1,0)", "(4,4)" },
            new[] { 0, 1, 4, 5, 24 }.Select(i => GetHolesList()[i].ToString()));
        Assert.Equal(25, GetHolesList().Count);
    }

    /// <summary>
    /// The text is split at each minus sign, so coordinates cannot be negative.
    /// </summary>
    private static CrystalPair Pair(string text)
    {
        var ends = text.Split('-');
        return new CrystalPair(Crystal(ends[0]), Crystal(ends[1]));
    }

    private static CrystalModel Crystal(string xy)
    {
        var parts = xy.Split(',');
        return new CrystalModel { RightPosX = int.Parse(parts[0]), RightPosY = int.Parse(parts[1]) };
    }

    /// <summary>
    /// Compares by reference, since a crystal with the same coordinates must not pass for c1 or c2.
    /// An unexpected object is reported as "other", which matches no expected value.
    /// </summary>
    private static string NameOf(CrystalPair p, CrystalModel? c) =>
        c == null ? "none" : ReferenceEquals(c, p.c1) ? "c1" : ReferenceEquals(c, p.c2) ? "c2" : "other";
}
