using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Scenes.Kit;

/// <summary>
/// One piece of a row: a label, a button, a field, an image, a stack of pieces one above the
/// other, or a piece its screen makes itself (a palette, a chart). Texts are given as ways to say
/// them and said again every frame the piece shows, so they follow the language and what they
/// tell of by themselves; so do whether it shows, whether it can be used and whether it is the
/// choice taken. Its place comes from the row: a width set here is its own, the others share the
/// rest; its height is its style's unless set here.
/// </summary>
public sealed record Cell
{
    public CellKind Kind { get; init; }

    /// <summary>The name of its object.</summary>
    public string Name { get; init; } = string.Empty;

    public float? Width { get; init; }

    public float? Height { get; init; }

    /// <summary>A label's text, a button's label, a field's placeholder.</summary>
    public Func<string>? Text { get; init; }

    /// <summary>What a press of the button does; afterwards the screen says everything again.</summary>
    public Action? Click { get; init; }

    /// <summary>A key that presses the button where no card has the keys.</summary>
    public Key? Key { get; init; }

    /// <summary>Whether it shows; always, without one.</summary>
    public Func<bool>? Shown { get; init; }

    /// <summary>Whether it can be used now: a button is pressable, a field or label looks in use.</summary>
    public Func<bool>? Enabled { get; init; }

    /// <summary>For one of several choices: whether it is the one taken, drawn in ChosenStyle.</summary>
    public Func<bool>? Chosen { get; init; }

    public ButtonStyle? ButtonStyle { get; init; }

    public ButtonStyle? ChosenStyle { get; init; }

    public LabelStyle? LabelStyle { get; init; }

    public FieldStyle? FieldStyle { get; init; }

    public ImageStyle? ImageStyle { get; init; }

    /// <summary>A field's text when it is made.</summary>
    public string FieldText { get; init; } = string.Empty;

    /// <summary>A field kept to what a component holds: shown from Get, and Set with every change typed.</summary>
    public Func<string>? Get { get; init; }

    public Action<string>? Set { get; init; }

    /// <summary>What Enter in the field does.</summary>
    public Action? Submit { get; init; }

    /// <summary>Whatever is typed on the screen, with the focus elsewhere, goes into this field.</summary>
    public bool TakesTyping { get; init; }

    /// <summary>A status line's message, and its colour while the message is a problem.</summary>
    public StatusLine? Status { get; init; }

    public Color ProblemColor { get; init; }

    /// <summary>A stack's pieces, top to bottom, a line's side by side, or layers one over the other; and the room between them.</summary>
    public IReadOnlyList<Cell> Stack { get; init; } = Array.Empty<Cell>();

    public float StackGap { get; init; }

    /// <summary>Pieces drawn on the control, each at its place on it (a level's best moves under its button, its par mark on the corner).</summary>
    public IReadOnlyList<(UiRect At, Cell Piece)> On { get; init; } = Array.Empty<(UiRect, Cell)>();

    /// <summary>A piece the screen makes itself, in the place the row gives it; the controls inside it join the keyboard's way round.</summary>
    public Func<UiKit, UiRect, UiElement>? Make { get; init; }

    /// <summary>Hands the control made to the component whose field it fills, where the rules name one.</summary>
    public Action<UiElement>? Made { get; init; }

    public static Cell Label(string name, Func<string> text, LabelStyle style) =>
        new() { Kind = CellKind.Label, Name = name, Text = text, LabelStyle = style };

    public static Cell Button(string name, Func<string> text, Action? click, ButtonStyle style) =>
        new() { Kind = CellKind.Button, Name = name, Text = text, Click = click, ButtonStyle = style };

    /// <summary>A field showing placeholder while it is empty.</summary>
    public static Cell Field(string name, Func<string> placeholder, FieldStyle style) =>
        new() { Kind = CellKind.Field, Name = name, Text = placeholder, FieldStyle = style };

    /// <summary>A field kept to a component's text: shown from get, set with every change typed.</summary>
    public static Cell Field(string name, Func<string> get, Action<string> set, Func<string> placeholder, FieldStyle style) =>
        Field(name, placeholder, style) with { Get = get, Set = set };

    public static Cell Image(string name, ImageStyle style) =>
        new() { Kind = CellKind.Image, Name = name, ImageStyle = style };

    /// <summary>A screen's status line: what line says, in the style's colour, or in problem while it tells of a problem.</summary>
    public static Cell Message(string name, StatusLine line, LabelStyle style, Color problem) =>
        new() { Kind = CellKind.Label, Name = name, Status = line, LabelStyle = style, ProblemColor = problem };

    /// <summary>Pieces one above the other in one cell, gap apart.</summary>
    public static Cell Column(string name, float gap, params Cell[] pieces) =>
        new() { Kind = CellKind.Stack, Name = name, Stack = pieces, StackGap = gap };

    /// <summary>Pieces side by side within one cell, gap apart: those without a width share it.</summary>
    public static Cell Line(string name, float gap, params Cell[] pieces) =>
        new() { Kind = CellKind.Line, Name = name, Stack = pieces, StackGap = gap };

    /// <summary>Pieces in the same place, each across the whole cell: give each a Shown, so one shows at a time.</summary>
    public static Cell Layers(string name, params Cell[] pieces) =>
        new() { Kind = CellKind.Layers, Name = name, Stack = pieces };

    /// <summary>A piece the screen makes itself, height tall, in the place the row gives it.</summary>
    public static Cell Piece(string name, float height, Func<UiKit, UiRect, UiElement> make) =>
        new() { Kind = CellKind.Piece, Name = name, Height = height, Make = make };

    /// <summary>The same cell, handing its control to the component field fill sets.</summary>
    public Cell Into<T>(Action<T> fill) where T : UiElement => this with { Made = e => fill((T)e) };

    /// <summary>How tall it stands: its own height, its style's, or a stack's pieces and gaps.</summary>
    internal float HeightOf()
    {
        if (Height is float height)
        {
            return height;
        }
        return Kind switch
        {
            CellKind.Label => LabelStyle?.Height ?? UiLook.LabelHeight,
            CellKind.Button => ButtonStyle?.Height ?? UiLook.ButtonHeight,
            CellKind.Field => FieldStyle?.Height ?? UiLook.FieldHeight,
            CellKind.Image => ImageStyle?.Height ?? UiLook.ImageHeight,
            CellKind.Stack => Stack.Sum(c => c.HeightOf()) + StackGap * Math.Max(0, Stack.Count - 1),
            CellKind.Line or CellKind.Layers => Stack.Count == 0 ? 0 : Stack.Max(c => c.HeightOf()),
            _ => 0,
        };
    }

    /// <summary>Whether the keyboard goes to it.</summary>
    internal bool Focusable => Kind is CellKind.Button or CellKind.Field or CellKind.Piece;
}
