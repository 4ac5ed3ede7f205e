using System.Numerics;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Desktop.Window;
using CrystalLinks.Entry;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Text;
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
            var sheet = SheetEntry.Start(options.Game, request.First, request.Last);
            if (sheet.Problem != null)
            {
                error.WriteLine($"crystal-links: sheet: {sheet.Problem}");
                return ExitCodes.Failure;
            }

            tileTarget = Raylib.LoadRenderTexture(SheetEntry.SceneWidth, SheetEntry.SceneHeight);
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
            foreach (var page in sheet.Pages)
            {
                var picture = Raylib.GenImageColor(page.Width, page.Height, Tones.ToRaylib(SheetEntry.Background));
                if (page.HasHeader)
                {
                    DrawHeader(ref picture, text, sheet.Header(page, text), page.Width);
                }
                for (int i = 0; i < page.Tiles.Count; i++)
                {
                    if (SignalHandling.StopRequested)
                    {
                        Raylib.UnloadImage(picture);
                        return ExitCodes.Success;
                    }
                    sheet.Show(page, i);
                    // the last tile's pieces go at the end of this frame, and the links find their crystals in it
                    Engine.RunFrame(HeadlessRunner.FrameDelta);
                    Engine.RunFrame(HeadlessRunner.FrameDelta, draw);
                    var (x, y) = page.Tiles[i];
                    CopyTop(ref picture, target, SheetEntry.TileWidth, SheetEntry.TileHeight, x, y);
                }
                var path = SheetEntry.PagePath(request.Out, page);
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

    /// <summary>The header's marks painted across the top of the picture, as the sorting screen paints its chart.</summary>
    private static void DrawHeader(ref Image picture, TextPainter text, IReadOnlyList<PictureMark> marks, int width)
    {
        var list = new DisplayList();
        foreach (var mark in marks)
        {
            var at = new Vector2(mark.X, mark.Y);
            var size = new Vector2(mark.Width, mark.Height);
            if (mark.Text == null)
            {
                list.RoundedRectangle(at, size, 0, 1, Tones.ToRaylib(mark.Colour));
            }
            else
            {
                TextPictures.InBox(list, text, mark.Text, at, size, mark.Size, mark.Colour, mark.Align, 0f, false);
            }
        }

        var target = Raylib.LoadRenderTexture(width, SheetEntry.HeaderHeight);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Tones.ToRaylib(SheetEntry.Background));
            Rlgl.DisableBackfaceCulling();
            SceneRenderer.Play(list, text);
            Raylib.EndTextureMode();
            CopyTop(ref picture, target, width, SheetEntry.HeaderHeight, 0, 0);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
