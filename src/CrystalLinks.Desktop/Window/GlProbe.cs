using System.Runtime.InteropServices;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// Asks an X display for the OpenGL context the window will want, the way the window library
/// will ask, before the library does: when its window cannot be made, the library carries on
/// with a window that is not there and the process dies of a segmentation fault. So the retry
/// without MSAA happens here, where a refusal costs nothing: an MSAA frame buffer first (when
/// asked for), then a plain one. It asks on the display check's connection, which stays open
/// until the window is up, so the driver is loaded once for both.
/// </summary>
internal sealed unsafe class GlProbe
{
    // GLX and GLX_ARB_create_context constants
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxWindowBit = 0x1;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxSampleBuffers = 100000;
    private const int GlxSamples = 100001;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    // The context the window library is asked for.
    private const int GlMajor = 3;
    private const int GlMinor = 3;

    private static int _xErrors;

    private readonly IntPtr _x11;
    private readonly IntPtr _display;

    private GlProbe(IntPtr x11, IntPtr display)
    {
        _x11 = x11;
        _display = display;
    }

    /// <summary>Why no window can be drawn on the display, in words for the player; null when one can.</summary>
    public string? Problem { get; private set; }

    /// <summary>True when the display took the context only without MSAA: the window must not ask for it.</summary>
    public bool WithoutMsaa { get; private set; }

    /// <summary>Asks the open display for the window's context, with MSAA first when asked.</summary>
    public static GlProbe Check(X11Display display, string displayName, bool msaa)
    {
        if (!TryLoadGlx(out var glx))
        {
            return new GlProbe(IntPtr.Zero, IntPtr.Zero) { Problem = "no OpenGL library is installed (libGL.so.1); install the system's OpenGL (Mesa)" };
        }
        var probe = new GlProbe(display.Library, display.Handle);
        probe.Ask(glx, displayName, msaa);
        return probe;
    }

    /// <summary>
    /// Loads the display's OpenGL driver and nothing more, so that <see cref="Check"/> on the same
    /// display finds it loaded: the first question on a display loads it. Answers nothing; what
    /// goes wrong here goes wrong again, and is told, in the check.
    /// </summary>
    public static void LoadDriver(X11Display display)
    {
        if (!TryLoadGlx(out var glx) || !NativeLibrary.TryGetExport(glx, "glXQueryExtension", out var queryExtension)
            || !NativeLibrary.TryGetExport(glx, "glXGetFBConfigs", out var getConfigs))
        {
            return;
        }
        int errorBase;
        int eventBase;
        if (((delegate* unmanaged<IntPtr, int*, int*, int>)queryExtension)(display.Handle, &errorBase, &eventBase) == 0)
        {
            return;
        }
        // the screen's frame buffer configurations are the driver's to tell: asking for them loads it
        int screen = ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(display.Library, "XDefaultScreen"))(display.Handle);
        int count;
        var configs = ((delegate* unmanaged<IntPtr, int, int*, IntPtr*>)getConfigs)(display.Handle, screen, &count);
        if (configs != null)
        {
            ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(display.Library, "XFree"))((IntPtr)configs);
        }
    }

    // the same libraries, in the same order, as the window library tries
    private static bool TryLoadGlx(out IntPtr glx) =>
        NativeLibrary.TryLoad("libGLX.so.0", out glx) || NativeLibrary.TryLoad("libGL.so.1", out glx) || NativeLibrary.TryLoad("libGL.so", out glx);

    private void Ask(IntPtr glx, string displayName, bool msaa)
    {
        var queryExtension = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(glx, "glXQueryExtension");
        int errorBase;
        int eventBase;
        if (queryExtension(_display, &errorBase, &eventBase) == 0)
        {
            Problem = $"the X server on DISPLAY={displayName} has no OpenGL (it lacks the GLX extension)";
            return;
        }
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(glx, "glXQueryVersion");
        int major;
        int minor;
        if (queryVersion(_display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
        {
            Problem = $"the X server on DISPLAY={displayName} has GLX {major}.{minor}; a window needs 1.3";
            return;
        }
        IntPtr createContext;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
        {
            createContext = ((delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(glx, "glXGetProcAddressARB"))(name);
        }
        if (createContext == IntPtr.Zero)
        {
            Problem = $"the OpenGL on DISPLAY={displayName} cannot make an OpenGL {GlMajor}.{GlMinor} context";
            return;
        }
        if (msaa && TryContext(glx, createContext, withMsaa: true))
        {
            return;
        }
        if (TryContext(glx, createContext, withMsaa: false))
        {
            WithoutMsaa = msaa;
            return;
        }
        Problem = msaa
            ? $"the display DISPLAY={displayName} refuses an OpenGL {GlMajor}.{GlMinor} context, with MSAA and without"
            : $"the display DISPLAY={displayName} refuses an OpenGL {GlMajor}.{GlMinor} context";
    }

    private bool TryContext(IntPtr glx, IntPtr createContext, bool withMsaa)
    {
        var defaultScreen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_x11, "XDefaultScreen");
        var chooseConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)NativeLibrary.GetExport(glx, "glXChooseFBConfig");
        var destroyContext = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(glx, "glXDestroyContext");
        var xFree = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_x11, "XFree");
        var setErrorHandler = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(_x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(_x11, "XSync");

        // only what the window library insists on (it takes the closest of the rest), and the samples
        int[] wanted = withMsaa
            ? new[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, GlxSampleBuffers, 1, GlxSamples, 4, 0 }
            : new[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count;
        IntPtr* configs;
        fixed (int* attributes = wanted)
        {
            configs = chooseConfig(_display, defaultScreen(_display), attributes, &count);
        }
        if (configs == null || count == 0)
        {
            return false;
        }
        try
        {
            int[] version = { GlxContextMajorVersion, GlMajor, GlxContextMinorVersion, GlMinor, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
            // A refused context comes back as an X error, which by default ends the process.
            _xErrors = 0;
            var previous = setErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&CountXError);
            IntPtr context;
            fixed (int* attributes = version)
            {
                context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)createContext)(_display, configs[0], IntPtr.Zero, 1, attributes);
            }
            sync(_display, 0);
            setErrorHandler(previous);
            if (context != IntPtr.Zero)
            {
                destroyContext(_display, context);
            }
            return context != IntPtr.Zero && _xErrors == 0;
        }
        finally
        {
            xFree((IntPtr)configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int CountXError(IntPtr display, IntPtr error)
    {
        _xErrors++;
        return 0;
    }

}
