using System.Runtime.InteropServices;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// A connection to the X display the window will open on, made by the system's X library (the
/// one the window library loads anyway), so whether the server is there and lets us in is
/// decided exactly as it will be for the window. Before the library reads the X authority
/// file, we look at what that name is without opening it: a FIFO there would hang the library,
/// and a link to /dev/zero would have it read forever. The connection also tells the monitor's
/// size, so the window opens at its final size, and it stays open for the OpenGL check, so the
/// driver is loaded once.
/// </summary>
internal sealed unsafe class X11Display : IDisposable
{
    /// <summary>An X authority file holds a few cookies; anything far larger is no such file.</summary>
    public const long LargestAuthorityFile = 1 << 20;

    public const string LibraryName = "libX11.so.6";

    private X11Display(IntPtr library, IntPtr display)
    {
        Library = library;
        Handle = display;
    }

    public IntPtr Library { get; }

    public IntPtr Handle { get; private set; }

    /// <summary>Opens the display named by DISPLAY; null with the reason, in one line, when it cannot be had.</summary>
    public static X11Display? Open(string displayName, out string? problem)
    {
        problem = AuthorityProblem(displayName);
        if (problem != null)
        {
            return null;
        }
        if (!NativeLibrary.TryLoad(LibraryName, out var x11))
        {
            problem = $"the X11 client library ({LibraryName}) is not installed, so no window can open on DISPLAY={displayName}";
            return null;
        }
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        IntPtr display = IntPtr.Zero;
        // a server that refuses us says why, and the library prints it: we say it in our line instead
        var said = ErrorOutputCapture.Around(() => display = open(null));
        if (display == IntPtr.Zero)
        {
            problem = WhyNotOpened(displayName, said);
            return null;
        }
        if (said.Length > 0)
        {
            DiagnosticLog.Debug($"window: the X library said: {said}");
        }
        return new X11Display(x11, display);
    }

    /// <summary>
    /// Why the X authority file the library would read must not be read: null when it is a
    /// regular file of a sane size, or not there at all (then the library shows no cookie).
    /// </summary>
    public static string? AuthorityProblem(string displayName)
    {
        var named = Environment.GetEnvironmentVariable("XAUTHORITY");
        string? path = !string.IsNullOrEmpty(named) ? named : Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home ? Path.Combine(home, ".Xauthority") : null;
        if (path == null)
        {
            return null;
        }
        // opened without blocking and asked on the handle, as every small file of ours is: a FIFO
        // or a device there never holds us up, and a huge file is not read
        var file = SmallFile.Read(path, LargestAuthorityFile);
        string? what = file.State switch
        {
            SmallFileRead.Outcome.Folder => "a folder",
            SmallFileRead.Outcome.NotRegular => "not a regular file (a FIFO, a device, or a link to one or to nothing)",
            SmallFileRead.Outcome.TooBig => $"{file.Size} bytes, far more than an X authority file holds",
            // missing or unreadable: the library cannot read it either, and shows no cookie
            _ => null,
        };
        var source = !string.IsNullOrEmpty(named) ? "named by XAUTHORITY" : "the default one";
        return what == null ? null : $"the X authority file {path} ({source}) is {what}, so it is not read and the X server on DISPLAY={displayName} is not asked; point XAUTHORITY at the file with the display's cookie";
    }

