using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Random;

namespace CrystalLinks.Generator;

public sealed partial class LevelGenerator
{
    /// <summary>
    /// The level's links in three phases: one-colour chains of nearest neighbours closed into
    /// polygons where the geometry allows, then a link for every crystal the chains left out,
    /// then random links up to linksCount. A pair that runs along an existing link is never used.
    /// </summary>
    /// <remarks>
    /// Existing links can shadow every remaining pair of a crystal. Such a crystal can never be
    /// linked again (the pair list only shrinks), so it is set aside and left unlinked rather
    /// than retried: a cycle that cannot leave its first crystal drops that crystal (its target
    /// and colour stay drawn), the cover phase skips it without a draw, and the fill phase stops
    /// when no pair is left. Every crystal that still has a pair gets linked.
    /// </remarks>
    public List<LinkingRayModel> GenerateLinksCycles(List<CrystalModel> crystals, int linksCount) =>
        GenerateLinksCycles(crystals, linksCount, GetPairsList(crystals));

    /// <summary>The same, from a given starting pair list (tests use it to shadow a crystal completely).</summary>
    internal List<LinkingRayModel> GenerateLinksCycles(List<CrystalModel> crystals, int linksCount, List<CrystalPair> startPairs)
    {
        var palette = CatalogueColors();
        var pairs = new List<CrystalPair>(startPairs);
        var otherCrystals = new List<CrystalModel>(crystals);
        var links = new List<LinkingRayModel>();
        var pool = new List<ColorObject>(palette);
        var cycle = new List<CrystalModel>();
        var candidates = new List<CrystalPair>();

        while (otherCrystals.Count >= 3)
        {
            int target = SharedRandom.Range(3, otherCrystals.Count + 1);
            var current = otherCrystals[0];
            cycle.Clear();
            cycle.Add(current);

            int poolIndex = SharedRandom.Range(0, pool.Count);
            int cycleColor = pool[poolIndex].ColorId;
            pool.RemoveAt(poolIndex);
            if (pool.Count == 0)
            {
                pool.AddRange(palette);
            }

            while (cycle.Count < target)
            {
                FillPairsForCrystalAndList(candidates, pairs, current, otherCrystals);
                if (cycle.Count >= 2)
                {
                    KeepNotCollinear(candidates, cycle[^2], cycle[^1]);
                }
                var best = GetPairToNearest(candidates, current);
                if (best == null)
                {
                    break;
                }
                var link = CreateLink(best);
                link.ColorId = cycleColor;
                links.Add(link);
                current = best.Second(current)!;
                cycle.Add(current);
                otherCrystals.Remove(best.c1);
                otherCrystals.Remove(best.c2);
                pairs.Remove(best);
                DropIntersectedPairs(pairs, best);
            }

            if (cycle.Count == 1)
            {
                // Not one pair of this crystal is left; without this the next cycle would start
                // from the same crystal in the same state and never end.
                otherCrystals.Remove(cycle[0]);
                continue;
            }

            var close = FirstPairWith(pairs, cycle[0], cycle[^1]);
            if (close != null
                && !close.IsCollinear(new CrystalPair(cycle[0], cycle[1]))
                && !close.IsCollinear(new CrystalPair(cycle[^2], cycle[^1])))
            {
                var link = CreateLink(close);
                link.ColorId = cycleColor;
                links.Add(link);
                pairs.Remove(close);
                DropIntersectedPairs(pairs, close);
            }
        }

        while (otherCrystals.Count > 0)
        {
            var first = otherCrystals[0];
            FillPairsForCrystal(candidates, pairs, first);
            if (candidates.Count == 0)
            {
                // Shadowed on every side: no link can reach this crystal any more.
                otherCrystals.RemoveAt(0);
                continue;
            }
            var chosen = candidates[SharedRandom.Range(0, candidates.Count)];
            links.Add(CreateLink(chosen));
            otherCrystals.Remove(chosen.c1);
            otherCrystals.Remove(chosen.c2);
            pairs.Remove(chosen);
            DropIntersectedPairs(pairs, chosen);
        }

        // Stops early when the pairs run out: the level then simply has fewer links.
        while (links.Count < linksCount && pairs.Count > 0)
        {
            var chosen = pairs[SharedRandom.Range(0, pairs.Count)];
            links.Add(CreateLink(chosen));
            pairs.Remove(chosen);
            DropIntersectedPairs(pairs, chosen);
        }

        return links;
    }

