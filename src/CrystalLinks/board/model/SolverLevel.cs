using System.Numerics;

namespace CrystalLinks.Board.Model;

/// <summary>
/// What the solver knows of a level whatever the position: the holes the pattern uses, which
/// crystal may stand on which of them, which crystals are interchangeable, and the order in
/// which the search fills the holes. Sets of crystals are bits of a 64-bit word.
/// </summary>
internal sealed class SolverLevel
{
    /// <summary>Crystals.</summary>
    public readonly int N;

    /// <summary>Holes the pattern uses.</summary>
    public readonly int K;

    /// <summary>Pattern index to board hole, and board hole to pattern index (-1 off the pattern).</summary>
    public readonly int[] PatternHoles;
    public readonly int[] PatternIndex;

    /// <summary>
    /// [colour * N + c]: the crystals a link of that colour joins to c (c itself for a link to
    /// itself). Only the colours some ray asks for and some link has are kept.
    /// </summary>
    public readonly ulong[] Adjacent;

    /// <summary>Per pattern index: each other pattern hole and each colour a ray asks for between the two, once.</summary>
    public readonly (int Other, int Colour)[][] Needs;

    /// <summary>Per pattern index: a ray from the hole to itself, in these colours, needs a link from the crystal there to itself.</summary>
    public readonly int[][] SelfNeeds;

    /// <summary>Per pattern index: the crystals with links enough to stand there at all.</summary>
    public readonly ulong[] Candidates;

    /// <summary>
    /// Crystals that can trade places in any winning arrangement and leave it winning: they have
    /// the same links to every other crystal. Each is a class; the search takes one of a class
    /// and counts the others.
    /// </summary>
    public readonly int[] ClassOf;
    public readonly ulong[] ClassMembers;
    public readonly int[] ClassSize;

    /// <summary>Per crystal: another crystal of its class, or -1 when it is alone in it.</summary>
    public readonly int[] OtherTwin;

    /// <summary>The pattern holes in the order the search fills them: each next to as many filled ones as can be.</summary>
    public readonly int[] Order;

    /// <summary>Per step of Order: the rays to holes filled earlier, as (pattern index, colour).</summary>
    public readonly (int Earlier, int Colour)[][] Back;

    /// <summary>The first ray (its place in the pattern) that no link can ever match; -1 when there is none.</summary>
    public readonly int UnmatchableRay = -1;

    /// <summary>The pattern uses more holes than there are crystals to stand on them.</summary>
    public bool TooFewCrystals => K > N;

    /// <summary>No arrangement can win, as seen before any search.</summary>
    public bool Hopeless => UnmatchableRay >= 0 || TooFewCrystals || Array.Exists(Candidates, c => c == 0);

    public SolverLevel(BoardLevel level)
    {
        N = level.Crystals;
        if (N > 63)
        {
            throw new ArgumentException($"{N} crystals are more than the solver takes (63)");
        }

        PatternIndex = new int[level.Holes];
        Array.Fill(PatternIndex, -1);
        var holes = new List<int>();
        foreach (var ray in level.Rays)
        {
            foreach (int hole in new[] { ray.From, ray.To })
            {
                if (PatternIndex[hole] < 0)
                {
                    PatternIndex[hole] = holes.Count;
                    holes.Add(hole);
                }
            }
        }
        PatternHoles = holes.ToArray();
        K = PatternHoles.Length;

        // colours that matter: asked for by a ray and carried by a link
        var linkColours = level.Links.Select(l => l.ColorId).ToHashSet();
        var colours = new Dictionary<int, int>();
        for (int r = 0; r < level.Rays.Count; r++)
        {
            int id = level.Rays[r].ColorId;
            if (!linkColours.Contains(id))
            {
                UnmatchableRay = UnmatchableRay < 0 ? r : UnmatchableRay;
                continue;
            }
            colours.TryAdd(id, colours.Count);
        }
        int colourCount = colours.Count;
        Adjacent = new ulong[Math.Max(1, colourCount) * Math.Max(1, N)];
        foreach (var link in level.Links)
        {
            if (colours.TryGetValue(link.ColorId, out int ci))
            {
                Adjacent[ci * N + link.A] |= 1UL << link.B;
                Adjacent[ci * N + link.B] |= 1UL << link.A;
            }
        }

        var needs = new List<(int, int)>[K];
        var selfNeeds = new List<int>[K];
        for (int i = 0; i < K; i++)
        {
            needs[i] = new List<(int, int)>();
            selfNeeds[i] = new List<int>();
        }
        for (int r = 0; r < level.Rays.Count; r++)
        {
            var ray = level.Rays[r];
            if (!colours.TryGetValue(ray.ColorId, out int ci))
            {
                continue;
            }
            int i = PatternIndex[ray.From];
            int j = PatternIndex[ray.To];
            if (i == j)
            {
                if (!selfNeeds[i].Contains(ci))
                {
                    selfNeeds[i].Add(ci);
                }
                // a ray that starts and ends in one hole needs a link from a crystal to itself
                if (UnmatchableRay < 0 && !Enumerable.Range(0, N).Any(c => (Adjacent[ci * N + c] & (1UL << c)) != 0))
                {
                    UnmatchableRay = r;
                }
                continue;
            }
            if (!needs[i].Contains((j, ci)))
            {
                needs[i].Add((j, ci));
                needs[j].Add((i, ci));
            }
        }
        Needs = needs.Select(n => n.ToArray()).ToArray();
        SelfNeeds = selfNeeds.Select(n => n.ToArray()).ToArray();

        Candidates = new ulong[K];
        for (int i = 0; i < K; i++)
        {
            Candidates[i] = CandidatesOf(i, colourCount);
        }

        ClassOf = new int[N];
        OtherTwin = new int[N];
        (ClassMembers, ClassSize) = FindClasses(colourCount);
        for (int c = 0; c < N; c++)
        {
            ulong others = ClassMembers[ClassOf[c]] & ~(1UL << c);
            OtherTwin[c] = others == 0 ? -1 : BitOperations.TrailingZeroCount(others);
        }

        (Order, Back) = FindOrder();
    }