    /// <summary>The size of the monitor the window opens on (the primary one), or of the whole screen; null when the server does not say.</summary>
    public (int Width, int Height)? MonitorSize()
    {
        var root = ((delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(Library, "XDefaultRootWindow"))(Handle);
        if (NativeLibrary.TryLoad("libXrandr.so.2", out var randr)
            && NativeLibrary.TryGetExport(randr, "XRRGetMonitors", out var getMonitors)
            && NativeLibrary.TryGetExport(randr, "XRRFreeMonitors", out var freeMonitors))
        {
            int count = 0;
            var monitors = ((delegate* unmanaged<IntPtr, nuint, int, int*, byte*>)getMonitors)(Handle, root, 1, &count);
            if (monitors != null)
            {
                try
                {
                    // XRRMonitorInfo: name, primary, automatic, noutput, x, y, width, height, mwidth, mheight, outputs
                    int size = IntPtr.Size == 8 ? 56 : 44;
                    int chosen = 0;
                    for (int i = 0; i < count; i++)
                    {
                        if (*(int*)(monitors + i * size + IntPtr.Size) != 0)
                        {
                            chosen = i;
                            break;
                        }
                    }
                    if (count > 0)
                    {
                        var info = monitors + chosen * size + IntPtr.Size;
                        int width = *(int*)(info + 20);
                        int height = *(int*)(info + 24);
                        if (width > 0 && height > 0)
                        {
                            return (width, height);
                        }
                    }
                }
                finally
                {
                    ((delegate* unmanaged<byte*, void>)freeMonitors)(monitors);
                }
            }
        }
        int screen = ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(Library, "XDefaultScreen"))(Handle);
        int screenWidth = ((delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(Library, "XDisplayWidth"))(Handle, screen);
        int screenHeight = ((delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(Library, "XDisplayHeight"))(Handle, screen);
        return screenWidth > 0 && screenHeight > 0 ? (screenWidth, screenHeight) : null;
    }

    /// <summary>
    /// Tells the X library's own input method to load no compose table for this process. Without
    /// an input method server, the window library's input method reads the locale's whole table
    /// of compose and dead-key sequences (some six thousand lines, parsed twice) as the window
    /// opens, a tenth of the start; every field of ours takes digits only, which no sequence
    /// makes. A table the player chose (XCOMPOSEFILE set) is left as it is.
    /// </summary>
    public static void SkipComposeTable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XCOMPOSEFILE")))
        {
            return;
        }
        // the X library reads the process's environment, which the runtime's own copy does not reach
        fixed (byte* name = "XCOMPOSEFILE\0"u8)
        fixed (byte* none = "/dev/null\0"u8)
        {
            if (NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "setenv", out var setenv))
            {
                ((delegate* unmanaged<byte*, byte*, int, int>)setenv)(name, none, 0);
            }
        }
    }

    /// <summary>
    /// A local display whose socket is not there has no server; any other was there and would not
    /// let us in (with the server's reason, as the library printed it) or could not be reached.
    /// </summary>
    private static string WhyNotOpened(string displayName, string said)
    {
        if (LocalSocket(displayName) is string socket && !File.Exists(socket) && !Directory.Exists(socket))
        {
            return $"no X server on DISPLAY={displayName} (there is no {socket})";
        }
        var reason = string.Join(' ', said.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        if (reason.Length == 0)
        {
            return $"the X server on DISPLAY={displayName} could not be reached, or refused the connection (no cookie for it? check XAUTHORITY)";
        }
        return reason.Contains("uthoriz", StringComparison.OrdinalIgnoreCase) || reason.Contains("protocol specified", StringComparison.OrdinalIgnoreCase)
            ? $"the X server on DISPLAY={displayName} refused the connection: {reason} (no cookie for it in the X authority file; check XAUTHORITY)"
            : $"the X server on DISPLAY={displayName} refused the connection: {reason}";
    }

    /// <summary>The socket of a display on this machine (":0", "unix:1.0"), or null for one elsewhere or of a form we do not read.</summary>
    internal static string? LocalSocket(string displayName)
    {
        int colon = displayName.LastIndexOf(':');
        if (colon < 0 || !(colon == 0 || displayName[..colon] is "unix" or "local" or "unix/" or "local/"))
        {
            return null;
        }
        var number = displayName[(colon + 1)..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? $"/tmp/.X11-unix/X{number}" : null;
    }

    public void Dispose()
    {
        if (Handle != IntPtr.Zero)
        {
            ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(Library, "XCloseDisplay"))(Handle);
            Handle = IntPtr.Zero;
        }
    }
}
