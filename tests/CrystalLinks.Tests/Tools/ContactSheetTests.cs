/*
 * Checks the contact sheet from the inside out: the list of tiles, their layout on pages, one tile
 * shown in the scene, and the command, run both in-process and as a child program. Tests that need
 * level files call Seed first, since the harness and the command read the same Data folder that it
 * fills. That folder lies under one temporary root which each test has to itself. The log sink and
 * the engine are shared by the whole process, so Dispose puts the sink back and resets the engine.
 */
using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Desktop;
using CrystalLinks.Tests.Support;
using CrystalLinks.Tools;
using Raylib_cs;

namespace CrystalLinks.Tests.Tools;

/// <summary>
/// The contact sheet: which tile every number gets, how the tiles go on pictures, what a tile
/// shows on the sheet scene's board, and the command that draws it all.
/// </summary>
public sealed class ContactSheetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own root.
    /// Nothing is created here; Seed or the command makes the folders it needs.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the test body, so log output is already silenced when a test
    /// starts. SetSink hands back the sink it replaced, kept here for Dispose.
    /// </summary>
    private readonly Action<string> _previousSink = LogTestSeams.SetSink(_ => { });

    private string Data => Path.Combine(_root, "data");

    private string Folder => Path.Combine(Data, "Resources", "Levels");

    /// <summary>Level files by number, each told apart by its size; "broken" numbers hold a file the game refuses.</summary>
    private void Seed(IEnumerable<int> numbers, params int[] broken)
    {
        // Creates the parent folders too, and does nothing when the folder is already there.
        Directory.CreateDirectory(Folder);
        foreach (int n in numbers)
        {
            // The argument runs from 9 to 15 and repeats every seven numbers: 1 gives 10, 7 gives
            // 9, and 3 and 10 both give 12. The text for a broken number ends inside an array, so
            // it cannot be parsed.
            File.WriteAllText(Path.Combine(Folder, n + ".json"), broken.Contains(n) ? "{\"Points\": [" : LevelFile.LevelToJson(ToolKit.OfDifficulty(9 + n % 7)));
        }
    }

    /// <summary>
    /// Turns tiles into a short string so that a whole plan compares in one assert. The last arm
    /// takes a run of numbers, written from first to last, as in N5-10.
    /// </summary>
    private static string Kinds(IEnumerable<ContactSheet.Tile> tiles) => string.Join(" ", tiles.Select(t => t.Kind switch
    {
        ContactSheet.TileKind.Level => "L" + t.Number,
        ContactSheet.TileKind.Refused => "R" + t.Number,
        ContactSheet.TileKind.Generated => "G" + t.Number,
        _ => $"N{t.Number}-{t.LastNumber}",
    }));

    /// <summary>
    /// The rows pin where a run folds: the five numbers 2 to 6 stay five G tiles, while the six
    /// from 5 to 10 become one N tile. The last two rows end at the largest int, where a counter
    /// that steps past the end would wrap round to a negative number.
    /// </summary>
    [Theory]
    [InlineData("1 2 4 11 12", 1, 13, "L1 R2 G3 L4 N5-10 L11 L12 G13")]
    [InlineData("1 7", 1, 7, "L1 G2 G3 G4 G5 G6 L7")]
    [InlineData("5", 3, 5, "G3 G4 L5")]
    [InlineData("", 1, 2147483647, "N1-2147483647")]
    [InlineData("2147483647", 2147483640, 2147483647, "N2147483640-2147483646 L2147483647")]
    public void Every_number_gets_a_tile_and_a_long_run_without_files_gets_one(string files, int first, int last, string expected)
    {
        // Number 2 stands for a refused file wherever it is listed. RemoveEmptyEntries makes the
        // empty row an empty pack; without it int.Parse would throw on "".
        var entries = files.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)
            .Select(n => n == 2 ? PackEntry.OfRefused(n, "broken") : PackEntry.OfLevel(n, ToolKit.OfDifficulty(10), GameScene.Rules()))
            .ToList();

        Assert.Equal(expected, Kinds(ContactSheet.Tiles(entries, first, last)));
    }

    /// <summary>
    /// 300 tiles make 30 rows of ten and still fit one page, 1300 make 130 rows and need three, and
    /// five tiles make a page only five columns wide.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(300, 1, 10)]
    [InlineData(1300, 3, 10)]
    public void Pages_hold_every_tile_once_in_order_about_ten_a_row_within_4096_by_16384(int count, int pages, int columns)
    {
        var tiles = Enumerable.Range(1, count).Select(n => new ContactSheet.Tile(n, n, ContactSheet.TileKind.Generated, null)).ToList();

        var laid = ContactSheet.Pages(tiles, SheetLook.Grid);

        Assert.Equal(pages, laid.Count);
        // Joining the pages in order and comparing with 1 to count catches a lost, a doubled and a
        // misplaced tile at once.
        Assert.Equal(Enumerable.Range(1, count), laid.SelectMany(p => p.Tiles).Select(t => t.Tile.Number));
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, pages - 1)), laid.Select(p => p.HasHeader));
        Assert.All(laid, p =>
        {
            Assert.True(p.Width <= 4096 && p.Height <= 16384, $"page {p.Index} is {p.Width} x {p.Height}");
            // Tiles in one column share their X, so the number of different X values is the number
            // of columns on that page.
            Assert.Equal(columns, p.Tiles.Select(t => t.X).Distinct().Count());
            // no tile runs off its page or onto the chart
            Assert.All(p.Tiles, t => Assert.True(t.X + SheetLook.TileWidth <= p.Width && t.Y + SheetLook.TileHeight <= p.Height && t.Y >= (p.HasHeader ? SheetLook.HeaderHeight : 0)));
        });
        // The first page keeps the name it was given; later ones get their number before the
        // extension.
        Assert.Equal("/x/sheet-2.png", ContactSheet.PagePath("/x/sheet.png", 2));
        Assert.Equal("/x/sheet.png", ContactSheet.PagePath("/x/sheet.png", 1));
    }

    [Fact]
    public void A_tile_shows_the_level_on_the_board_or_says_why_there_is_none()
    {
        Seed(new[] { 1, 2 }, broken: 2);
        using var h = Harness.Create(dataFolder: Data);
        h.Load(SceneCatalog.Sheet);
        var tile = h.Scene.FindObjectOfType<ContactSheetTile>()!;
        var files = PackEntry.Read(LevelStore.Current, GameScene.Rules());

        // File 1 is sound, 2 is broken and 3 is missing. Asked for alone, 3 is a generated level
        // with a board and a banner; asked for as 3 to 20, eighteen missing numbers fold into one
        // tile without a board.
        var cases = new (ContactSheet.Tile Tile, bool Board, bool Banner, string Number, string Notice)[]
        {
            (ContactSheet.Tiles(files, 1, 1)[0], true, false, "1", ""),
            (ContactSheet.Tiles(files, 2, 2)[0], false, false, "2", "Refused"),
            (ContactSheet.Tiles(files, 3, 3)[0], true, true, "3", ""),
            (ContactSheet.Tiles(files, 3, 20)[0], false, false, "3 to 20", "No files"),
        };
        foreach (var (t, board, banner, number, notice) in cases)
        {
            // The same tile object shows all four cases in turn, so anything left over from the
            // case before, such as crystals or label text, fails the next one.
            tile.Show(t);
            h.Step(2);
            var crystals = h.Scene.FindObjectsOfType<CrystalObject>();
            Assert.Equal(board ? tile.Level!.Points.Count : 0, crystals.Count);
            Assert.Equal(board ? tile.Level!.Links.Count : 0, h.Scene.FindObjectsOfType<LinkingRayObject>().Count);
            Assert.Equal(number, tile.NumberLabel.Text);
            Assert.Equal(banner, tile.Banner.ActiveInHierarchy);
            Assert.Equal(!board, tile.Notice.ActiveInHierarchy);
            if (board)
            {
                Assert.Equal($"{tile.Level!.Points.Count} crystals\n{tile.Level.Links.Count} links", tile.SizeLabel.Text);
                Assert.Equal("par " + DifficultComparer.Par(tile.Level, GameScene.Rules()), tile.ParLabel.Text);
            }
            else
            {
                Assert.Equal(notice, tile.NoticeTitle.Text);
                Assert.Equal("", tile.SizeLabel.Text);
            }
        }
        Assert.StartsWith("not valid JSON", cases[1].Tile.Entry!.Fault);
    }

    private (int Exit, string[] Output, string Error) RunInProcess(string args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Arguments are cut at spaces, so no path passed in args may hold one. Data and profile
        // are added as whole items and keep the run inside the test's own root.
        var all = args.Split(' ', StringSplitOptions.RemoveEmptyEntries).Concat(new[] { "--data", Data, "--profile", Path.Combine(_root, "profile") }).ToArray();
        int exit = CommandLineApp.Run(all, output, error);
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    [Theory]
    [InlineData("sheet", "--out")]
    [InlineData("sheet --out s.png --first 3", "both --first A and --last B")]
    [InlineData("sheet --out s.png --first 5 --last 2", "--first 5 comes after --last 2")]
    [InlineData("sheet --out s.png --screenshot x.png", "leave out --screenshot")]
    public void Options_that_do_not_fit_are_refused_before_anything_runs(string args, string message)
    {
        // The bare name becomes a path under the root, so a picture written by mistake would land
        // where the last assert looks.
        var (exit, _, error) = RunInProcess(args.Replace("s.png", Path.Combine(_root, "s.png")));

        Assert.NotEqual(0, exit);
        Assert.Contains(message, error);
        Assert.False(File.Exists(Path.Combine(_root, "s.png")));
    }

    [Fact]
    public void Without_a_display_the_sheet_says_so_in_one_line()
    {
        Seed(new[] { 1 });
        // Environment variables belong to the whole process, so both are remembered here and put
        // back in the finally block even when an assert fails.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Setting null removes the variable. Both must go, since either an X11 or a Wayland
            // display would count as one.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var (exit, output, error) = RunInProcess("sheet --out " + Path.Combine(_root, "s.png"));

            Assert.Equal(ExitCodes.Failure, exit);
            Assert.Empty(output);
            Assert.Single(error.Trim().Split('\n'));
            Assert.StartsWith("crystal-links: sheet draws with the game's renderer and needs a display", error);
            Assert.Contains("xvfb-run", error);
            Assert.False(File.Exists(Path.Combine(_root, "s.png")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [DisplayFact]
    public void The_sheet_of_a_pack_is_its_chart_and_a_drawn_tile_for_every_number()
    {
        // twelve numbers: a refused file at 5, no file at 8 and 9
        Seed(new[] { 1, 2, 3, 4, 5, 6, 7, 10, 11, 12 }, broken: 5);
        // The "out" folder does not exist yet, so the command has to create it.
        var sheet = Path.Combine(_root, "out", "pack.png");

        var (exit, stdout, stderr) = ChildProgram.Run(new[] { "sheet", "--data", Data, "--profile", Path.Combine(_root, "profile"), "--out", sheet });

        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        // Ten columns, with a gap before the first and after each one. Twelve tiles fill one row
        // and start a second, hence the factor 2 in the height.
        int width = SheetLook.Gap + 10 * (SheetLook.TileWidth + SheetLook.Gap);
        int height = SheetLook.HeaderHeight + SheetLook.Gap + 2 * (SheetLook.TileHeight + SheetLook.Gap);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "wrote {0} ({1} x {2}, 12 tiles)", sheet, width, height), stdout.Trim());
        var image = Raylib.LoadImage(sheet);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            // every tile is drawn: a board, a notice or a banner gives each many colours
            for (int i = 0; i < 12; i++)
            {
                // The remainder gives the column and the quotient the row: i = 11 is column 1 of
                // row 1, the twelfth tile.
                int x = SheetLook.Gap + i % 10 * (SheetLook.TileWidth + SheetLook.Gap);
                int y = SheetLook.HeaderHeight + SheetLook.Gap + i / 10 * (SheetLook.TileHeight + SheetLook.Gap);
                var colours = new HashSet<int>();
                for (int py = y; py < y + SheetLook.TileHeight; py += 3)
                {
                    for (int px = x; px < x + SheetLook.TileWidth; px += 3)
                    {
                        var c = Raylib.GetImageColor(image, px, py);
                        // Packs red, green and blue into one int so that the set counts different
                        // colours; alpha is left out.
                        colours.Add(c.R << 16 | c.G << 8 | c.B);
                    }
                }
                Assert.True(colours.Count > 40, $"tile {i + 1} looks blank: {colours.Count} colours");
            }
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        LogTestSeams.SetSink(_previousSink);
        Engine.Reset();
        try
        {
            // Tests that only plan tiles or pages never create the root. The
            // DirectoryNotFoundException this then throws is an IOException, so it is swallowed
            // below.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
