using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Desktop.Window;
using CrystalLinks.Platform;
using CrystalLinks.Scenes;
using CrystalLinks.Texts;
using CrystalLinks.Tools;
using Raylib_cs;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// sheet: draws every level of the pack (or of a range) as a tile of a contact sheet, with the
/// game's own renderer: the sheet scene shows one tile, drawn into a texture and copied onto
/// the sheet's picture, tile after tile. The first picture opens with the pack's difficulty
/// chart. It needs a display, as the window does; the window itself stays hidden.
/// </summary>
internal static unsafe class SheetRunner
{
    private const string WayOut = "run it under a virtual display such as xvfb-run";

    public static int Run(LaunchOptions options, SheetRequest request, TextWriter output, TextWriter error)
    {
        var noWindow = WindowStart.Open(_ => (320, 240), LaunchTarget.Sheet.Title, ConfigFlags.HiddenWindow);
        if (noWindow != null)
        {
            error.WriteLine($"crystal-links: sheet draws with the game's renderer and needs a display, like --screenshot: {noWindow.Replace(DisplayCheck.WayOut, WayOut)}");
            return ExitCodes.Failure;
        }
        TextPainter? text = null;
        RenderTexture2D tileTarget = default;
        try
        {
            text = TextPainter.Load(options.DataFolder);
            int width = SheetLook.TileWidth;
            int height = width * ScreenInfo.ReferenceHeight / ScreenInfo.ReferenceWidth;
            var scene = GameLauncher.Start(options, LaunchTarget.Sheet, new SilentAudio(), width, height);
            var tile = scene.FindObjectOfType<ContactSheetTile>() ?? throw new InvalidOperationException("the sheet scene has no tile");

            var store = LevelStore.Current;
            int first = request.First ?? LevelNumbers.First;
            var files = PackEntry.Read(store, GameScene.Rules(), first, request.Last ?? LevelNumbers.Last);
            if (request.Last == null && files.Count == 0)
            {
                error.WriteLine($"crystal-links: sheet: there is no level file in {store.Folder}: nothing to draw (--first A --last B draws generated levels)");
                return ExitCodes.Failure;
            }
            int last = request.Last ?? files[^1].Number;
            var tiles = ContactSheet.Tiles(files, first, last);
            var pages = ContactSheet.Pages(tiles, SheetLook.Grid);

            tileTarget = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(tileTarget))
            {
                error.WriteLine("crystal-links: sheet: the display gives no texture to draw the tiles into");
                return ExitCodes.Failure;
            }
            // every tile is a new picture drawn once into its own texture: no still layer to keep
            var renderer = new SceneRenderer(text, stillLayer: false);
            var target = tileTarget;
            Action draw = () =>
            {
                renderer.Prepare(Engine.CurrentScene);
                Raylib.BeginTextureMode(target);
                renderer.Draw();
                Raylib.EndTextureMode();
            };
            foreach (var page in pages)
            {
                var picture = Raylib.GenImageColor(page.Width, page.Height, Tones.ToRaylib(SheetLook.SheetBackground));
                if (page.HasHeader)
                {
                    DrawHeader(ref picture, text, store, files, first, last, page.Width);
                }
                foreach (var (t, x, y) in page.Tiles)
                {
                    if (SignalHandling.StopRequested)
                    {
                        Raylib.UnloadImage(picture);
                        return ExitCodes.Success;
                    }
                    tile.Show(t);
                    // the last tile's pieces go at the end of this frame, and the links find their crystals in it
                    Engine.RunFrame(HeadlessRunner.FrameDelta);
                    Engine.RunFrame(HeadlessRunner.FrameDelta, draw);
                    CopyTop(ref picture, target, SheetLook.TileWidth, SheetLook.TileHeight, x, y);
                }
                var path = ContactSheet.PagePath(request.Out, page.Index);
                if (Screenshot.Save(picture, path, error, "contact sheet") != ExitCodes.Success)
                {
                    return ExitCodes.Failure;
                }
                output.WriteLine(Invariant.Format("wrote {0} ({1} x {2}, {3} {4})", path, page.Width, page.Height, page.Tiles.Count, page.Tiles.Count == 1 ? "tile" : "tiles"));
            }
            return ExitCodes.Success;
        }
        finally
        {
            if (tileTarget.Id != 0)
            {
                Raylib.UnloadRenderTexture(tileTarget);
            }
            text?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The top rows of a texture onto the picture at x, y, row by row: both hold 8-bit RGBA, and
    /// a texture is stored bottom row first. A tile is opaque, so it is copied, not blended,
    /// which keeps the copy a small part of the sheet's time.
    /// </summary>
    private static void CopyTop(ref Image picture, RenderTexture2D target, int width, int height, int x, int y)
    {
        var shot = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (shot.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            }
            if (picture.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref picture, PixelFormat.UncompressedR8G8B8A8);
            }
            int rows = Math.Min(height, Math.Min(shot.Height, picture.Height - y));
            int bytes = Math.Min(width, Math.Min(shot.Width, picture.Width - x)) * 4;
            var from = (byte*)shot.Data;
            var to = (byte*)picture.Data;
            for (int row = 0; row < rows; row++)
            {
                Buffer.MemoryCopy(from + (long)(shot.Height - 1 - row) * shot.Width * 4, to + ((long)(y + row) * picture.Width + x) * 4, bytes, bytes);
            }
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    /// <summary>The pack's name and counts, and its difficulty chart across the sheet, as the sorting screen draws it.</summary>
    private static void DrawHeader(ref Image picture, TextPainter text, LevelStore store, List<PackEntry> files, int first, int last, int width)
    {
        const float gap = SheetLook.Gap * 2;
        var list = new DisplayList();
        float inner = width - 2 * gap;
        int refused = files.Count(f => f.Kind == PackEntry.Kinds.Refused);
        long missing = (long)last - first + 1 - files.Count;
        TextPictures.InBox(list, text, Phrase.Format(Strings.SheetTitle, store.Folder), new Vector2(gap, 10), new Vector2(inner, 56), SheetLook.HeaderTitleSize, SheetLook.HeaderTitle, TextAlign.Left, 0f, false);
        TextPictures.InBox(list, text, Phrase.Format(Strings.SheetSummary, first, last, files.Count, refused, missing), new Vector2(gap, 66), new Vector2(inner, 40), SheetLook.HeaderLineSize, SheetLook.HeaderText, TextAlign.Left, 0f, false);

        var plotAt = new Vector2(gap, SheetLook.PlotTop);
        list.RoundedRectangle(plotAt, new Vector2(inner, SheetLook.PlotHeight), 0, 1, Tones.ToRaylib(SortLook.ChartPlot));
        var bars = DifficultyChart.Bars(files, first, last, (int)(inner / SortLook.MinBarWidth), DifficultyChart.Top(files));
        foreach (var bar in bars)
        {
            if (DifficultyChart.Place(bar, inner, SheetLook.PlotHeight, SortLook.RefusedMarkHeight) is not DifficultyChart.Shape s)
            {
                continue;
            }
            var body = bar.Kind == DifficultyChart.BarKind.Refused ? SortLook.ChartRefused : SortLook.ChartBar;
            list.RoundedRectangle(plotAt + new Vector2(s.X, s.Y), new Vector2(s.Width, s.Height), 0, 1, Tones.ToRaylib(body));
            if (s.HasPar)
            {
                list.RoundedRectangle(plotAt + new Vector2(s.ParX, s.ParY), new Vector2(s.ParWidth, s.ParHeight), 0, 1, Tones.ToRaylib(SortLook.ChartPar));
            }
        }

        // level numbers under the plot, at a round step that leaves each room to read
        float numbersTop = SheetLook.PlotTop + SheetLook.PlotHeight + 4;
        long span = (long)last - first + 1;
        float labelWidth = text.Measure(Invariant.Number(last), SheetLook.ChartNumberSize).X + 30;
        long step = NumberStep(span, inner / labelWidth);
        for (long n = (first + step - 1) / step * step; n <= last; n += step)
        {
            float x = gap + (float)((n - first + 0.5) / span * inner);
            list.RoundedRectangle(new Vector2(x - 1, numbersTop - 4), new Vector2(2, 8), 0, 1, Tones.ToRaylib(SheetLook.HeaderText));
            TextPictures.InBox(list, text, Invariant.Number((int)n), new Vector2(x - labelWidth / 2, numbersTop + 4), new Vector2(labelWidth, 28), SheetLook.ChartNumberSize, SheetLook.HeaderText, TextAlign.Center, 0f, false);
        }

        float legendTop = numbersTop + 38;
        float at = gap;
        TextPictures.InBox(list, text, Strings.SortChartCaption, new Vector2(at, legendTop), new Vector2(inner, 36), SheetLook.ChartLegendSize, ToolLook.Text, TextAlign.Left, 0f, false);
        at += text.Measure(Strings.SortChartCaption, SheetLook.ChartLegendSize).X + 40;
        foreach (var (label, colour) in new[] { (Strings.SortChartLegendDifficulty, SortLook.ChartBar), (Strings.SortChartLegendPar, SortLook.ChartPar), (Strings.SortChartLegendRefused, SortLook.ChartRefused) })
        {
            list.RoundedRectangle(new Vector2(at, legendTop + 9), new Vector2(18, 18), 0, 1, Tones.ToRaylib(colour));
            at += 28;
            TextPictures.InBox(list, text, label, new Vector2(at, legendTop), new Vector2(inner, 36), SheetLook.ChartLegendSize, SheetLook.HeaderText, TextAlign.Left, 0f, false);
            at += text.Measure(label, SheetLook.ChartLegendSize).X + 32;
        }

        var target = Raylib.LoadRenderTexture(width, SheetLook.HeaderHeight);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Tones.ToRaylib(SheetLook.SheetBackground));
            Rlgl.DisableBackfaceCulling();
            SceneRenderer.Play(list, text);
            Raylib.EndTextureMode();
            CopyTop(ref picture, target, width, SheetLook.HeaderHeight, 0, 0);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The smallest of 1, 2, 5, 10, 20, 50, … that puts at most most labels on span numbers.</summary>
    private static long NumberStep(long span, float most)
    {
        long step = 1;
        int k = 0;
        while (span / step > Math.Max(1, most))
        {
            step = k % 3 == 1 ? step / 2 * 5 : step * 2;
            k++;
        }
        return step;
    }
}
