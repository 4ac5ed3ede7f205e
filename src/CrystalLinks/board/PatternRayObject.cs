using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>One ray of the target pattern, fixed between two grid positions of the pattern panel.</summary>
public sealed class PatternRayObject : Component
{
    /// <summary>The colour parameter the pattern material is drawn with.</summary>
    public const string ColorParameter = "_Color";

    /// <summary>The drawn ray, in the pattern panel's coordinates.</summary>
    [Wired] public LineRenderer Line = null!;

    public int StartPosX;
    public int StartPosY;
    public int EndPosX;
    public int EndPosY;

    public int ColorId { get; set; }

    /// <summary>Colours this ray's own material, gives it the colour's pattern and records the colour's id.</summary>
    public void SetColor(ColorObject colorObj)
    {
        Line.Material.SetColor(ColorParameter, colorObj.Colour);
        Line.Pattern = colorObj.Pattern;
        ColorId = colorObj.ColorId;
    }

    public void SetPosition(int index, Vector3 pos) => Line.SetPosition(index, pos);
}
