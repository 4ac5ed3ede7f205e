/*
 * Checks the triangular random draw against worked values, and checks how many draws it takes from
 * the shared generator, since an extra or missing one would shift later results.
 */
using CrystalLinks.Generator;
using CrystalLinks.Platform.Random;

namespace CrystalLinks.Tests.Generator;

public class RandomSystemsTests
{
    /// <summary>
    /// The split is (18-10)/(30-10)=0.4. Below it, 0.2 gives 10+sqrt(0.2*20*8)=15.6569; above it,
    /// 0.7 gives 30-sqrt(0.3*20*12)=21.5147.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 30f)]
    [InlineData(0.4f, 18f)] // exactly the split: the upper branch, which meets the lower one at the mode
    [InlineData(0.2f, 15.656854f)]
    [InlineData(0.7f, 21.514719f)]
    public void Triangle_maps_the_uniform_draw_onto_both_branches(float u, float expected)
    {
        Assert.Equal(expected, RandomSystems.Triangle(10, 30, 18, u), 4);
    }

    /// <summary>
    /// A reversed range, lower 10 and upper 5, counts as empty too.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 5f, 5f)]
    [InlineData(10f, 5f, 7f, 5f)]
    public void Triangle_over_an_empty_range_returns_upper_and_draws_nothing(float lower, float upper, float mode, float expected)
    {
        SharedRandom.InitState(42);
        var before = SharedRandom.State;

        Assert.Equal(expected, RandomSystems.Triangle(lower, upper, mode));
        Assert.Equal(before, SharedRandom.State);
    }

    [Fact]
    public void Triangle_draws_exactly_one_float_from_the_shared_generator()
    {
        // The same seed twice makes u the very number that Triangle draws itself.
        SharedRandom.InitState(1234);
        float u = SharedRandom.Value;
        var afterOneDraw = SharedRandom.State;

        SharedRandom.InitState(1234);
        float value = RandomSystems.Triangle(10, 30, 18);

        Assert.Equal(afterOneDraw, SharedRandom.State);
        Assert.Equal(RandomSystems.Triangle(10, 30, 18, u), value);
        Assert.InRange(value, 10f, 30f);
    }
}
