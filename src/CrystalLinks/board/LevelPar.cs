namespace CrystalLinks.Board;

/// <summary>
/// Par: the fewest drops that take a level from its start to its solution. Every crystal off
/// its solution hole needs one drop. Crystals that sit in each other's solution holes round a
/// closed cycle need one more, since one of them must first step aside into a free hole; a
/// chain that ends in a free hole needs nothing extra, taken from its free end.
/// </summary>
public static class LevelPar
{
    public static int Of(LevelStructure level) =>
        Of(level.Points.Select(p => ((p.PosX, p.PosY), (p.RightPosX, p.RightPosY))));

    /// <summary>Par of crystals given by their start and solution positions.</summary>
    public static int Of(IEnumerable<((int X, int Y) Start, (int X, int Y) Right)> crystals)
    {
        var list = crystals.ToList();
        var standingAt = new Dictionary<(int, int), int>();
        for (int i = 0; i < list.Count; i++)
        {
            standingAt.TryAdd(list[i].Start, i);
        }
        // each misplaced crystal points at the crystal standing on its solution hole, if any:
        // following the arrows either ends in a free hole (a chain) or comes round (a cycle)
        var state = new int[list.Count]; // 0 not seen, 1 on the current walk, 2 done
        int off = 0;
        int cycles = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Start == list[i].Right)
            {
                continue;
            }
            off++;
            if (state[i] != 0)
            {
                continue;
            }
            var walk = new List<int>();
            int at = i;
            while (true)
            {
                if (state[at] == 1)
                {
                    cycles++;
                    break;
                }
                if (state[at] == 2)
                {
                    break;
                }
                state[at] = 1;
                walk.Add(at);
                var next = list[at];
                if (next.Start == next.Right || !standingAt.TryGetValue(next.Right, out int blocker) || list[blocker].Start == list[blocker].Right)
                {
                    // a free solution hole ends the chain; a crystal already home on it cannot be in
                    // a cycle (two crystals sharing a solution is a level no one can finish)
                    break;
                }
                at = blocker;
            }
            foreach (var w in walk)
            {
                state[w] = 2;
            }
        }
        return off + cycles;
    }
}
