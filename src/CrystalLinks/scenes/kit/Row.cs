using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Scenes.Kit;

/// <summary>
/// One row of a card or a screen: its cells side by side, or in lines of Columns for a grid. The
/// kit lays rows out top to bottom in their frame: a row is as wide as the frame leaves it (or
/// its Width, placed by Align), as tall as its tallest cell, and stands the frame's row gap below
/// the one before (or its own Above). Cells with no width of their own share what the others
/// leave; each stands in the middle of the row's height.
/// </summary>
public sealed record Row
{
    public IReadOnlyList<Cell> Cells { get; init; } = Array.Empty<Cell>();

    public float? Width { get; init; }

    public float? Height { get; init; }

    /// <summary>The room above it; the frame's row gap without one.</summary>
    public float? Above { get; init; }

    /// <summary>The room between its cells; the frame's cell gap without one.</summary>
    public float? Gap { get; init; }

    public RowAlign Align { get; init; } = RowAlign.Centre;

    /// <summary>Above 0: the cells run in lines of this many, LineGap apart (a grid).</summary>
    public int Columns { get; init; }

    public float? LineGap { get; init; }

    /// <summary>Across the whole frame, its side padding too: a card's title.</summary>
    public bool FullWidth { get; init; }

    public static Row Of(params Cell[] cells) => new() { Cells = cells };

    public static Row Label(string name, Func<string> text, LabelStyle style) => Of(Cell.Label(name, text, style));

    /// <summary>A card's title, across the whole card.</summary>
    public static Row Title(Func<string> text, LabelStyle style) => Label("Title", text, style) with { FullWidth = true };

    public static Row Button(string name, Func<string> text, Action? click, ButtonStyle style) => Of(Cell.Button(name, text, click, style));

    /// <summary>A setting that is on or off: its label says which, with the word in place of {0}; a press turns it over.</summary>
    public static Row Toggle(string name, Func<string> format, Func<bool> get, Action<bool> set, ButtonStyle style) =>
        Button(name, () => Phrase.Format(format(), get() ? Strings.PlayerOn : Strings.PlayerOff), () => set(!get()), style);

    /// <summary>
    /// A number from min to max in steps: a button down, its value in words, a button up, each
    /// button out of use at its end.
    /// </summary>
    public static Row Slider(string name, Func<int> get, Action<int> set, int min, int max, int step, Func<string> text, Func<string> down, Func<string> up, ButtonStyle buttons, float buttonWidth, LabelStyle value) =>
        Of(
            Cell.Button(name + " Down", down, () => set(Math.Max(min, get() - step)), buttons) with { Width = buttonWidth, Enabled = () => get() > min },
            Cell.Label(name, text, value),
            Cell.Button(name + " Up", up, () => set(Math.Min(max, get() + step)), buttons) with { Width = buttonWidth, Enabled = () => get() < max });

    /// <summary>A screen's status line: what line says, in the style's colour, or in problem while it tells of a problem.</summary>
    public static Row Message(string name, StatusLine line, LabelStyle style, Color problem) => Of(Cell.Message(name, line, style, problem));

    /// <summary>count cells made by cell(index), in lines of columns.</summary>
    public static Row Grid(int columns, int count, float lineGap, Func<int, Cell> cell) =>
        new() { Cells = Enumerable.Range(0, count).Select(cell).ToList(), Columns = columns, LineGap = lineGap };

    /// <summary>A piece the screen makes itself, across the row.</summary>
    public static Row Piece(string name, float height, Func<UiKit, UiRect, UiElement> make) => Of(Cell.Piece(name, height, make));
}
