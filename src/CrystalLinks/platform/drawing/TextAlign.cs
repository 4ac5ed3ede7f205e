/*
 * Horizontal placement of text; a PictureMark uses Left unless told otherwise.
 */
namespace CrystalLinks.Platform.Drawing;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