    /// <summary>Every pair of crystals, the earlier crystal first: (0,1), (0,2), ..., (1,2), ...</summary>
    public static List<CrystalPair> GetPairsList(List<CrystalModel> crystals)
    {
        int n = crystals.Count;
        var pairs = new List<CrystalPair>(Math.Max(n * (n - 1) / 2, 0));
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                pairs.Add(new CrystalPair(crystals[i], crystals[j]));
            }
        }
        return pairs;
    }

    public static List<CrystalPair> GetPairsForCrystal(List<CrystalPair> pairs, CrystalModel crystal)
    {
        var result = new List<CrystalPair>();
        FillPairsForCrystal(result, pairs, crystal);
        return result;
    }

    public static List<CrystalPair> GetPairsForCrystalAndList(List<CrystalPair> pairs, CrystalModel crystal, List<CrystalModel> otherCrystals)
    {
        var result = new List<CrystalPair>();
        FillPairsForCrystalAndList(result, pairs, crystal, otherCrystals);
        return result;
    }

    /// <summary>The pairs not parallel to the pair (crystal1, crystal2).</summary>
    public static List<CrystalPair> RemoveCollinearPairs(List<CrystalPair> pairs, CrystalModel crystal1, CrystalModel crystal2)
    {
        var result = new List<CrystalPair>(pairs);
        KeepNotCollinear(result, crystal1, crystal2);
        return result;
    }

    /// <summary>The pairs that do not run along the given pair; the pair itself never survives.</summary>
    public static List<CrystalPair> RemoveIntersectedPairs(List<CrystalPair> pairs, CrystalPair pair)
    {
        var result = new List<CrystalPair>(pairs);
        DropIntersectedPairs(result, pair);
        return result;
    }

    // The loop above filters one pair list and one candidate list in place, keeping their order,
    // instead of copying the whole pair list for every link drawn.

    private static void FillPairsForCrystal(List<CrystalPair> into, List<CrystalPair> pairs, CrystalModel crystal)
    {
        into.Clear();
        for (int i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].ContainsCrystal(crystal))
            {
                into.Add(pairs[i]);
            }
        }
    }

    private static void FillPairsForCrystalAndList(List<CrystalPair> into, List<CrystalPair> pairs, CrystalModel crystal, List<CrystalModel> otherCrystals)
    {
        into.Clear();
        for (int i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].ContainsCrystal(crystal) && pairs[i].ContainsCrystalFromList(otherCrystals))
            {
                into.Add(pairs[i]);
            }
        }
    }

    private static void KeepNotCollinear(List<CrystalPair> pairs, CrystalModel crystal1, CrystalModel crystal2)
    {
        var line = new CrystalPair(crystal1, crystal2);
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            if (!pairs[i].IsCollinear(line))
            {
                pairs[kept++] = pairs[i];
            }
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    private static void DropIntersectedPairs(List<CrystalPair> pairs, CrystalPair pair)
    {
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            if (!pairs[i].IsOverlay(pair))
            {
                pairs[kept++] = pairs[i];
            }
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    /// <summary>
    /// The nearest pair of the crystal. Only a strictly shorter pair replaces the one found, so
    /// among equal distances the earlier pair in the list wins, which is the lower partner Id.
    /// </summary>
    public static CrystalPair? GetPairToNearest(List<CrystalPair> pairs, CrystalModel crystal)
    {
        CrystalPair? best = null;
        float bestDistance = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (!pair.ContainsCrystal(crystal))
            {
                continue;
            }
            float distance = pair.Distance();
            if (best == null || distance < bestDistance)
            {
                best = pair;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>A link for the pair in a randomly drawn colour; always exactly one draw.</summary>
    public LinkingRayModel CreateLink(CrystalPair pair)
    {
        var colors = CatalogueColors();
        return new LinkingRayModel
        {
            PointId1 = pair.c1.Id,
            PointId2 = pair.c2.Id,
            ColorId = colors[SharedRandom.Range(0, colors.Count)].ColorId,
        };
    }

    private static CrystalPair? FirstPairWith(List<CrystalPair> pairs, CrystalModel a, CrystalModel b)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].ContainsCrystal(a) && pairs[i].ContainsCrystal(b))
            {
                return pairs[i];
            }
        }
        return null;
    }
}
