namespace CrystalLinks.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
