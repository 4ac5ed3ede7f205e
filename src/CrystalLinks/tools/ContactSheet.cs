namespace CrystalLinks.Tools;

/// <summary>
/// A level pack at a glance: every level number of the pack (or of a range) as a tile, in
/// number order, laid out in rows on one or more sheets. A number whose file the game refuses
/// gets a tile that says so; a number with no file gets the level the generator makes for it,
/// and a longer run of numbers with no file one tile for the run. This is what goes where; the
/// desktop draws the tiles with the game's own renderer.
/// </summary>
public static class ContactSheet
{
    /// <summary>A run of numbers with no file up to this long gets a tile per number; a longer one gets one tile.</summary>
    public const int LongestGeneratedRun = 5;

    public enum TileKind
    {
        /// <summary>A level file the game plays.</summary>
        Level,

        /// <summary>A file the game refuses: it plays the generated level of the number instead.</summary>
        Refused,

        /// <summary>A number with no file: the generator's level.</summary>
        Generated,

        /// <summary>A run of numbers with no file, Number to LastNumber.</summary>
        NoFiles,
    }

    /// <summary>One tile: the number it shows (a run shows Number to LastNumber) and the entry of a file.</summary>
    public sealed record Tile(int Number, int LastNumber, TileKind Kind, PackEntry? Entry);

    /// <summary>How a sheet is laid out, in pixels. A sheet of a few tiles is still LeastWidth wide, so the header has room.</summary>
    public sealed record Grid(int TileWidth, int TileHeight, int Gap, int MostColumns, int MostWidth, int MostHeight, int HeaderHeight, int LeastWidth);

    /// <summary>One picture: its size, whether the chart heads it, and where each of its tiles goes.</summary>
    public sealed record Page(int Index, int Width, int Height, bool HasHeader, IReadOnlyList<(Tile Tile, int X, int Y)> Tiles);

    /// <summary>The tiles of the numbers first to last, given the level files among them in number order.</summary>
    public static List<Tile> Tiles(IReadOnlyList<PackEntry> files, int first, int last)
    {
        var tiles = new List<Tile>();
        long next = first;
        foreach (var file in files.Where(f => f.Number >= first && f.Number <= last).OrderBy(f => f.Number))
        {
            AddMissing(tiles, next, file.Number - 1L);
            tiles.Add(new Tile(file.Number, file.Number, file.Kind == PackEntry.Kinds.Level ? TileKind.Level : TileKind.Refused, file));
            next = file.Number + 1L;
        }
        AddMissing(tiles, next, last);
        return tiles;
    }

    private static void AddMissing(List<Tile> tiles, long from, long to)
    {
        if (to < from)
        {
            return;
        }
        if (to - from + 1 > LongestGeneratedRun)
        {
            tiles.Add(new Tile((int)from, (int)to, TileKind.NoFiles, null));
            return;
        }
        for (long n = from; n <= to; n++)
        {
            tiles.Add(new Tile((int)n, (int)n, TileKind.Generated, null));
        }
    }

    /// <summary>
    /// The tiles in rows on pages no wider and no taller than the grid allows: the first page
    /// starts with the header, the others with the next row.
    /// </summary>
    public static List<Page> Pages(IReadOnlyList<Tile> tiles, Grid grid)
    {
        var pages = new List<Page>();
        if (tiles.Count == 0)
        {
            return pages;
        }
        int step = grid.TileWidth + grid.Gap;
        int columns = Math.Max(1, Math.Min(Math.Min(grid.MostColumns, tiles.Count), (grid.MostWidth - grid.Gap) / step));
        int width = Math.Max(grid.LeastWidth, grid.Gap + columns * step);
        int rowStep = grid.TileHeight + grid.Gap;
        int at = 0;
        while (at < tiles.Count)
        {
            bool header = pages.Count == 0;
            int top = header ? grid.HeaderHeight : 0;
            int rowsRoom = Math.Max(1, (grid.MostHeight - top - grid.Gap) / rowStep);
            int count = Math.Min(tiles.Count - at, rowsRoom * columns);
            int rows = (count + columns - 1) / columns;
            var placed = new List<(Tile, int, int)>(count);
            for (int i = 0; i < count; i++)
            {
                placed.Add((tiles[at + i], grid.Gap + i % columns * step, top + grid.Gap + i / columns * rowStep));
            }
            pages.Add(new Page(pages.Count + 1, width, top + grid.Gap + rows * rowStep, header, placed));
            at += count;
        }
        return pages;
    }

    /// <summary>Where page n is written: the file asked for, then FILE-2.png, FILE-3.png, … beside it.</summary>
    public static string PagePath(string path, int index)
    {
        if (index <= 1)
        {
            return path;
        }
        var extension = Path.GetExtension(path);
        return path[..^extension.Length] + "-" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + extension;
    }
}
