using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Random;
using static CrystalLinks.Generator.LevelGenerator;
using static CrystalLinks.Tests.Generator.GeneratorFixture;

namespace CrystalLinks.Tests.Generator;

public class LinkGenerationTests
{
    [Fact]
    public void Pairs_come_earlier_crystal_first_and_filters_keep_their_order()
    {
        var crystals = Crystals((0, 0), (1, 0), (2, 0), (0, 1));
        var pairs = GetPairsList(crystals);

        Assert.Equal("0-1 0-2 0-3 1-2 1-3 2-3", string.Join(" ", pairs));
        Assert.Equal("0-2 1-2 2-3", string.Join(" ", GetPairsForCrystal(pairs, crystals[2])));
        Assert.Equal("1-2 2-3", string.Join(" ", GetPairsForCrystalAndList(pairs, crystals[2], new List<CrystalModel> { crystals[1], crystals[3] })));
        Assert.Equal("0-3 1-3 2-3", string.Join(" ", RemoveCollinearPairs(pairs, crystals[0], crystals[1])));
        // 0-1 runs along 0-2, and 1-2 runs along it too; the other pairs only touch it.
        Assert.Equal("0-3 1-3 2-3", string.Join(" ", RemoveIntersectedPairs(pairs, pairs[1])));
        Assert.Equal(6, pairs.Count);
    }

    [Fact]
    public void Nearest_pair_keeps_the_first_of_equal_distances_and_is_none_without_a_pair()
    {
        // Crystal 2 in the middle; 1 and 3 at distance 1 on either side, 0 far away.
        var crystals = Crystals((4, 4), (1, 2), (2, 2), (3, 2));
        var pairs = GetPairsList(crystals);

        Assert.Equal("1-2", GetPairToNearest(pairs, crystals[2])!.ToString());
        Assert.Equal("1-2", GetPairToNearest(pairs, crystals[1])!.ToString());
        Assert.Null(GetPairToNearest(pairs.Where(p => !p.ContainsCrystal(crystals[2])).ToList(), crystals[2]));
    }

    [Fact]
    public void Three_close_crystals_make_one_closed_triangle_in_one_colour()
    {
        var generator = Create();
        var crystals = Crystals((0, 0), (1, 0), (0, 1));
        SharedRandom.InitState(5);

        var links = generator.GenerateLinksCycles(crystals, 0);

        // 0 takes 1 over 2 at the same distance (lower Id), then 1 goes on to 2, and 2-0 closes it.
        Assert.Equal("0-1 1-2 0-2", Describe(links));
        Assert.Single(links.Select(l => l.ColorId).Distinct());
    }

    [Fact]
    public void A_chain_step_skips_a_nearer_partner_that_continues_the_last_link()
    {
        var generator = Create();
        // 0 -> 1 runs along the bottom row; from 1, crystal 2 is nearest but straight ahead.
        var crystals = Crystals((0, 0), (1, 0), (2, 0), (1, 2));
        SharedRandom.InitState(9);

        var links = generator.GenerateLinksCycles(crystals, 0);

        Assert.Equal("0-1", Describe(links.Take(1)));
        Assert.Equal("1-3", Describe(links.Skip(1).Take(1)));
        Assert.Equal(links[0].ColorId, links[1].ColorId);
    }

    [Fact]
    public void A_chain_step_takes_the_lower_id_of_two_partners_at_the_same_distance()
    {
        var generator = Create();
        // From 0 the first step goes to 1 (distance 1); from 1, crystals 2 and 3 are both at
        // distance 2 and neither is parallel to 0-1.
        // Whatever the drawn target and colours, the first two chain links stay the same.
        for (int seed = 1; seed <= 20; seed++)
        {
            SharedRandom.InitState(seed);
            var links = generator.GenerateLinksCycles(Crystals((2, 0), (2, 1), (3, 2), (1, 2), (4, 4)), 0);

            Assert.Equal("0-1 1-2", Describe(links.Take(2)));
        }
    }

