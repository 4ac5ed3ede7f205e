using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Ui;

/// <summary>
/// A user-interface element laid out on the 720 x 1280 reference, relative to the nearest
/// ancestor element (or the reference's top-left corner). Drawn after the world, in hierarchy order.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Left, top, width, height in reference pixels, relative to the parent element.</summary>
    public float X;
    public float Y;
    public float Width = 100;
    public float Height = 40;

    public Vector2 AbsolutePosition
    {
        get
        {
            var parent = SceneObject.Parent?.GetComponentInParent<UiElement>();
            var origin = parent?.AbsolutePosition ?? Vector2.Zero;
            return origin + new Vector2(X, Y);
        }
    }

    public Vector2 AbsoluteCenter => AbsolutePosition + new Vector2(Width, Height) / 2f;

    /// <summary>Left, top, width and height in one go.</summary>
    public UiRect Rect
    {
        get => new(X, Y, Width, Height);
        set => SetRect(value.X, value.Y, value.Width, value.Height);
    }

    /// <summary>Sets the rectangle in one go.</summary>
    public void SetRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public bool ContainsReference(Vector2 point)
    {
        var p = AbsolutePosition;
        return point.X >= p.X && point.Y >= p.Y && point.X <= p.X + Width && point.Y <= p.Y + Height;
    }

    /// <summary>The window pixel at the element's centre: where a test or a player taps it.</summary>
    public Vector2 ScreenCenter => ScreenInfo.Current.ReferenceToScreen(AbsoluteCenter);
}
