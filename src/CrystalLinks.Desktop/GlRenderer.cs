using System.Runtime.InteropServices;

namespace CrystalLinks.Desktop;

/// <summary>Which GL renderer the window's context runs on, asked of the system's GL library.</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] _softwareNames = { "llvmpipe", "softpipe", "swrast" };

    /// <summary>The renderer's name for the current context, or null when the GL library cannot be asked.</summary>
    public static string? Name()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var getString))
        {
            return null;
        }
        var name = ((delegate* unmanaged<uint, byte*>)getString)(GlRendererName);
        return name == null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
    }

    /// <summary>Rasterising on the processor: multisampling there costs more than the rest of a frame.</summary>
    public static bool IsSoftware(string name) =>
        _softwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
