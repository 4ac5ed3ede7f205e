namespace CrystalLinks.Platform.Drawing;

/// <summary>
/// How a line is drawn along its length. A second cue beside its colour: two lines of colours
/// some eyes see alike still differ in shape.
/// </summary>
public enum LinePattern
{
    Solid,
    Dashed,
    Dotted,
    Double,
    DashDot,
    Diamonds,
}
