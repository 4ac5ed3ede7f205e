using System.Numerics;

namespace CrystalLinks.Board.Model;

/// <summary>
/// One question to the solver about one position: how many arrangements win, and which of them
/// is the fewest drops away. An arrangement gives each pattern hole a crystal; the search fills
/// the holes in the level's order and takes one crystal of each class of twins, since twins
/// make the same arrangements.
///
/// The drops an arrangement costs: one for each pattern hole that must get another crystal,
/// one for each crystal that stands on a pattern hole the arrangement leaves it no place on,
/// and one more for each closed cycle of crystals standing in one another's holes (one of them
/// must first step aside). Twins of one class can trade their holes, which joins their cycles:
/// the cost of a class-level arrangement is that of its best choice of twins.
/// </summary>
internal sealed class SolverRun
{
    public const int Unreached = int.MaxValue;

    private readonly SolverLevel _s;
    private readonly BoardLevel _level;
    private readonly BoardPosition _from;

    // the position, seen from the pattern
    private readonly int[] _occupant;      // per pattern index: the crystal standing there, or -1
    private readonly int[] _standsOn;      // per crystal: the pattern index it stands on, or -1
    private readonly ulong _onPattern;     // crystals standing on a pattern hole
    private readonly int _freePatternHoles;
    private readonly (int A, int B)[] _conflicts;

    // the search
    private readonly int[] _sigma;
    private readonly int[] _classUse;
    private ulong _assigned;
    private readonly int[] _bestSigma;
    private long _steps;
    private readonly long _budget;

    // the leaf's working lists, made once
    private readonly int[] _assign;
    private readonly int[] _parent;
    private readonly bool[] _open;
    private readonly int[] _firstOfClass;

    public SolverRun(BoardLevel level, BoardPosition from, long budget)
    {
        _level = level;
        _s = level.Compiled;
        _from = from;
        _budget = budget;
        int k = _s.K;
        _occupant = new int[k];
        _standsOn = new int[_s.N];
        Array.Fill(_standsOn, -1);
        for (int i = 0; i < k; i++)
        {
            int c = from.CrystalAt(_s.PatternHoles[i]);
            _occupant[i] = c;
            if (c >= 0)
            {
                _standsOn[c] = i;
                _onPattern |= 1UL << c;
            }
            else
            {
                _freePatternHoles++;
            }
        }
        _conflicts = FindConflicts();
        _sigma = new int[k];
        _bestSigma = new int[k];
        _classUse = new int[_s.ClassSize.Length];
        _assign = new int[k];
        _parent = new int[k];
        _open = new bool[k];
        _firstOfClass = new int[_s.ClassSize.Length];
        Best = Unreached;
    }

    /// <summary>Steps of the search so far, over every question asked of this run.</summary>
    public long Steps => _steps;

    /// <summary>The last search ran out of its budget: its answer is the best it found, not necessarily the best there is.</summary>
    public bool OutOfBudget { get; private set; }

    /// <summary>The fewest drops found, or Unreached.</summary>
    public int Best { get; private set; }

    // ---- counting ----

    private long _count;
    private long _countCap;

    /// <summary>Winning arrangements, counted up to cap + 1 (which stands for "more than cap").</summary>
    public long Count(long cap)
    {
        _count = 0;
        _countCap = cap;
        OutOfBudget = false;
        _assigned = 0;
        Array.Clear(_classUse);
        if (_s.Hopeless)
        {
            return 0;
        }
        CountFrom(0, 0, 1);
        return Math.Min(_count, cap + 1);
    }

    private void CountFrom(int t, ulong used, long ways)
    {
        if (OutOfBudget || _count > _countCap)
        {
            return;
        }
        if (++_steps > _budget)
        {
            OutOfBudget = true;
            return;
        }
        if (t == _s.K)
        {
            _count = Math.Min(_count + ways, _countCap + 1);
            return;
        }
        int i = _s.Order[t];
        ulong mask = Allowed(t, i, used);
        while (mask != 0)
        {
            int c = BitOperations.TrailingZeroCount(mask);
            mask &= mask - 1;
            int k = _s.ClassOf[c];
            if (!Canonical(c, k, used))
            {
                continue;
            }
            // the twins of c not yet placed could stand here as well
            long factor = _s.ClassSize[k] - _classUse[k];
            _sigma[i] = c;
            _classUse[k]++;
            CountFrom(t + 1, used | (1UL << c), Math.Min(ways * factor, _countCap + 1));
            _classUse[k]--;
            if (OutOfBudget || _count > _countCap)
            {
                return;
            }
        }
    }

    // ---- the fewest drops ----

    /// <summary>
    /// The arrangement fewest drops away. seed, when given, is an arrangement known to win (the
    /// level's stored solution): the search starts from its cost and keeps it on a tie.
    /// </summary>
    public int Fewest(int[]? seed)
    {
        OutOfBudget = false;
        _assigned = 0;
        Array.Clear(_classUse);
        Best = Unreached;
        if (_s.Hopeless)
        {
            return Best;
        }
        if (seed != null)
        {
            Best = LeafCost(seed, _assign);
            Array.Copy(seed, _bestSigma, seed.Length);
        }
        _rootBound = Closed(Bound(0));
        if (Best > _rootBound)
        {
            Search(0, 0, 0);
        }
        return Best;
    }

