using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Scenes.Kit;

/// <summary>Where each cell of a frame's rows goes: the arithmetic of the layout, apart from the making of controls.</summary>
internal static class RowLayout
{
    /// <summary>How tall the rows stand together, the gaps between them included.</summary>
    public static float Height(IReadOnlyList<Row> rows, FrameLook frame)
    {
        float height = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            height += (i == 0 ? 0 : rows[i].Above ?? frame.RowGap) + HeightOf(rows[i], frame);
        }
        return height;
    }

    /// <summary>
    /// Every cell's place, rows from top down, from left (the inside edge of the frame's padding)
    /// and top: a row takes the room inside the padding, or the frame's whole width for a row
    /// across it.
    /// </summary>
    public static List<(Cell Cell, UiRect At)> Place(IReadOnlyList<Row> rows, FrameLook frame, float left, float top)
    {
        float width = frame.Width - 2 * frame.Padding;
        float full = frame.Width;
        var placed = new List<(Cell, UiRect)>();
        float y = top;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            y += i == 0 ? 0 : row.Above ?? frame.RowGap;
            float height = HeightOf(row, frame);
            float rowLeft = row.FullWidth ? left - (full - width) / 2 : left;
            float room = row.FullWidth ? full : width;
            float rowWidth = Math.Min(row.Width ?? room, room);
            float x = rowLeft + Offset(row.Align, room - rowWidth);
            float gap = row.Gap ?? frame.CellGap;
            if (row.Columns > 0)
            {
                PlaceGrid(row, x, y, rowWidth, gap, frame, placed);
            }
            else
            {
                PlaceLine(row.Cells, row.Align, x, y, rowWidth, height, gap, placed);
            }
            y += height;
        }
        return placed;
    }

    /// <summary>
    /// The pieces of a stack, a line or layers in its place: a stack's top down, each across it
    /// unless it has a width of its own; a line's side by side; each layer across the whole.
    /// </summary>
    public static List<(Cell Cell, UiRect At)> PlaceInside(Cell stack, UiRect at)
    {
        var placed = new List<(Cell, UiRect)>();
        if (stack.Kind == CellKind.Line)
        {
            PlaceLine(stack.Stack, RowAlign.Centre, at.X, at.Y, at.Width, at.Height, stack.StackGap, placed);
            return placed;
        }
        if (stack.Kind == CellKind.Layers)
        {
            foreach (var layer in stack.Stack)
            {
                placed.Add((layer, at));
            }
            return placed;
        }
        float y = at.Y;
        foreach (var piece in stack.Stack)
        {
            float w = Math.Min(piece.Width ?? at.Width, at.Width);
            float h = piece.HeightOf();
            placed.Add((piece, new UiRect(at.X + (at.Width - w) / 2, y, w, h)));
            y += h + stack.StackGap;
        }
        return placed;
    }

    private static float HeightOf(Row row, FrameLook frame)
    {
        if (row.Height is float height)
        {
            return height;
        }
        float tallest = row.Cells.Count == 0 ? 0 : row.Cells.Max(c => c.HeightOf());
        if (row.Columns <= 0)
        {
            return tallest;
        }
        int lines = (row.Cells.Count + row.Columns - 1) / row.Columns;
        return lines * tallest + Math.Max(0, lines - 1) * (row.LineGap ?? frame.RowGap);
    }

    private static float Offset(RowAlign align, float spare) => align switch
    {
        RowAlign.Start or RowAlign.Spread => 0,
        RowAlign.End => spare,
        _ => spare / 2,
    };

    /// <summary>Cells side by side: those without a width share what the others leave; with none to share it, the spare room goes by the row's alignment.</summary>
    private static void PlaceLine(IReadOnlyList<Cell> cells, RowAlign align, float x, float y, float width, float height, float gap, List<(Cell, UiRect)> placed)
    {
        int count = cells.Count;
        if (count == 0)
        {
            return;
        }
        float fixedWidth = cells.Sum(c => c.Width ?? 0);
        int sharing = cells.Count(c => c.Width == null);
        float used = fixedWidth + gap * (count - 1);
        float share = sharing > 0 ? Math.Max(0, (width - used) / sharing) : 0;
        float start = x;
        if (sharing == 0)
        {
            if (align == RowAlign.Spread && count > 1)
            {
                gap = (width - fixedWidth) / (count - 1);
            }
            else
            {
                start += Offset(align, width - used);
            }
        }
        foreach (var cell in cells)
        {
            float w = cell.Width ?? share;
            float h = cell.HeightOf();
            placed.Add((cell, new UiRect(start, y + (height - h) / 2, w, h)));
            start += w + gap;
        }
    }

    /// <summary>Cells in lines of the row's columns, all as wide and as tall as the first, from the row's start.</summary>
    private static void PlaceGrid(Row row, float x, float y, float width, float gap, FrameLook frame, List<(Cell, UiRect)> placed)
    {
        int columns = row.Columns;
        float w = row.Cells.Count == 0 ? 0 : row.Cells[0].Width ?? (width - gap * (columns - 1)) / columns;
        float h = row.Cells.Count == 0 ? 0 : row.Cells.Max(c => c.HeightOf());
        float lineGap = row.LineGap ?? frame.RowGap;
        for (int i = 0; i < row.Cells.Count; i++)
        {
            int column = i % columns;
            int line = i / columns;
            placed.Add((row.Cells[i], new UiRect(x + column * (w + gap), y + line * (h + lineGap), w, h)));
        }
    }
}
