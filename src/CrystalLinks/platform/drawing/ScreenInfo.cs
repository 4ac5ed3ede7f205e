namespace CrystalLinks.Platform.Drawing;

/// <summary>
/// The window in pixels and the portrait viewport letterboxed inside it. The game is laid out
/// on a 720 x 1280 reference; everything is scaled by the viewport's size.
/// </summary>
public sealed class ScreenInfo
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    public ScreenInfo(int width, int height) => Resize(width, height);

    /// <summary>The screen the scenes are shown on: the engine makes it at its reset, the host resizes it (the game reaches it as Engine.Screen).</summary>
    public static ScreenInfo Current { get; internal set; } = new(ReferenceWidth, ReferenceHeight);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Left, top, width and height of the drawn area, in window pixels.</summary>
    public float ViewX { get; private set; }

    public float ViewY { get; private set; }

    public float ViewWidth { get; private set; }

    public float ViewHeight { get; private set; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale => ViewWidth / ReferenceWidth;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        float aspect = (float)ReferenceWidth / ReferenceHeight;
        if ((float)Width / Height > aspect)
        {
            ViewHeight = Height;
            ViewWidth = Height * aspect;
        }
        else
        {
            ViewWidth = Width;
            ViewHeight = Width / aspect;
        }
        ViewX = (Width - ViewWidth) / 2f;
        ViewY = (Height - ViewHeight) / 2f;
    }

    /// <summary>A point on the reference layout, in window pixels.</summary>
    public System.Numerics.Vector2 ReferenceToScreen(System.Numerics.Vector2 reference) =>
        new(ViewX + reference.X * Scale, ViewY + reference.Y * Scale);

    public System.Numerics.Vector2 ScreenToReference(System.Numerics.Vector2 screen) =>
        new((screen.X - ViewX) / Scale, (screen.Y - ViewY) / Scale);
}
