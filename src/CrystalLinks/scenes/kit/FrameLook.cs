using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Scenes.Kit;

/// <summary>
/// Where a frame of rows stands and how its rows are spaced: a card's panel, or a band of a
/// screen (the top of a tool screen, the foot of the level screen). The frame is Width wide from
/// X; it starts at Top, or stands on Foot, or (neither given) is centred on the screen. A frame
/// with a panel is as tall as its rows and its padding.
/// </summary>
public sealed record FrameLook
{
    public float X { get; init; }

    public float Width { get; init; } = ScreenInfo.ReferenceWidth;

    public float? Top { get; init; }

    public float? Foot { get; init; }

    /// <summary>From the sides to the rows.</summary>
    public float Padding { get; init; } = UiLook.FramePadding;

    public float PaddingTop { get; init; } = UiLook.FramePadding;

    public float PaddingBottom { get; init; } = UiLook.FramePadding;

    public float RowGap { get; init; } = UiLook.RowGap;

    public float CellGap { get; init; } = UiLook.CellGap;

    /// <summary>Drawn behind the rows, which are placed on it: a card. None: the rows stand on the screen.</summary>
    public ImageStyle? Panel { get; init; }

    /// <summary>The panel takes the presses on it, so nothing under the card is pressed through it.</summary>
    public bool Blocks { get; init; }

    /// <summary>A band across the screen whose rows begin at top.</summary>
    public static FrameLook At(float top) => new() { Top = top, PaddingTop = 0 };

    /// <summary>A band across the screen whose last row ends at foot.</summary>
    public static FrameLook On(float foot) => new() { Foot = foot, PaddingBottom = 0 };
}
