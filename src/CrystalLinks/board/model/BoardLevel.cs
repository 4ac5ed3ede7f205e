namespace CrystalLinks.Board.Model;

/// <summary>
/// A level as the rules see it, with no scene in it: a board of holes, the crystals (by their
/// place in the level's list), the links between them and the rays of the target pattern, each
/// end a hole. Holes are numbered x + y * Width. It is made from a level record that the level
/// check passes as sound; whether the level can be won, and how, is the solver's question.
/// </summary>
public sealed class BoardLevel
{
    private readonly int[] _ids;
    private readonly int[] _starts;
    private readonly int[] _solutions;
    private readonly BoardLink[] _links;
    private readonly BoardRay[] _rays;
    private readonly (int, int, int)[] _rayEnds;
    private SolverLevel? _compiled;

    /// <summary>The most holes the model takes: the solver keeps sets of holes and of crystals in one 64-bit word each.</summary>
    public const int MaxHoles = 64;

    public BoardLevel(int width, int height, IReadOnlyList<int> ids, IReadOnlyList<int> starts, IReadOnlyList<int> solutions, IEnumerable<BoardLink> links, IEnumerable<BoardRay> rays)
    {
        if (width < 1 || height < 1 || width * height > MaxHoles)
        {
            throw new ArgumentException($"a board of {width} x {height} holes is not one the model takes (1 to {MaxHoles} holes)");
        }
        Width = width;
        Height = height;
        if (ids.Count != starts.Count || ids.Count != solutions.Count)
        {
            throw new ArgumentException("every crystal needs an id, a start hole and a solution hole");
        }
        if (ids.Count >= Holes)
        {
            throw new ArgumentException($"{ids.Count} crystals leave no free hole on a board of {Holes}");
        }
        _ids = ids.ToArray();
        _starts = starts.ToArray();
        _solutions = solutions.ToArray();
        _links = links.ToArray();
        _rays = rays.ToArray();
        _rayEnds = _rays.Select(r => (r.From, r.To, r.ColorId)).ToArray();
        // both throw when two crystals share a hole or a hole is off the board
        Start = new BoardPosition(Holes, _starts);
        Solution = new BoardPosition(Holes, _solutions);
        foreach (var link in _links)
        {
            if ((uint)link.A >= (uint)_ids.Length || (uint)link.B >= (uint)_ids.Length)
            {
                throw new ArgumentException($"a link joins crystal {link.A} and crystal {link.B}, and there are {_ids.Length} crystals");
            }
        }
        foreach (var ray in _rays)
        {
            if ((uint)ray.From >= (uint)Holes || (uint)ray.To >= (uint)Holes)
            {
                throw new ArgumentException($"a ray runs from hole {ray.From} to hole {ray.To}, off the board");
            }
        }
    }

    /// <summary>
    /// The model of a level record on a board of the given size. The record must be sound as the
    /// level check has it (lists present, ids of their own, holes of their own on the board,
    /// links between crystals it has, rays on the board); anything else throws.
    /// </summary>
    public static BoardLevel From(LevelStructure level, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Points == null || level.Links == null || level.Pattern == null)
        {
            throw new ArgumentException("the level lacks one of its lists");
        }
        var index = new Dictionary<int, int>();
        var ids = new int[level.Points.Count];
        var starts = new int[ids.Length];
        var solutions = new int[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            var p = level.Points[i] ?? throw new ArgumentException($"Points[{i}] is empty");
            if (!index.TryAdd(p.Id, i))
            {
                throw new ArgumentException($"two crystals have the id {p.Id}");
            }
            ids[i] = p.Id;
            starts[i] = HoleOn(width, height, p.PosX, p.PosY);
            solutions[i] = HoleOn(width, height, p.RightPosX, p.RightPosY);
        }
        var links = new List<BoardLink>(level.Links.Count);
        foreach (var l in level.Links)
        {
            if (l == null || !index.TryGetValue(l.PointId1, out int a) || !index.TryGetValue(l.PointId2, out int b))
            {
                throw new ArgumentException("a link names a crystal the level does not have");
            }
            links.Add(new BoardLink(a, b, l.ColorId));
        }
        var rays = new List<BoardRay>(level.Pattern.Count);
        foreach (var r in level.Pattern)
        {
            if (r == null)
            {
                throw new ArgumentException("the pattern has an empty ray");
            }
            rays.Add(new BoardRay(HoleOn(width, height, r.StartPosX, r.StartPosY), HoleOn(width, height, r.EndPosX, r.EndPosY), r.ColorId));
        }
        return new BoardLevel(width, height, ids, starts, solutions, links, rays);
    }

    /// <summary>A hole number, or one past the last hole for a place off the board, which the constructor refuses.</summary>
    private static int HoleOn(int width, int height, int x, int y) =>
        x >= 0 && x < width && y >= 0 && y < height ? x + y * width : width * height;

    public int Width { get; }

    public int Height { get; }

    public int Holes => Width * Height;

    public int Crystals => _ids.Length;

    public IReadOnlyList<BoardLink> Links => _links;

    public IReadOnlyList<BoardRay> Rays => _rays;

    /// <summary>Where the crystals start.</summary>
    public BoardPosition Start { get; }

    /// <summary>Where the level's record puts the crystals when it is solved; that need not win.</summary>
    public BoardPosition Solution { get; }

    /// <summary>The id the level's record gives the crystal.</summary>
    public int IdOf(int crystal) => _ids[crystal];

    /// <summary>The crystal with the id, or -1.</summary>
    public int CrystalWithId(int id) => Array.IndexOf(_ids, id);

    public int Hole(int x, int y) => x + y * Width;

    public int X(int hole) => hole % Width;

    public int Y(int hole) => hole / Width;

    public bool OnBoard(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    /// <summary>A position of this level from each crystal's hole.</summary>
    public BoardPosition Position(IReadOnlyList<int> holeOfCrystal)
    {
        if (holeOfCrystal.Count != Crystals)
        {
            throw new ArgumentException($"a position of this level places {Crystals} crystals, not {holeOfCrystal.Count}");
        }
        return new BoardPosition(Holes, holeOfCrystal);
    }

    /// <summary>The holes some ray ends on: a winning position has a crystal on each.</summary>
    public IReadOnlyList<int> PatternHoles => Compiled.PatternHoles;

    /// <summary>Whether the position wins: the win rule, with each link where its crystals stand.</summary>
    public bool IsWon(BoardPosition position)
    {
        Span<(int, int, int)> links = _links.Length <= 256 ? stackalloc (int, int, int)[_links.Length] : new (int, int, int)[_links.Length];
        for (int i = 0; i < _links.Length; i++)
        {
            links[i] = (position.HoleOf(_links[i].A), position.HoleOf(_links[i].B), _links[i].ColorId);
        }
        return WinRule.IsWon<int>(_rayEnds, links);
    }

    /// <summary>What the solver makes of the level once: it does not depend on the position.</summary>
    internal SolverLevel Compiled => _compiled ??= new SolverLevel(this);
}