    /// <summary>The best arrangement found, a crystal for each pattern hole (by pattern index).</summary>
    public int[] BestSigma => _bestSigma;

    private int _rootBound;

    /// <summary>
    /// When every crystal stands on a pattern hole and the pattern uses them all, nothing can step
    /// aside for free: a board that still needs a drop needs one more, for a cycle.
    /// </summary>
    private int Closed(int bound) => bound > 0 && _freePatternHoles == 0 && _s.N == _s.K ? bound + 1 : bound;

    private void Search(int t, ulong used, int cost)
    {
        if (Best <= _rootBound)
        {
            // nothing can beat what is found
            return;
        }
        if (++_steps > _budget)
        {
            OutOfBudget = true;
            return;
        }
        if (t == _s.K)
        {
            int total = LeafCost(_sigma, _assign);
            if (total < Best)
            {
                Best = total;
                Array.Copy(_sigma, _bestSigma, _sigma.Length);
            }
            return;
        }
        int i = _s.Order[t];
        ulong mask = Allowed(t, i, used);
        if (mask == 0)
        {
            return;
        }
        int stay = _occupant[i] >= 0 ? _s.ClassOf[_occupant[i]] : -1;
        // the crystal standing here (or a twin of it) first: it costs no drop
        for (int pass = 0; pass < 2; pass++)
        {
            ulong m = mask;
            while (m != 0)
            {
                int c = BitOperations.TrailingZeroCount(m);
                m &= m - 1;
                int k = _s.ClassOf[c];
                bool stays = k == stay;
                if (stays != (pass == 0) || !Canonical(c, k, used))
                {
                    continue;
                }
                int step = stays ? 0 : 1;
                _sigma[i] = c;
                _classUse[k]++;
                _assigned |= 1UL << i;
                if (Closed(cost + step + Bound(t + 1)) < Best)
                {
                    Search(t + 1, used | (1UL << c), cost + step);
                }
                _assigned &= ~(1UL << i);
                _classUse[k]--;
                if (OutOfBudget)
                {
                    return;
                }
            }
        }
    }

    /// <summary>The crystals that may go on step t's hole: candidates not placed yet with the links its filled neighbours ask for.</summary>
    private ulong Allowed(int t, int i, ulong used)
    {
        ulong mask = _s.Candidates[i] & ~used;
        foreach (var (earlier, colour) in _s.Back[t])
        {
            mask &= _s.Adjacent[colour * _s.N + _sigma[earlier]];
        }
        return mask;
    }

    /// <summary>The first twin of its class not yet placed stands for all of them.</summary>
    private bool Canonical(int c, int k, ulong used) =>
        (_s.ClassMembers[k] & ~used & ((1UL << c) - 1)) == 0;

    /// <summary>
    /// Drops the holes of steps t on must cost at least: a hole whose crystal cannot stay (none
    /// stands there, its class is used up, or it cannot have the links its filled neighbours
    /// ask for) needs one; of two neighbouring holes whose crystals are not linked as the
    /// pattern asks, one of them needs one.
    /// </summary>
    private int Bound(int t)
    {
        int need = 0;
        ulong hopeful = 0;
        for (int s = t; s < _s.K; s++)
        {
            int i = _s.Order[s];
            if (MayStay(i))
            {
                hopeful |= 1UL << i;
            }
            else
            {
                need++;
            }
        }
        ulong matched = 0;
        foreach (var (a, b) in _conflicts)
        {
            ulong pair = (1UL << a) | (1UL << b);
            if ((hopeful & pair) == pair && (matched & pair) == 0)
            {
                need++;
                matched |= pair;
            }
        }
        return need;
    }

