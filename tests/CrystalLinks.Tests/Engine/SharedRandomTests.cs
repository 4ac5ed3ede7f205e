/*
 * Checks the random generator that is shared through static state: seeding, range limits, and
 * saving and restoring. Since the state is static, each test seeds it before drawing and so does
 * not depend on what ran earlier. The expectations are properties of the draws, not fixed numbers,
 * so they do not pin down one algorithm.
 */
using CrystalLinks.Platform.Random;

namespace CrystalLinks.Tests.EngineLayer;

public class SharedRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_different_seeds_differ()
    {
        List<int> Draw(int seed)
        {
            SharedRandom.InitState(seed);
            return Enumerable.Range(0, 50).Select(_ => SharedRandom.Range(0, 1000)).ToList();
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        // Seed 0 must work like the others; the count of distinct values catches a generator that
        // gets stuck on it.
        Assert.Equal(Draw(0), Draw(0));
        Assert.True(Draw(0).Distinct().Count() > 10);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 3)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Range_stays_in_min_inclusive_max_exclusive_and_reaches_both_ends_of_small_ranges(int min, int max)
    {
        SharedRandom.InitState(12345);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = SharedRandom.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The width is taken as long because the full int range overflows int: it would wrap to
        // -1, pass this test and be compared with the count.
        if ((long)max - min <= 10)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Fact]
    public void An_empty_range_gives_its_minimum_and_Value_stays_in_zero_to_one()
    {
        SharedRandom.InitState(3);
        Assert.Equal(4, SharedRandom.Range(4, 4));
        Assert.Equal(4, SharedRandom.Range(4, 2));
        // Both start at the wrong end, so the first draw replaces them.
        float low = 1, high = 0;
        for (int i = 0; i < 20000; i++)
        {
            float v = SharedRandom.Value;
            Assert.InRange(v, 0f, 1f);
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }
        Assert.True(low < 0.01f && high > 0.99f);
    }

    [Fact]
    public void Restoring_a_saved_state_replays_the_same_draws()
    {
        SharedRandom.InitState(99);
        // One draw moves the state past its seed, so the save is taken in mid-sequence.
        SharedRandom.Range(0, 10);
        var saved = SharedRandom.State;
        var first = Enumerable.Range(0, 20).Select(_ => (SharedRandom.Range(0, 100), SharedRandom.Value)).ToList();

        // Another seed and a draw move the generator away, so only the restored state can explain
        // equal results.
        SharedRandom.InitState(5);
        SharedRandom.Range(0, 10);
        SharedRandom.State = saved;
        var again = Enumerable.Range(0, 20).Select(_ => (SharedRandom.Range(0, 100), SharedRandom.Value)).ToList();

        Assert.Equal(first, again);
    }
}
