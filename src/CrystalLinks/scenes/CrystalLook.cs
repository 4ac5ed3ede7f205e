using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Scenes;

/// <summary>
/// One crystal kind: the number level files know it by, its name, and its picture. The picture
/// is made here once, and the board's crystals, the menu's art and the editor's palette all
/// show this same one.
/// </summary>
public sealed record CrystalLook(int PrefabId, string Name, ShapeKind Shape, Color Fill, Color Edge)
{
    private const float OutlineWidth = 0.07f;
    private static readonly Color _facet = Color.White.WithAlpha(0.38f);

    public Sprite Sprite { get; } = new(Name, Shape, Fill) { Outline = Edge, OutlineWidth = OutlineWidth, Highlight = _facet };
}
