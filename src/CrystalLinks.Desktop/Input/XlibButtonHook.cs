using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CrystalLinks.Desktop.Input;

/// <summary>
/// On X11, the left button's presses and releases as Xlib turns them from the wire into events,
/// before the window library reads them: Xlib's own hook for that (XESetWireToEvent), on the
/// connection the window's GL context is current on (glXGetCurrentDisplay), which is the window
/// library's. The hook hands each event to the converter it replaced and only reads what came out.
/// Expose events, the server's word that a part of the window was uncovered and must be drawn
/// again, which raylib does not pass on, are noted the same way.
/// </summary>
internal static unsafe class XlibButtonHook
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int Expose = 12;
    private const int LeftButton = 1;

    // where XButtonEvent keeps x, y and button on a 64-bit system (after type, serial, send_event,
    // display, window, root, subwindow and time)
    private const int XOffset = 64;
    private const int YOffset = 68;
    private const int ButtonOffset = 84;

    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int> _pressConverter;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int> _releaseConverter;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int> _exposeConverter;

    public static bool TryInstall(out string? why)
    {
        why = null;
        if (IntPtr.Size != 8)
        {
            why = "Xlib's event layout is read for 64-bit systems only";
            return false;
        }
        if (!Function("libGL.so.1", "glXGetCurrentDisplay", out var getDisplay) || !Function("libX11.so.6", "XESetWireToEvent", out var setConverter))
        {
            why = "the GL or X library lacks what is needed (glXGetCurrentDisplay, XESetWireToEvent)";
            return false;
        }
        var display = ((delegate* unmanaged[Cdecl]<IntPtr>)getDisplay)();
        if (display == IntPtr.Zero)
        {
            why = "the window's GL context is not on an X display";
            return false;
        }
        var set = (delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, IntPtr>)setConverter;
        // Xlib's table holds a converter for every event from the moment the display opens, and
        // each setter hands back the one it replaces, which ours then calls first
        delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int> press = &OnPress;
        delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int> release = &OnRelease;
        delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int> expose = &OnExpose;
        _pressConverter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)set(display, ButtonPress, (IntPtr)press);
        _releaseConverter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)set(display, ButtonRelease, (IntPtr)release);
        _exposeConverter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)set(display, Expose, (IntPtr)expose);
        return true;
    }

    private static bool Function(string library, string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out address);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnPress(IntPtr display, IntPtr xEvent, IntPtr wire) => Convert(_pressConverter, display, xEvent, wire, down: true);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnRelease(IntPtr display, IntPtr xEvent, IntPtr wire) => Convert(_releaseConverter, display, xEvent, wire, down: false);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnExpose(IntPtr display, IntPtr xEvent, IntPtr wire)
    {
        int keep = _exposeConverter(display, xEvent, wire);
        ButtonEvents.MarkUncovered();
        return keep;
    }

    private static int Convert(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int> converter, IntPtr display, IntPtr xEvent, IntPtr wire, bool down)
    {
        int keep = converter(display, xEvent, wire);
        var e = (byte*)xEvent;
        if (keep != 0 && *(uint*)(e + ButtonOffset) == LeftButton)
        {
            // nothing may be thrown back into Xlib, which holds the display's lock here
            try
            {
                ButtonEvents.Add(down, new Vector2(*(int*)(e + XOffset), *(int*)(e + YOffset)));
            }
            catch (Exception)
            {
            }
        }
        return keep;
    }
}
