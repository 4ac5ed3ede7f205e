namespace CrystalLinks.Platform.Ui;

/// <summary>A rectangle on the 720 x 1280 reference layout: left, top, width and height, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public System.Numerics.Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>The same rectangle moved by dx, dy.</summary>
    public UiRect Offset(float dx, float dy) => this with { X = X + dx, Y = Y + dy };

    /// <summary>The rectangle drawn in by margin on every side.</summary>
    public UiRect Inset(float margin) => new(X + margin, Y + margin, Width - 2 * margin, Height - 2 * margin);
}
