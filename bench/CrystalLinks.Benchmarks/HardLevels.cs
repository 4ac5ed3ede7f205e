using CrystalLinks.Board.Model;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// Levels of 24 crystals made to be hard for the solver: every crystal alike in its links, so
/// arrangements run into the millions and most starts hold long cycles. Holes are x + 5 y.
/// </summary>
public static class HardLevels
{
    private const int Colour = 1;

    /// <summary>The 24 holes of the board but the centre, as one closed walk from neighbour to neighbour.</summary>
    private static readonly int[] _walk = Walk();

    /// <summary>Twelve pairs of one colour; each pattern ray holds one crystal of a pair and one of the next, so every ray is wrong and the wrongs run round in one cycle.</summary>
    public static BoardLevel Pairs()
    {
        var holes = _walk;
        var links = Enumerable.Range(0, 12).Select(p => new BoardLink(2 * p, 2 * p + 1, Colour));
        var rays = Enumerable.Range(0, 12).Select(p => new BoardRay(holes[2 * p], holes[2 * p + 1], Colour));
        var solution = Enumerable.Range(0, 24).Select(c => holes[c]).ToArray();
        // crystal 2p + 1 stands where crystal 2p + 3 belongs
        var start = Enumerable.Range(0, 24).Select(c => c % 2 == 0 ? holes[c] : holes[(c + 2) % 24]).ToArray();
        return Make(start, solution, links, rays);
    }

    /// <summary>
    /// A ring of 24 crystals in one colour and a ring in the pattern through every hole but the
    /// centre; the start swaps neighbours all round, so the ring is broken everywhere.
    /// </summary>
    public static BoardLevel Ring()
    {
        var holes = _walk;
        var links = Enumerable.Range(0, 24).Select(c => new BoardLink(c, (c + 1) % 24, Colour));
        var rays = Enumerable.Range(0, 24).Select(i => new BoardRay(holes[i], holes[(i + 1) % 24], Colour));
        var solution = Enumerable.Range(0, 24).Select(c => holes[c]).ToArray();
        var start = Enumerable.Range(0, 24).Select(c => holes[c ^ 1]).ToArray();
        return Make(start, solution, links, rays);
    }

    /// <summary>One crystal linked to 23 others in one colour; the pattern's centre holds a leaf and the centre crystal stands out on a leaf's hole.</summary>
    public static BoardLevel Star()
    {
        var holes = Enumerable.Range(0, 25).Where(h => h != 24).ToArray();
        int centre = 12;
        var links = Enumerable.Range(1, 23).Select(c => new BoardLink(0, c, Colour));
        var rays = holes.Where(h => h != centre).Select(h => new BoardRay(centre, h, Colour));
        var solution = new[] { centre }.Concat(holes.Where(h => h != centre)).ToArray();
        // every leaf one place along, the centre crystal on the first leaf's hole
        var start = solution.Select((_, c) => solution[(c + 1) % 24]).ToArray();
        return Make(start, solution, links, rays);
    }

    /// <summary>A 4 x 6 grid of links in two colours, rows one colour and columns the other, laid along the walk so the pattern is no picture of a grid; the start moves every column one along.</summary>
    public static BoardLevel Grid()
    {
        int At(int r, int c) => r * 6 + c;
        var links = new List<BoardLink>();
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 6; c++)
            {
                if (c < 5)
                {
                    links.Add(new BoardLink(At(r, c), At(r, c + 1), Colour));
                }
                if (r < 3)
                {
                    links.Add(new BoardLink(At(r, c), At(r + 1, c), Colour + 1));
                }
            }
        }
        var solution = Enumerable.Range(0, 24).Select(c => _walk[c]).ToArray();
        var rays = links.Select(l => new BoardRay(solution[l.A], solution[l.B], l.ColorId));
        var start = Enumerable.Range(0, 24).Select(c => solution[At(c / 6, (c % 6 + 1) % 6)]).ToArray();
        return Make(start, solution, links, rays);
    }

    public static IReadOnlyList<(string Name, BoardLevel Level)> All() => new[]
    {
        ("pairs", Pairs()),
        ("ring", Ring()),
        ("star", Star()),
        ("grid", Grid()),
    };

    /// <summary>The same level from a start shuffled at random over the whole board.</summary>
    public static BoardLevel Shuffled(BoardLevel level, int seed)
    {
        var random = new Random(seed);
        var holes = Enumerable.Range(0, level.Holes).OrderBy(_ => random.Next()).Take(level.Crystals).ToArray();
        var solution = Enumerable.Range(0, level.Crystals).Select(level.Solution.HoleOf).ToArray();
        return Make(holes, solution, level.Links, level.Rays);
    }

    private static BoardLevel Make(int[] start, int[] solution, IEnumerable<BoardLink> links, IEnumerable<BoardRay> rays) =>
        new(5, 5, Enumerable.Range(0, start.Length).ToArray(), start, solution, links, rays);

    /// <summary>The outer ring from (0, 1) round to (0, 2), then the inner ring round the centre from (1, 2) to (1, 1), which is next to (0, 1).</summary>
    private static int[] Walk()
    {
        var places = new[]
        {
            (0, 1), (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (4, 1), (4, 2), (4, 3), (4, 4), (3, 4), (2, 4), (1, 4), (0, 4), (0, 3), (0, 2),
            (1, 2), (1, 3), (2, 3), (3, 3), (3, 2), (3, 1), (2, 1), (1, 1),
        };
        return places.Select(p => p.Item1 + p.Item2 * 5).ToArray();
    }
}