    private bool MayStay(int i)
    {
        int o = _occupant[i];
        if (o < 0 || (_s.Candidates[i] & (1UL << o)) == 0)
        {
            return false;
        }
        int k = _s.ClassOf[o];
        if (_classUse[k] >= _s.ClassSize[k])
        {
            return false;
        }
        foreach (var (j, colour) in _s.Needs[i])
        {
            if ((_assigned & (1UL << j)) == 0)
            {
                continue;
            }
            int there = _sigma[j];
            if (there == o)
            {
                // a twin of o takes that hole in its place
                there = _s.OtherTwin[o];
                if (there < 0)
                {
                    return false;
                }
            }
            if ((_s.Adjacent[colour * _s.N + o] & (1UL << there)) == 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Neighbouring pattern holes whose crystals, both staying, would not have the links their rays ask for.</summary>
    private (int, int)[] FindConflicts()
    {
        var conflicts = new List<(int, int)>();
        for (int i = 0; i < _s.K; i++)
        {
            int a = _occupant[i];
            if (a < 0)
            {
                continue;
            }
            foreach (var (j, colour) in _s.Needs[i])
            {
                int b = _occupant[j];
                if (j > i && b >= 0 && (_s.Adjacent[colour * _s.N + a] & (1UL << b)) == 0 && !conflicts.Contains((i, j)))
                {
                    conflicts.Add((i, j));
                }
            }
        }
        return conflicts.ToArray();
    }

    // ---- what an arrangement costs ----

    /// <summary>
    /// The drops from the position to the arrangement sigma (one crystal per pattern hole), with
    /// its twins chosen at their best; assign gets the crystal chosen for each hole.
    /// </summary>
    internal int LeafCost(int[] sigma, int[] assign, int[]? prefer = null)
    {
        int k = _s.K;
        ulong taken = 0;
        // a crystal of the wanted class already on the hole stays
        for (int i = 0; i < k; i++)
        {
            int o = _occupant[i];
            if (o >= 0 && _s.ClassOf[o] == _s.ClassOf[sigma[i]])
            {
                assign[i] = o;
                taken |= 1UL << o;
            }
            else
            {
                assign[i] = -1;
            }
        }
        // the others come from their class: first those that stand on a pattern hole anyway
        for (int i = 0; i < k; i++)
        {
            if (assign[i] >= 0)
            {
                continue;
            }
            ulong free = _s.ClassMembers[_s.ClassOf[sigma[i]]] & ~taken;
            ulong pool = (free & _onPattern) != 0 ? free & _onPattern : free;
            int pick = prefer != null && prefer[i] >= 0 && (pool & (1UL << prefer[i])) != 0
                ? prefer[i]
                : BitOperations.TrailingZeroCount(pool);
            assign[i] = pick;
            taken |= 1UL << pick;
        }
        return CostOf(assign, taken, joinTwins: true);
    }

    /// <summary>
    /// Drops to reach the arrangement assign: the holes that get another crystal, the crystals
    /// left on the pattern with no place in it, and the closed cycles. With joinTwins, cycles
    /// that share a class are counted as one, or as none beside an open chain, as twins trading
    /// their holes would make them.
    /// </summary>
    internal int CostOf(int[] assign, ulong taken, bool joinTwins)
    {
        int k = _s.K;
        int moves = 0;
        for (int i = 0; i < k; i++)
        {
            if (assign[i] != _occupant[i])
            {
                moves++;
            }
        }
        ulong leaving = _onPattern & ~taken;
        moves += BitOperations.PopCount(leaving);
        if (moves == 0)
        {
            return 0;
        }
        for (int i = 0; i < k; i++)
        {
            _parent[i] = i;
            _open[i] = false;
        }
        for (int i = 0; i < k; i++)
        {
            if (assign[i] == _occupant[i])
            {
                continue;
            }
            // the crystal coming here stands on hole j: j must be left before it can come
            int j = _standsOn[assign[i]];
            if (j < 0)
            {
                _open[i] = true;
            }
            else
            {
                Union(i, j);
            }
            int o = _occupant[i];
            if (o < 0 || (taken & (1UL << o)) == 0)
            {
                _open[i] = true;
            }
        }
        if (joinTwins)
        {
            Array.Fill(_firstOfClass, -1);
            for (int i = 0; i < k; i++)
            {
                if (assign[i] != _occupant[i])
                {
                    JoinClass(_s.ClassOf[assign[i]], i);
                }
            }
            ulong rest = leaving;
            while (rest != 0)
            {
                int u = BitOperations.TrailingZeroCount(rest);
                rest &= rest - 1;
                int first = _firstOfClass[_s.ClassOf[u]];
                if (first >= 0)
                {
                    Union(_standsOn[u], first);
                }
            }
        }
        // a group with no open end is a cycle: one drop more
        for (int i = 0; i < k; i++)
        {
            if (assign[i] != _occupant[i] && _open[i])
            {
                _open[Find(i)] = true;
            }
        }
        for (int i = 0; i < k; i++)
        {
            if (assign[i] != _occupant[i] && Find(i) == i && !_open[i])
            {
                moves++;
            }
        }
        return moves;
    }

    private void JoinClass(int k, int i)
    {
        if (_firstOfClass[k] < 0)
        {
            _firstOfClass[k] = i;
        }
        else
        {
            Union(i, _firstOfClass[k]);
        }
    }

    private int Find(int i)
    {
        while (_parent[i] != i)
        {
            _parent[i] = _parent[_parent[i]];
            i = _parent[i];
        }
        return i;
    }

    private void Union(int a, int b)
    {
        int ra = Find(a);
        int rb = Find(b);
        if (ra != rb)
        {
            _parent[ra] = rb;
            _open[rb] |= _open[ra];
        }
    }

    internal int[] Occupants => _occupant;

    internal int[] StandsOn => _standsOn;

    internal SolverLevel Shape => _s;

    internal BoardLevel Level => _level;

    internal BoardPosition From => _from;
}
