using System.Numerics;
using Raylib_cs;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// The still layer's picture: a colour texture of the window's size with no depth buffer (the
/// game draws flat, in painting order), shown by copying it onto the window pixel for pixel.
/// </summary>
internal sealed class LayerTexture : IDisposable
{
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    public bool IsReady => _target.Id != 0;

    /// <summary>Makes the texture the given size (a fresh one, empty, when the size changed); false when the driver cannot.</summary>
    public unsafe bool Fit(int width, int height, out bool fresh)
    {
        fresh = false;
        if (IsReady && Width == width && Height == height)
        {
            return true;
        }
        fresh = true;
        Dispose();
        if (width <= 0 || height <= 0)
        {
            return false;
        }
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return false;
        }
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            if (texture != 0)
            {
                Rlgl.UnloadTexture(texture);
            }
            return false;
        }
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        return true;
    }

    /// <summary>Drawing goes into the layer until <see cref="End"/>.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Copies the layer onto the window as it is, blending switched off: blending into the layer
    /// leaves its alpha below one where see-through pictures lie, and the copy must not let the
    /// window's black show through there.
    /// </summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // textures are stored bottom row first: the source rectangle reads them upside down
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Texture.Id);
        _target = default;
    }
}
