using System.Numerics;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Drawing;

/// <summary>
/// An orthographic camera looking along +z at the board plane. It maps window pixels to world
/// rays and back through the letterboxed viewport, and the backend draws with the same mapping,
/// so the pixel a test touches is the pixel the player sees.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 8f;

    public Color Background = Color.Black;

    /// <summary>The first live camera of the current scene.</summary>
    public static Camera? Main => SceneManager.Active.Current?.FindObjectOfType<Camera>();

    /// <summary>World units per window pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / ScreenInfo.Current.ViewHeight;

    public Ray ScreenPointToRay(Vector3 pixel)
    {
        var world = ScreenToWorld(new Vector2(pixel.X, pixel.Y));
        var eye = Position;
        return new Ray(new Vector3(world.X, world.Y, eye.Z), Vector3.UnitZ);
    }

    /// <summary>The board-plane point under a window pixel.</summary>
    public Vector2 ScreenToWorld(Vector2 pixel)
    {
        var s = ScreenInfo.Current;
        float cx = s.ViewX + s.ViewWidth / 2f;
        float cy = s.ViewY + s.ViewHeight / 2f;
        var eye = Position;
        return new Vector2(eye.X + (pixel.X - cx) * UnitsPerPixel, eye.Y - (pixel.Y - cy) * UnitsPerPixel);
    }

    /// <summary>
    /// The board-plane point shown at a point of the 720 x 1280 reference layout, whatever the
    /// window: for placing things in the world where the interface's layout wants them.
    /// </summary>
    public Vector3 ReferenceToWorld(Vector2 reference)
    {
        var eye = Position;
        float pixelsPerUnit = ScreenInfo.ReferenceHeight / (OrthographicSize * 2f);
        return new Vector3(
            eye.X + (reference.X - ScreenInfo.ReferenceWidth / 2f) / pixelsPerUnit,
            eye.Y - (reference.Y - ScreenInfo.ReferenceHeight / 2f) / pixelsPerUnit,
            0f);
    }

    /// <summary>The window pixel of a world point (z is dropped).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = ScreenInfo.Current;
        float cx = s.ViewX + s.ViewWidth / 2f;
        float cy = s.ViewY + s.ViewHeight / 2f;
        var eye = Position;
        return new Vector2(cx + (world.X - eye.X) / UnitsPerPixel, cy - (world.Y - eye.Y) / UnitsPerPixel);
    }
}
