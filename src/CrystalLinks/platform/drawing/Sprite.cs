namespace CrystalLinks.Platform.Drawing;

/// <summary>
/// A picture drawn by code: a shape with fill, outline and an inner highlight. Shared between
/// everything that shows it, like an asset.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, ShapeKind shape, Color fill)
    {
        Name = name;
        Shape = shape;
        Fill = fill;
    }

    public string Name { get; }

    public ShapeKind Shape { get; }

    public Color Fill { get; init; }

    public Color Outline { get; init; } = Color.Clear;

    /// <summary>Outline thickness as a fraction of the sprite's size.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>A lighter facet drawn inside, so gems read as gems.</summary>
    public Color Highlight { get; init; } = Color.Clear;

    public override string ToString() => Name;
}
