using System.Numerics;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Board;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Player;

public sealed class GrabTests
{
    [Theory]
    // a square's corner, a star's top point, a triangle's base corner: all drawn, all beyond the body
    [InlineData(5, 0.46f, 0.46f, true)]
    [InlineData(4, 0f, 0.47f, true)]
    [InlineData(3, -0.5f, -0.39f, true)]
    // past the picture's outline the press finds nothing
    [InlineData(5, 0.62f, 0f, false)]
    public void A_crystal_is_picked_up_anywhere_on_its_drawn_shape(int kind, float dx, float dy, bool picked)
    {
        using var kit = BoardKit.Start(9, BoardKit.Level(new[] { (0, kind, 2, 2, 2, 3), (1, 0, 0, 0, 0, 0) }, new[] { (0, 1, 0) }));
        var crystal = kit.Crystal(0);
        // the offsets are in crystal sizes from its middle
        var at = crystal.Position + new Vector3(dx, dy, 0) * GameLook.CrystalSize;
        kit.H.Press(Harness.PixelOf(at));
        Assert.Equal(picked, crystal.IsMoving);
        kit.H.Release();
    }
}