    /// <summary>
    /// A chain through all four crystals, 0, 1, 2, 3 (the pair 1-3 is taken away, so 1 has to go
    /// on to 2 and 2 to 3). The pair of its ends closes it only when it runs parallel to neither
    /// the chain's first link nor its last; a pair that only touches that link at one end, and
    /// so survives the overlay filter, still counts as parallel.
    /// </summary>
    [Theory]
    [InlineData("parallel to neither", "0,2 1,3 4,2 2,1", "0-1 1-2 2-3 0-3")]
    [InlineData("parallel to the first link", "2,2 3,3 4,1 0,0", "0-1 1-2 2-3")]
    [InlineData("parallel to the last link", "0,2 1,3 4,2 2,2", "0-1 1-2 2-3")]
    public void A_chain_of_four_closes_only_when_its_ends_run_parallel_to_neither_end_link(string ends, string solution, string expected)
    {
        var generator = Create();
        var crystals = Crystals(solution.Split(' ').Select(p => (int.Parse(p.Split(',')[0]), int.Parse(p.Split(',')[1]))).ToArray());
        var pairs = GetPairsList(crystals).Where(p => !(p.c1 == crystals[1] && p.c2 == crystals[3])).ToList();
        // a seed whose first draw, the cycle's target, asks for all four crystals
        int seed = Enumerable.Range(1, 100).First(s =>
        {
            SharedRandom.InitState(s);
            return SharedRandom.Range(3, 5) == 4;
        });
        SharedRandom.InitState(seed);

        var links = generator.GenerateLinksCycles(crystals, 0, pairs);

        Assert.True(expected == Describe(links), $"ends {ends}: {Describe(links)}");
        Assert.Single(links.Select(l => l.ColorId).Distinct());
    }

    [Fact]
    public void Crystals_left_after_the_cycles_each_get_a_link()
    {
        var generator = Create();
        // Four crystals on one row: no cycle can close, no two links may run along one another.
        for (int seed = 1; seed <= 30; seed++)
        {
            var crystals = Crystals((0, 2), (1, 2), (2, 2), (3, 2));
            SharedRandom.InitState(seed);

            var links = generator.GenerateLinksCycles(crystals, 0);

            AssertLinkRules(crystals, links);
            Assert.All(crystals, c => Assert.Contains(links, l => l.PointId1 == c.Id || l.PointId2 == c.Id));
        }
    }

    [Fact]
    public void Fill_phase_adds_links_up_to_the_target_and_stops_when_no_pair_is_left()
    {
        var generator = Create(colors: 1);
        var crystals = Crystals((0, 0), (4, 1), (1, 4), (3, 3), (2, 0), (0, 3));

        SharedRandom.InitState(3);
        var wanted = generator.GenerateLinksCycles(crystals, 9);
        SharedRandom.InitState(3);
        var all = generator.GenerateLinksCycles(crystals, 1000);

        Assert.Equal(9, wanted.Count);
        AssertLinkRules(crystals, all);
        // Stopping only when nothing is left means every unused pair runs along some link.
        foreach (var pair in GetPairsList(crystals))
        {
            bool used = all.Any(l => l.PointId1 == pair.c1.Id && l.PointId2 == pair.c2.Id);
            Assert.True(used || all.Any(l => Along(crystals, l, pair)), $"pair {pair} was still free");
        }
        Assert.All(all, l => Assert.Equal(FirstColorId, l.ColorId));
    }

    [Fact]
    public async Task A_cycle_that_cannot_leave_its_first_crystal_gives_that_crystal_up_and_goes_on()
    {
        var generator = Create();
        var crystals = Crystals((2, 2), (0, 0), (4, 1), (1, 4), (3, 3), (0, 2));
        // Every pair of crystal 0 is already gone, as if earlier links shadowed it on every side.
        var pairs = GetPairsList(crystals).Where(p => !p.ContainsCrystal(crystals[0])).ToList();
        SharedRandom.InitState(11);

        // This used to spin forever, restarting the same cycle from the same crystal.
        var run = Task.Run(() => generator.GenerateLinksCycles(crystals, 0, pairs));
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(finished == run, "link generation did not end");
        var links = await run;

        Assert.DoesNotContain(links, l => l.PointId1 == 0 || l.PointId2 == 0);
        Assert.All(crystals.Skip(1), c => Assert.Contains(links, l => l.PointId1 == c.Id || l.PointId2 == c.Id));
        AssertLinkRules(crystals, links);
        AssertPatternAgrees(crystals, links);
    }

