using System.Runtime.InteropServices;
using Raylib_cs;

namespace CrystalLinks.Desktop.Input;

/// <summary>
/// On Windows, the left button's presses and releases from the window's own procedure, which
/// ours stands in front of (SetWindowLongPtrW): each message goes on to the window library's
/// procedure first, then the place it has made the pointer's is kept. WM_PAINT, the system's word
/// that the window must be drawn again, is noted too.
/// </summary>
internal static unsafe class Win32ButtonHook
{
    private const int WindowProcedure = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const uint LeftButtonDoubleClick = 0x0203;
    private const uint Paint = 0x000F;

    private static IntPtr _original;
    private static delegate* unmanaged<IntPtr, IntPtr, uint, nuint, nint, nint> _callWindowProc;

    public static bool TryInstall(out string? why)
    {
        why = null;
        if (!NativeLibrary.TryLoad("user32.dll", out var user32)
            || !NativeLibrary.TryGetExport(user32, "SetWindowLongPtrW", out var setLong)
            || !NativeLibrary.TryGetExport(user32, "CallWindowProcW", out var callProc))
        {
            why = "user32 lacks SetWindowLongPtrW or CallWindowProcW";
            return false;
        }
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            why = "the window has no handle";
            return false;
        }
        _callWindowProc = (delegate* unmanaged<IntPtr, IntPtr, uint, nuint, nint, nint>)callProc;
        delegate* unmanaged<IntPtr, uint, nuint, nint, nint> ours = &WindowProc;
        _original = ((delegate* unmanaged<IntPtr, int, IntPtr, IntPtr>)setLong)(window, WindowProcedure, (IntPtr)ours);
        if (_original == IntPtr.Zero)
        {
            why = "the window's procedure could not be had";
            return false;
        }
        return true;
    }

    [UnmanagedCallersOnly]
    private static nint WindowProc(IntPtr window, uint message, nuint wParam, nint lParam)
    {
        var result = _callWindowProc(_original, window, message, wParam, lParam);
        if (message == Paint)
        {
            // the system asks for the window's picture again: it was uncovered or restored
            ButtonEvents.MarkUncovered();
        }
        if (message is LeftButtonDown or LeftButtonUp or LeftButtonDoubleClick)
        {
            // nothing may be thrown back into the system
            try
            {
                ButtonEvents.Add(message != LeftButtonUp, Raylib.GetMousePosition());
            }
            catch (Exception)
            {
            }
        }
        return result;
    }
}
