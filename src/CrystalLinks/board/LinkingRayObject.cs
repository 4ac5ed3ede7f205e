using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// A coloured link between two crystals. It has no behaviour of its own: its two ends put the
/// line's points on their crystals every frame.
/// </summary>
public sealed class LinkingRayObject : Component
{
    /// <summary>The colour parameter the link material is drawn with.</summary>
    public const string ColorParameter = "Color_7432CC81";

    /// <summary>The first end; its crystal is the level's PointId1.</summary>
    [Wired] public LineCrystalFollow Follow0 = null!;

    /// <summary>The second end (PointId2).</summary>
    [Wired] public LineCrystalFollow Follow1 = null!;

    [Wired] public LineRenderer Line = null!;

    public int ColorId { get; set; }

    /// <summary>Colours this link's own material, gives it the colour's pattern and records the colour's id.</summary>
    public void SetColor(ColorObject colorObj)
    {
        Line.Material.SetColor(ColorParameter, colorObj.Colour);
        Line.Pattern = colorObj.Pattern;
        ColorId = colorObj.ColorId;
    }
}
