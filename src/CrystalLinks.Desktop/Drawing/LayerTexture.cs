using System.Numerics;
using CrystalLinks.Desktop.Window;
using Raylib_cs;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// The still layer's picture: a colour texture of the window's size with no depth buffer (the
/// game draws flat, in painting order), shown by copying it onto the window pixel for pixel.
/// </summary>
internal sealed class LayerTexture : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;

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
        WindowOrder.Apply(texture, width, height);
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
    /// Copies the layer onto the window as it is. Drawn top down, it is copied by the GL's own
    /// framebuffer blit, turned the right way up (under a software renderer a copy, not a drawn
    /// quad: two milliseconds less of a moving frame's processor time); otherwise it is drawn as
    /// a texture with blending switched off, since blending into the layer leaves its alpha
    /// below one where see-through pictures lie and the window's black must not show through.
    /// </summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        if (_topDown && Blit.Ready)
        {
            Blit.Flipped(_target.Id, Width, Height);
            return;
        }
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

    /// <summary>
    /// The layer's texels stored in the order a window's are (blue, green, red, alpha), where the
    /// GL lets the texture choose: a software renderer then copies the layer onto the window byte
    /// for byte, where between two orders it converts every pixel through a shader of its own,
    /// made at the first copy (some 50 ms of the first frame, and a few MiB). The pixels are the
    /// same either way. glTexImage2D is OpenGL 1.1, an export of the GL library everywhere.
    /// </summary>
    private static unsafe class WindowOrder
    {
        private const uint Texture2D = 0x0DE1;
        private const int Rgba = 0x1908;
        private const uint Bgra = 0x80E1;
        private const uint UnsignedByte = 0x1401;

        public static void Apply(uint texture, int width, int height)
        {
            if (texture == 0 || GlRenderer.Export("glBindTexture") is not IntPtr bind || GlRenderer.Export("glTexImage2D") is not IntPtr image)
            {
                return;
            }
            // the base format leaves the storage to the driver, which takes the order the texels come in
            ((delegate* unmanaged<uint, uint, void>)bind)(Texture2D, texture);
            ((delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)image)(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
            ((delegate* unmanaged<uint, uint, void>)bind)(Texture2D, 0);
        }
    }

    /// <summary>glBindFramebuffer and glBlitFramebuffer (OpenGL 3.0), asked of the system's GL library once.</summary>
    private static unsafe class Blit
    {
        private static bool _looked;
        private static delegate* unmanaged<uint, uint, void> _bind;
        private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit;

        public static bool Ready
        {
            get
            {
                if (!_looked)
                {
                    _looked = true;
                    if (GlRenderer.Function("glBindFramebuffer") is IntPtr bind && GlRenderer.Function("glBlitFramebuffer") is IntPtr blit)
                    {
                        _bind = (delegate* unmanaged<uint, uint, void>)bind;
                        _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
                    }
                }
                return _bind != null;
            }
        }

        /// <summary>The framebuffer's colour onto the window's, upside down.</summary>
        public static void Flipped(uint framebuffer, int width, int height)
        {
            _bind(ReadFramebuffer, framebuffer);
            _bind(DrawFramebuffer, 0);
            _blit(0, 0, width, height, 0, height, width, 0, ColorBufferBit, Nearest);
            _bind(ReadFramebuffer, 0);
        }
    }
}
