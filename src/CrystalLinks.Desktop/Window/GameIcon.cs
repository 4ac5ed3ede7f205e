using System.Numerics;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Platform;
using CrystalLinks.Scenes;
using Raylib_cs;
using Color = CrystalLinks.Platform.Color;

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
        var list = new DisplayList();
        list.RoundedRectangle(new Vector2(side * 0.03f), new Vector2(side * 0.94f), 0.3f, 16, Tones.ToRaylib(GameLook.Background));
        var from = new Vector2(side * 0.3f, side * 0.32f);
        var to = new Vector2(side * 0.7f, side * 0.7f);
        ShapePainter.DrawLine(list, from, to, side * 0.09f, GameLook.LineColors[0].Colour);
        Gem(list, 0, from, side * 0.42f);
        Gem(list, 2, to, side * 0.42f);
        return list;
    }

    private static void Gem(DisplayList list, int kind, Vector2 center, float size)
    {
        var look = GameLook.CrystalKinds[kind];
        var sprite = new Sprite(look.Name, look.Shape, look.Fill) { Outline = look.Edge, OutlineWidth = 0.07f, Highlight = Color.White.WithAlpha(0.38f) };
        ShapePainter.DrawSprite(list, sprite, center, new Vector2(size, size), 0, Color.White);
    }
}
