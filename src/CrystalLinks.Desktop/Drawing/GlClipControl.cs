using CrystalLinks.Desktop.Window;
using CrystalLinks.Platform.Log;
using Raylib_cs;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// GL's clip control (core in OpenGL 4.5, an extension before): where the window's drawing puts
/// its origin. The window library does not reach it, so it is asked of the system's GL library,
/// once; where it is missing the layer is drawn the usual way up.
/// </summary>
internal static unsafe class GlClipControl
{
    private const uint LowerLeft = 0x8CA1;
    private const uint UpperLeft = 0x8CA2;
    private const uint NegativeOneToOne = 0x935E;

    private static delegate* unmanaged<uint, uint, void> _clipControl;
    private static bool _looked;

    /// <summary>Draws from here on with the origin at the top left; false (and nothing changed) where GL cannot.</summary>
    public static bool TopLeft()
    {
        var clipControl = Find();
        if (clipControl == null)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        clipControl(UpperLeft, NegativeOneToOne);
        return true;
    }

    /// <summary>Back to GL's own origin, at the bottom left.</summary>
    public static void BottomLeft()
    {
        var clipControl = Find();
        if (clipControl != null)
        {
            clipControl(LowerLeft, NegativeOneToOne);
        }
    }

    private static delegate* unmanaged<uint, uint, void> Find()
    {
        if (_looked)
        {
            return _clipControl;
        }
        _looked = true;
        // glXGetProcAddress hands out an address for any name: the context must list the function too
        if (GlRenderer.HasExtension("GL_ARB_clip_control", minimumVersion: 45) && GlRenderer.Function("glClipControl") is IntPtr address)
        {
            _clipControl = (delegate* unmanaged<uint, uint, void>)address;
        }
        DiagnosticLog.Debug(_clipControl != null
            ? "drawing: the still layer is drawn from the top left, as the window is"
            : "drawing: the GL has no clip control; the still layer is drawn from the bottom left");
        return _clipControl;
    }
}
