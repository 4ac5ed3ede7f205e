using System.Numerics;
using System.Text;
using RColor = Raylib_cs.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>What one recorded drawing step is.</summary>
internal enum CommandKind : byte
{
    /// <summary>Triangles First .. First + Count - 1 of the list's triangles.</summary>
    Triangles,

    /// <summary>A line segment: P1 to P2, Size.X wide.</summary>
    Segment,

    /// <summary>A disc: P1 centre, Size.X radius.</summary>
    Circle,

    /// <summary>A plain rectangle: P1 top left, Size.</summary>
    Rectangle,

    /// <summary>A rounded rectangle: P1 top left, Size, Roundness, Segments.</summary>
    RoundedRectangle,

    /// <summary>A rounded rectangle's outline: as RoundedRectangle, LineWidth wide.</summary>
    RoundedOutline,

    /// <summary>A vertical gradient over P1, Size: Color at the top, Color2 at the bottom.</summary>
    Gradient,

    /// <summary>One line of text: the bytes First .. First + Count - 1 (zero-terminated), at P1, FontPixels high.</summary>
    Text,
}

/// <summary>One recorded drawing step; the geometry it needs lives in its list's arrays.</summary>
internal struct DrawCommand
{
    public CommandKind Kind;
    public RColor Color;
    public RColor Color2;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 Size;
    public float Roundness;
    public float LineWidth;
    public int Segments;
    public int First;
    public int Count;
    public int FontPixels;
    public float Spacing;
}

/// <summary>
/// The recorded picture of one draw item: triangles, a few primitive steps and text lines as
/// UTF-8. Built when the item changes, played back every frame that draws; its arrays only
/// grow, so building it again for a moved crystal reuses them.
/// </summary>
internal sealed class DisplayList
{
    private DrawCommand[] _commands = new DrawCommand[4];
    private Vector2[] _corners = new Vector2[48];
    private RColor[] _triangleColors = new RColor[16];
    private byte[] _text = new byte[32];

    private Vector2 _min = new(float.MaxValue);
    private Vector2 _max = new(float.MinValue);

    public int CommandCount { get; private set; }

    /// <summary>
    /// Top left and bottom right of every pixel the list may touch, a little wide (text by its
    /// measured width and a margin); empty when the list draws nothing. The still layer asks it
    /// which items a moving one could lie under or over.
    /// </summary>
    public (Vector2 Min, Vector2 Max) Bounds => (_min, _max);

    public bool IsEmpty => _min.X > _max.X;

    public int TriangleCount { get; private set; }

    public int TextLength { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    /// <summary>Three corners per triangle.</summary>
    public ReadOnlySpan<Vector2> Corners => _corners.AsSpan(0, TriangleCount * 3);

    public ReadOnlySpan<RColor> TriangleColors => _triangleColors.AsSpan(0, TriangleCount);

    /// <summary>The zero-terminated UTF-8 of every text line, one after another.</summary>
    public byte[] TextBytes => _text;

    public void Clear()
    {
        CommandCount = 0;
        TriangleCount = 0;
        TextLength = 0;
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
    }

    /// <summary>Takes in a box, grown on every side by the margin.</summary>
    private void Cover(Vector2 min, Vector2 max, float margin)
    {
        _min = Vector2.Min(_min, Vector2.Min(min, max) - new Vector2(margin));
        _max = Vector2.Max(_max, Vector2.Max(min, max) + new Vector2(margin));
    }

    /// <summary>One triangle; runs of triangles share one command.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        if (CommandCount == 0 || _commands[CommandCount - 1].Kind != CommandKind.Triangles)
        {
            ref var command = ref Add(CommandKind.Triangles, color);
            command.First = TriangleCount;
        }
        if (TriangleCount == _triangleColors.Length)
        {
            Array.Resize(ref _triangleColors, TriangleCount * 2);
            Array.Resize(ref _corners, TriangleCount * 6);
        }
        int at = TriangleCount * 3;
        _corners[at] = a;
        _corners[at + 1] = b;
        _corners[at + 2] = c;
        _triangleColors[TriangleCount] = color;
        Cover(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)), 0);
        TriangleCount++;
        _commands[CommandCount - 1].Count++;
    }

    public void Segment(Vector2 from, Vector2 to, float width, RColor color)
    {
        ref var command = ref Add(CommandKind.Segment, color);
        command.P1 = from;
        command.P2 = to;
        command.Size = new Vector2(width, 0);
        Cover(from, to, width);
    }

    public void Circle(Vector2 center, float radius, RColor color)
    {
        ref var command = ref Add(CommandKind.Circle, color);
        command.P1 = center;
        command.Size = new Vector2(radius, 0);
        Cover(center, center, radius);
    }

    public void Rectangle(Vector2 topLeft, Vector2 size, RColor color)
    {
        ref var command = ref Add(CommandKind.Rectangle, color);
        command.P1 = topLeft;
        command.Size = size;
        Cover(topLeft, topLeft + size, 0);
    }

    public void RoundedRectangle(Vector2 topLeft, Vector2 size, float roundness, int segments, RColor color) =>
        Rounded(CommandKind.RoundedRectangle, topLeft, size, roundness, segments, color).LineWidth = 0;

    public void RoundedOutline(Vector2 topLeft, Vector2 size, float roundness, int segments, float lineWidth, RColor color)
    {
        Rounded(CommandKind.RoundedOutline, topLeft, size, roundness, segments, color).LineWidth = lineWidth;
        Cover(topLeft, topLeft + size, lineWidth);
    }

    private ref DrawCommand Rounded(CommandKind kind, Vector2 topLeft, Vector2 size, float roundness, int segments, RColor color)
    {
        ref var command = ref Add(kind, color);
        command.P1 = topLeft;
        command.Size = size;
        command.Roundness = roundness;
        command.Segments = segments;
        Cover(topLeft, topLeft + size, 0);
        return ref command;
    }

    public void Gradient(Vector2 topLeft, Vector2 size, RColor top, RColor bottom)
    {
        ref var command = ref Add(CommandKind.Gradient, top);
        command.P1 = topLeft;
        command.Size = size;
        command.Color2 = bottom;
        Cover(topLeft, topLeft + size, 0);
    }

    /// <summary>One line of text at a pixel position; its measured width only bounds what it covers.</summary>
    public void TextLine(ReadOnlySpan<char> text, Vector2 position, int fontPixels, float spacing, float width, RColor color)
    {
        int bytes = Encoding.UTF8.GetByteCount(text);
        if (TextLength + bytes + 1 > _text.Length)
        {
            Array.Resize(ref _text, Math.Max(_text.Length * 2, TextLength + bytes + 1));
        }
        ref var command = ref Add(CommandKind.Text, color);
        command.P1 = position;
        command.FontPixels = fontPixels;
        command.Spacing = spacing;
        command.First = TextLength;
        command.Count = bytes;
        Encoding.UTF8.GetBytes(text, _text.AsSpan(TextLength));
        _text[TextLength + bytes] = 0;
        TextLength += bytes + 1;
        // glyphs may reach past their advance (and below the line): a letter's height of margin
        Cover(position, position + new Vector2(width, fontPixels), fontPixels);
    }

    private ref DrawCommand Add(CommandKind kind, RColor color)
    {
        if (CommandCount == _commands.Length)
        {
            Array.Resize(ref _commands, CommandCount * 2);
        }
        ref var command = ref _commands[CommandCount++];
        command = default;
        command.Kind = kind;
        command.Color = color;
        return ref command;
    }
}
