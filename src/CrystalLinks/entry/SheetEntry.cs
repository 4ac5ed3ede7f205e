using CrystalLinks.Board;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes;
using CrystalLinks.Tools;

namespace CrystalLinks.Entry;

/// <summary>
/// sheet: every level of the pack (or of a range) as a tile of a contact sheet. This says what
/// goes where and puts each tile's level on the sheet scene's board; the host draws the scene
/// into a texture of the tile's size after each, copies it onto the page's picture, paints the
/// header's marks on the first, and writes each picture.
/// </summary>
public sealed class SheetEntry
{
    private readonly ContactSheetTile _tile;
    private readonly LevelStore _store;
    private readonly List<PackEntry> _files;
    private readonly List<ContactSheet.Page> _pages;
    private readonly int _first;
    private readonly int _last;

    private SheetEntry(ContactSheetTile tile, LevelStore store, List<PackEntry> files, int first, int last, string? problem)
    {
        _tile = tile;
        _store = store;
        _files = files;
        _first = first;
        _last = last;
        Problem = problem;
        _pages = problem == null ? ContactSheet.Pages(ContactSheet.Tiles(files, first, last), SheetLook.Grid) : new List<ContactSheet.Page>();
        Pages = _pages.Select(p => new SheetPage(p.Index, p.Width, p.Height, p.HasHeader, p.Tiles.Select(t => (t.X, t.Y)).ToList())).ToList();
    }

    /// <summary>The size of a tile's picture, in pixels: the top band of the scene drawn at SceneWidth x SceneHeight.</summary>
    public static int TileWidth => SheetLook.TileWidth;

    public static int TileHeight => SheetLook.TileHeight;

    /// <summary>The screen the sheet scene is drawn on: the reference layout at the tile's width.</summary>
    public static int SceneWidth => SheetLook.TileWidth;

    public static int SceneHeight => SheetLook.TileWidth * ScreenInfo.ReferenceHeight / ScreenInfo.ReferenceWidth;

    /// <summary>How tall the header is across the top of the first picture.</summary>
    public static int HeaderHeight => SheetLook.HeaderHeight;

    /// <summary>What the pictures are filled with before the tiles go on.</summary>
    public static Color Background => SheetLook.SheetBackground;

    /// <summary>Why there is nothing to draw (no level file and no range); null when there is.</summary>
    public string? Problem { get; }

    public IReadOnlyList<SheetPage> Pages { get; }

    /// <summary>Starts the sheet scene at the tile's size and reads the pack: the numbers first to last, or every level file.</summary>
    public static SheetEntry Start(GameStartOptions options, int? first, int? last)
    {
        var scene = GameEntry.Start(options with { Scene = StartScene.Sheet, ScreenWidth = SceneWidth, ScreenHeight = SceneHeight });
        var tile = scene.FindObjectOfType<ContactSheetTile>() ?? throw new InvalidOperationException("the sheet scene has no tile");
        var store = LevelStore.Current;
        int from = first ?? LevelNumbers.First;
        var files = PackEntry.Read(store, GameScene.Rules(), from, last ?? LevelNumbers.Last);
        if (last == null && files.Count == 0)
        {
            return new SheetEntry(tile, store, files, from, from, $"there is no level file in {store.Folder}: nothing to draw (--first A --last B draws generated levels)");
        }
        return new SheetEntry(tile, store, files, from, last ?? files[^1].Number, null);
    }

    /// <summary>Puts the page's tile on the board; the old pieces go at the end of the next frame, so two frames run before it is drawn.</summary>
    public void Show(SheetPage page, int tile) => _tile.Show(_pages[page.Index - 1].Tiles[tile].Tile);

    /// <summary>The header's marks across a page of the given width, for the font that draws them.</summary>
    public IReadOnlyList<PictureMark> Header(SheetPage page, ITextMeasure text) => SheetHeader.Marks(_store.Folder, _files, _first, _last, page.Width, text);

    /// <summary>Where a page is written: the file asked for, then FILE-2.png, FILE-3.png, … beside it.</summary>
    public static string PagePath(string path, SheetPage page) => ContactSheet.PagePath(path, page.Index);
}
