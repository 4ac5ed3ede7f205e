/*
 * Lists the text alignments; an unset field holds Left, value zero.
 */
using System.Numerics;

namespace CrystalLinks.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
