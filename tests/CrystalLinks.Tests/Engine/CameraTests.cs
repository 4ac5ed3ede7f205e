/*
 * Tests the conversions between window pixels, the 720 by 1280 reference layout and world points,
 * and the ray and plane test that goes with them. Both theories load a world with an off-centre
 * camera and then resize the window, so the conversions must follow the new size. The last test
 * needs no world, only a plane and rays.
 */
using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Physics;

namespace CrystalLinks.Tests.EngineLayer;

public class CameraTests
{
    /// <summary>
    /// The first window has the layout's own shape. In 1920 by 1080 the largest view of that shape
    /// is 607.5 wide, leaving bars of 656.25 left and right; in 500 by 1500 it is about 889 high,
    /// with bars above and below.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(500, 1500)]
    public void Pixel_to_world_to_pixel_comes_back_and_the_view_is_letterboxed_around_the_centre(int width, int height)
    {
        using var world = new TestWorld(scene =>
        {
            var cam = TestWorld.Camera(scene);
            cam.LocalPosition = new Vector3(1.5f, -2, -10);
        });
        world.Load();
        Engine.Screen.Resize(width, height);
        var camera = Camera.Main!;
        var s = Engine.Screen;

        Assert.Equal(720f / 1280f, s.ViewWidth / s.ViewHeight, 4);
        Assert.True(s.ViewWidth <= width + 0.01f && s.ViewHeight <= height + 0.01f);
        Assert.Equal(width, s.ViewX * 2 + s.ViewWidth, 3);
        Assert.Equal(height, s.ViewY * 2 + s.ViewHeight, 3);

        // The window's centre looks at the camera; the view's top edge is OrthographicSize above it.
        var centre = camera.ScreenToWorld(new Vector2(width / 2f, height / 2f));
        Assert.Equal(1.5f, centre.X, 4);
        Assert.Equal(-2f, centre.Y, 4);
        Assert.Equal(-2f + camera.OrthographicSize, camera.ScreenToWorld(new Vector2(width / 2f, s.ViewY)).Y, 4);

        // In the windows with bars the two corners lie outside the view, so the conversion has to
        // hold there as well.
        foreach (var pixel in new[] { new Vector2(0, 0), new Vector2(width - 1, height - 1), new Vector2(width * 0.3f, height * 0.7f) })
        {
            var ray = camera.ScreenPointToRay(new Vector3(pixel, 0));
            Assert.True(new Plane3(Vector3.UnitZ, Vector3.Zero).Raycast(ray, out float distance));
            var onBoard = ray.GetPoint(distance);
            Assert.Equal(0f, onBoard.Z, 4);
            var back = camera.WorldToScreen(onBoard);
            Assert.Equal(pixel.X, back.X, 2);
            Assert.Equal(pixel.Y, back.Y, 2);
        }

        // World up is window up: a higher point is a smaller pixel row.
        Assert.True(camera.WorldToScreen(new Vector3(0, 1, 0)).Y < camera.WorldToScreen(Vector3.Zero).Y);
    }

    [Theory]
    [InlineData(720, 1280, 8f)]
    [InlineData(1920, 1080, 8f)]
    [InlineData(500, 1500, 5f)]
    public void A_point_of_the_reference_layout_maps_to_the_world_point_the_window_shows_there(int width, int height, float orthographicSize)
    {
        using var world = new TestWorld(scene =>
        {
            var cam = TestWorld.Camera(scene);
            cam.LocalPosition = new Vector3(1.5f, -2, -10);
            cam.GetComponent<Camera>()!.OrthographicSize = orthographicSize;
        });
        world.Load();
        Engine.Screen.Resize(width, height);
        var camera = Camera.Main!;

        foreach (var reference in new[] { new Vector2(0, 0), new Vector2(360, 640), new Vector2(720, 1280), new Vector2(165, 838) })
        {
            // The expected point goes from layout to pixel to world in two steps, and
            // ReferenceToWorld must give the same in one. The layout's centre (360, 640), for
            // instance, must land on the camera's own (1.5, -2).
            var expected = camera.ScreenToWorld(Engine.Screen.ReferenceToScreen(reference));
            var mapped = camera.ReferenceToWorld(reference);
            Assert.Equal(expected.X, mapped.X, 3);
            Assert.Equal(expected.Y, mapped.Y, 3);
            Assert.Equal(0f, mapped.Z);
        }
    }

    [Fact]
    public void A_plane_is_met_only_in_front_of_the_ray_and_never_by_a_parallel_one()
    {
        var plane = new Plane3(Vector3.UnitZ, Vector3.Zero);
        Assert.True(plane.Raycast(new Ray(new Vector3(1, 2, -10), Vector3.UnitZ), out float d));
        // From z -10 straight towards z 0 is 10 units. The next ray starts at z 10 with the plane
        // behind it, and the last runs along x and never changes its z.
        Assert.Equal(10f, d, 4);
        Assert.False(plane.Raycast(new Ray(new Vector3(1, 2, 10), Vector3.UnitZ), out _));
        Assert.False(plane.Raycast(new Ray(new Vector3(1, 2, -10), Vector3.UnitX), out _));
    }
}
