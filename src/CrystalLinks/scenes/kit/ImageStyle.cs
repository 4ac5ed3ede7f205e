using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Scenes.Kit;

/// <summary>How an image looks: a tinted rectangle, or a picture when one is given.</summary>
public sealed record ImageStyle(Color Tint)
{
    /// <summary>How tall it stands in its row.</summary>
    public float Height { get; init; } = UiLook.ImageHeight;

    public Sprite? Picture { get; init; }

    /// <summary>Corner rounding of a plain rectangle, from 0 (square) to 1 (pill).</summary>
    public float Roundness { get; init; } = UiLook.ImageRoundness;

    public Color Border { get; init; } = Color.Clear;

    public float BorderWidth { get; init; }
}
