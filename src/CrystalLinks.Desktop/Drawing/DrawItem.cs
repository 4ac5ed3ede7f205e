using System.Numerics;
using CrystalLinks.Platform.Drawing;
using Color = CrystalLinks.Platform.Drawing.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>What one entry of the draw list paints.</summary>
internal enum DrawKind : byte
{
    /// <summary>The viewport's vertical gradient: A top left, B size, Color top, Color2 bottom.</summary>
    Background,

    /// <summary>A procedural picture: A centre, B size, Number rotation in degrees, Color tint.</summary>
    Sprite,

    /// <summary>One piece of a laid-out line (a stroke, dot, diamond or plain trace, as Piece says): A and B its ends, Number its width, Color.</summary>
    Line,

    /// <summary>A round dot: A centre, Number radius, Color.</summary>
    Dot,

    /// <summary>A filled rectangle, rounded by Number (0 square, 1 pill): A top left, B size, Color.</summary>
    Panel,

    /// <summary>A rectangle's outline: A top left, B size, Number roundness, Width line width, Color.</summary>
    PanelOutline,

    /// <summary>Text wrapped to a box: A top left, B box size, Number font size, Width padding at either end, Color, Align; with Flag, one line made smaller to fit.</summary>
    Text,

    /// <summary>A field's one line: Text, A top left, B box size, Number font size, Width padding, Color; a caret after it in Color2 when Flag.</summary>
    FieldText,
}

/// <summary>
/// One thing to paint, in window pixels, with everything its picture depends on. The renderer
/// keeps the picture built for an item and builds it again only when an item with the same
/// source and part differs from last frame's in any field.
/// </summary>
internal struct DrawItem
{
    /// <summary>What made the item (a component, a particle burst); with Part, the key its picture is kept under.</summary>
    public object Source;

    /// <summary>Which of its source's items this is: a button has a shadow, a body, a sheen and a label.</summary>
    public int Part;

    public DrawKind Kind;

    public LinePieceKind Piece;

    public TextAlign Align;

    public bool Flag;

    /// <summary>For FieldText: the text is the field's placeholder, so the caret stands at the start.</summary>
    public bool Placeholder;

    public Vector2 A;

    public Vector2 B;

    public float Number;

    public float Width;

    public Color Color;

    public Color Color2;

    public Sprite? Sprite;

    public string? Text;

    /// <summary>Whether the picture built for other can stand for this one.</summary>
    public readonly bool SameAs(in DrawItem other) =>
        Kind == other.Kind
        && Piece == other.Piece
        && Align == other.Align
        && Flag == other.Flag
        && Placeholder == other.Placeholder
        && A == other.A
        && B == other.B
        && Number.Equals(other.Number)
        && Width.Equals(other.Width)
        && Color == other.Color
        && Color2 == other.Color2
        && ReferenceEquals(Sprite, other.Sprite)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