    [Fact]
    public void The_cover_phase_skips_a_crystal_without_pairs_and_links_the_rest()
    {
        var generator = Create();
        var crystals = Crystals((0, 0), (1, 0), (0, 1), (4, 4), (3, 1));
        // Crystal 3 has no pair left: the cycle cannot reach it, the cover phase must pass it by.
        var pairs = GetPairsList(crystals).Where(p => !p.ContainsCrystal(crystals[3])).ToList();
        SharedRandom.InitState(2);

        var links = generator.GenerateLinksCycles(crystals, 0, pairs);

        Assert.DoesNotContain(links, l => l.PointId1 == 3 || l.PointId2 == 3);
        Assert.All(crystals.Where(c => c.Id != 3), c => Assert.Contains(links, l => l.PointId1 == c.Id || l.PointId2 == c.Id));
        AssertLinkRules(crystals, links);
    }

    [Fact]
    public void Pattern_is_one_ray_per_link_between_the_solution_positions()
    {
        var crystals = Crystals((0, 4), (2, 2), (3, 0));
        var links = new List<LinkingRayModel>
        {
            new() { PointId1 = 0, PointId2 = 1, ColorId = 8 },
            new() { PointId1 = 2, PointId2 = 0, ColorId = 8 },
        };

        var pattern = GeneratePattern(crystals, links);

        Assert.Equal(
            "0,4>2,2#8 3,0>0,4#8",
            string.Join(" ", pattern.Select(r => $"{r.StartPosX},{r.StartPosY}>{r.EndPosX},{r.EndPosY}#{r.ColorId}")));
        Assert.Empty(GeneratePattern(crystals, new List<LinkingRayModel>()));
        var broken = new List<LinkingRayModel> { new() { PointId1 = 0, PointId2 = 9, ColorId = 8 } };
        Assert.Contains("crystal 9", Assert.Throws<KeyNotFoundException>(() => GeneratePattern(crystals, broken)).Message);
    }

    /// <summary>No link joins the same two crystals twice, none runs along another, ids are ordered.</summary>
    internal static void AssertLinkRules(List<CrystalModel> crystals, List<LinkingRayModel> links)
    {
        for (int i = 0; i < links.Count; i++)
        {
            Assert.True(links[i].PointId1 < links[i].PointId2, $"link {i} is not earlier crystal first");
            for (int j = i + 1; j < links.Count; j++)
            {
                var (a1, a2) = Ends(crystals, links[i]);
                var (b1, b2) = Ends(crystals, links[j]);
                Assert.False(RunAlong(a1, a2, b1, b2), $"links {i} and {j} run along one another");
            }
        }
    }

    internal static void AssertPatternAgrees(List<CrystalModel> crystals, List<LinkingRayModel> links)
    {
        var pattern = GeneratePattern(crystals, links);
        Assert.Equal(links.Count, pattern.Count);
        for (int i = 0; i < links.Count; i++)
        {
            var (s, e) = Ends(crystals, links[i]);
            Assert.Equal((s.X, s.Y, e.X, e.Y, links[i].ColorId),
                (pattern[i].StartPosX, pattern[i].StartPosY, pattern[i].EndPosX, pattern[i].EndPosY, pattern[i].ColorId));
        }
    }

    private static bool Along(List<CrystalModel> crystals, LinkingRayModel link, CrystalPair pair)
    {
        var (a1, a2) = Ends(crystals, link);
        return RunAlong(a1, a2, (pair.c1.RightPosX, pair.c1.RightPosY), (pair.c2.RightPosX, pair.c2.RightPosY));
    }

    private static ((int X, int Y), (int X, int Y)) Ends(List<CrystalModel> crystals, LinkingRayModel link)
    {
        var a = crystals.First(c => c.Id == link.PointId1);
        var b = crystals.First(c => c.Id == link.PointId2);
        return ((a.RightPosX, a.RightPosY), (b.RightPosX, b.RightPosY));
    }
}