    /// <summary>Crystals that have, in each colour, links to at least as many other crystals as the hole's rays ask for.</summary>
    private ulong CandidatesOf(int i, int colourCount)
    {
        var asked = new int[Math.Max(1, colourCount)];
        var others = new HashSet<int>();
        foreach (var (other, ci) in Needs[i])
        {
            asked[ci]++;
            others.Add(other);
        }
        ulong result = 0;
        for (int c = 0; c < N; c++)
        {
            ulong self = 1UL << c;
            bool fits = true;
            ulong any = 0;
            for (int ci = 0; ci < colourCount && fits; ci++)
            {
                ulong around = Adjacent[ci * N + c] & ~self;
                any |= around;
                fits = BitOperations.PopCount(around) >= asked[ci];
            }
            foreach (int ci in SelfNeeds[i])
            {
                fits &= (Adjacent[ci * N + c] & self) != 0;
            }
            if (fits && BitOperations.PopCount(any) >= others.Count)
            {
                result |= self;
            }
        }
        return result;
    }

    /// <summary>Twins: the same links, colour by colour, to every crystal but the two of them, and the same links to themselves.</summary>
    private (ulong[] Members, int[] Sizes) FindClasses(int colourCount)
    {
        var members = new List<ulong>();
        var sizes = new List<int>();
        Array.Fill(ClassOf, -1);
        for (int u = 0; u < N; u++)
        {
            if (ClassOf[u] >= 0)
            {
                continue;
            }
            int k = members.Count;
            ClassOf[u] = k;
            ulong set = 1UL << u;
            int size = 1;
            for (int v = u + 1; v < N; v++)
            {
                if (ClassOf[v] < 0 && Twins(u, v, colourCount))
                {
                    ClassOf[v] = k;
                    set |= 1UL << v;
                    size++;
                }
            }
            members.Add(set);
            sizes.Add(size);
        }
        return (members.ToArray(), sizes.ToArray());
    }

    private bool Twins(int u, int v, int colourCount)
    {
        ulong bu = 1UL << u;
        ulong bv = 1UL << v;
        for (int ci = 0; ci < colourCount; ci++)
        {
            ulong au = Adjacent[ci * N + u];
            ulong av = Adjacent[ci * N + v];
            if ((au & ~(bu | bv)) != (av & ~(bu | bv)) || ((au & bu) != 0) != ((av & bv) != 0))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Fill first the hole with the most rays (fewest candidates on a tie), then always the hole
    /// with the most rays to holes already filled: each crystal tried is held by its neighbours.
    /// </summary>
    private (int[] Order, (int, int)[][] Back) FindOrder()
    {
        var order = new int[K];
        var back = new (int, int)[K][];
        var placed = new bool[K];
        var linked = new int[K];
        for (int t = 0; t < K; t++)
        {
            int pick = -1;
            for (int i = 0; i < K; i++)
            {
                if (placed[i])
                {
                    continue;
                }
                if (pick < 0 || Better(i, pick, linked))
                {
                    pick = i;
                }
            }
            order[t] = pick;
            placed[pick] = true;
            back[t] = Needs[pick].Where(n => placed[n.Other] && n.Other != pick).ToArray();
            foreach (var (other, _) in Needs[pick])
            {
                linked[other]++;
            }
        }
        return (order, back);
    }

    private bool Better(int i, int than, int[] linked)
    {
        if (linked[i] != linked[than])
        {
            return linked[i] > linked[than];
        }
        int ci = BitOperations.PopCount(Candidates[i]);
        int ct = BitOperations.PopCount(Candidates[than]);
        if (ci != ct)
        {
            return ci < ct;
        }
        return Needs[i].Length > Needs[than].Length;
    }
}
