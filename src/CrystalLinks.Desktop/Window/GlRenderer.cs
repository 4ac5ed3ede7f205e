using System.Runtime.InteropServices;

namespace CrystalLinks.Desktop.Window;

/// <summary>Which GL renderer the window's context runs on, asked of the system's GL library.</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private const uint GlVersionName = 0x1F02;
    private const uint GlExtensions = 0x1F03;
    private const uint GlExtensionCount = 0x821D;

    private static readonly string[] _softwareNames = { "llvmpipe", "softpipe", "swrast" };

    /// <summary>The renderer's name for the current context, or null when the GL library cannot be asked.</summary>
    public static string? Name()
    {
        var handle = Library();
        if (handle == IntPtr.Zero || !NativeLibrary.TryGetExport(handle, "glGetString", out var getString))
        {
            return null;
        }
        var name = ((delegate* unmanaged<uint, byte*>)getString)(GlRendererName);
        return name == null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
    }

    /// <summary>
    /// Whether the current context has the extension, or a GL version that includes it (45 for
    /// 4.5); false when the GL library cannot be asked.
    /// </summary>
    public static bool HasExtension(string extension, int minimumVersion)
    {
        var library = Library();
        if (library == IntPtr.Zero || !NativeLibrary.TryGetExport(library, "glGetString", out var getString) || Function("glGetStringi") is not IntPtr getStringi
            || !NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getIntegerv))
        {
            return false;
        }
        var version = Marshal.PtrToStringUTF8((IntPtr)((delegate* unmanaged<uint, byte*>)getString)(GlVersionName));
        if (version != null && version.Length >= 3 && char.IsAsciiDigit(version[0]) && version[1] == '.' && char.IsAsciiDigit(version[2])
            && (version[0] - '0') * 10 + (version[2] - '0') >= minimumVersion)
        {
            return true;
        }
        int count = 0;
        ((delegate* unmanaged<uint, int*, void>)getIntegerv)(GlExtensionCount, &count);
        for (uint i = 0; i < count; i++)
        {
            var name = Marshal.PtrToStringUTF8((IntPtr)((delegate* unmanaged<uint, uint, byte*>)getStringi)(GlExtensions, i));
            if (name == extension)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A GL function past OpenGL 1.1, as the system's GL library hands it out; null where it cannot be asked.</summary>
    public static IntPtr? Function(string name)
    {
        var library = Library();
        if (library == IntPtr.Zero)
        {
            return null;
        }
        string lookup = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        if (OperatingSystem.IsMacOS())
        {
            return NativeLibrary.TryGetExport(library, name, out var export) ? export : null;
        }
        if (!NativeLibrary.TryGetExport(library, lookup, out var getProc))
        {
            return null;
        }
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        IntPtr address;
        fixed (byte* p = bytes)
        {
            address = (IntPtr)((delegate* unmanaged<byte*, IntPtr>)getProc)(p);
        }
        return address == IntPtr.Zero ? null : address;
    }

    /// <summary>A function of OpenGL 1.1, which the GL library exports by name; null where it cannot be asked.</summary>
    public static IntPtr? Export(string name) =>
        Library() is var library && library != IntPtr.Zero && NativeLibrary.TryGetExport(library, name, out var export) ? export : null;

    // loaded once: a library that is not there is not looked for again at every question
    private static readonly Lazy<IntPtr> _library = new(() =>
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : IntPtr.Zero;
    });

    /// <summary>The system's GL library, or zero where it cannot be loaded.</summary>
    private static IntPtr Library() => _library.Value;

    /// <summary>Rasterising on the processor: multisampling there costs more than the rest of a frame.</summary>
    public static bool IsSoftware(string name) =>
        _softwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
