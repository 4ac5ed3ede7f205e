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

    // whether the layer's rows are stored top first (drawn under clip control) or, as GL's are, bottom first
    private bool _topDown;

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

    /// <summary>
    /// Drawing goes into the layer until <see cref="End"/>. Where the GL has clip control, the
    /// layer is drawn with its origin at the top left, as the window is: the rasteriser then
    /// meets every edge and every texture coordinate exactly as it does drawing into the window,
    /// so the layer's pixels are the window's to the last bit (drawn the other way up, smoothed
    /// text came out one step of a colour off here and there).
    /// </summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        _topDown = GlClipControl.TopLeft();
    }

    /// <summary>Cuts what is drawn into the layer to a rectangle given from the top left, as on the window.</summary>
    public void BeginClip(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, _topDown ? y : Height - (y + height), width, height);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (_topDown)
        {
            GlClipControl.BottomLeft();
        }
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Copies the layer onto the window as it is, blending switched off: blending into the layer
    /// leaves its alpha below one where see-through pictures lie, and the copy must not let the
    /// window's black show through there.
    /// </summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, Width, _topDown ? Height : -Height), Vector2.Zero, Color.White);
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
