using System.Numerics;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Entry;
using Raylib_cs;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// The window's icon, drawn by code like every other picture of the game: two crystals of the
/// board joined by a link on a dark rounded tile. It is drawn into a texture with the game's own
/// painter once the first frame is on the screen, so it costs the start nothing.
/// </summary>
internal static class GameIcon
{
    /// <summary>Drawn this large and scaled down, so its edges come out smooth whatever the window's multisampling.</summary>
    private const int DrawnSize = 256;

    private const int IconSize = 64;

    public static void Set()
    {
        var target = Raylib.LoadRenderTexture(DrawnSize, DrawnSize);
        if (!Raylib.IsRenderTextureValid(target))
        {
            return;
        }
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Blank);
            Rlgl.DisableBackfaceCulling();
            SceneRenderer.Play(Picture(DrawnSize), null);
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Textures are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageResize(ref image, IconSize, IconSize);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The icon's picture in a square of the given side, top left at the origin.</summary>
    internal static DisplayList Picture(float side)
    {
        var icon = WindowIcon.Game;
        var list = new DisplayList();
        list.RoundedRectangle(new Vector2(side * 0.03f), new Vector2(side * 0.94f), 0.3f, 16, Tones.ToRaylib(icon.Background));
        var from = new Vector2(side * 0.3f, side * 0.32f);
        var to = new Vector2(side * 0.7f, side * 0.7f);
        ShapePainter.DrawLine(list, from, to, side * 0.09f, icon.Link);
        var size = new Vector2(side * 0.42f);
        ShapePainter.DrawSprite(list, icon.From, from, size, 0, CrystalLinks.Platform.Drawing.Color.White);
        ShapePainter.DrawSprite(list, icon.To, to, size, 0, CrystalLinks.Platform.Drawing.Color.White);
        return list;
    }
}
