/*
 * Swaps two Objective-C methods on the window's view so that left presses and releases reach
 * ButtonEvents.Add. TryInstall looks up the runtime's functions, finds the view, checks both
 * methods and only then replaces them, so a false return leaves the view as it was. From then on
 * the system calls OnMouseDown and OnMouseUp, which run the stored earlier implementation and then
 * Keep. The window must be open before TryInstall runs, since the view is reached through its
 * handle.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CrystalLinks.Desktop.Input;

/// <summary>
/// On macOS, the left button's presses and releases from the window's content view: its
/// mouseDown: and mouseUp: get an implementation of ours (through the Objective-C runtime) that
/// calls the window library's own first, then keeps the place it has made the pointer's. Only
/// methods the view's own class defines are replaced, never an inherited one shared by every view.
/// </summary>
internal static unsafe class CocoaButtonHook
{
    private const string Runtime = "/usr/lib/libobjc.A.dylib";

    /// <summary>
    /// The implementations ours replaced. Both callbacks call through these without a null check,
    /// so they must be set before a mouse event arrives.
    /// </summary>
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr, void> _mouseDown;
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr, void> _mouseUp;

    public static bool TryInstall(out string? why)
    {
        why = null;
        if (!NativeLibrary.TryLoad(Runtime, out var objc)
            || !NativeLibrary.TryGetExport(objc, "objc_msgSend", out var msgSend)
            || !NativeLibrary.TryGetExport(objc, "sel_registerName", out var registerName)
            || !NativeLibrary.TryGetExport(objc, "object_getClass", out var getClass)
            || !NativeLibrary.TryGetExport(objc, "class_getSuperclass", out var getSuperclass)
            || !NativeLibrary.TryGetExport(objc, "class_getInstanceMethod", out var getMethod)
            || !NativeLibrary.TryGetExport(objc, "method_getImplementation", out var getImplementation)
            || !NativeLibrary.TryGetExport(objc, "method_setImplementation", out var setImplementation))
        {
            why = "the Objective-C runtime lacks what is needed";
            return false;
        }
        var selector = (delegate* unmanaged<byte*, IntPtr>)registerName;
        var classOf = (delegate* unmanaged<IntPtr, IntPtr>)getClass;
        var superOf = (delegate* unmanaged<IntPtr, IntPtr>)getSuperclass;
        var method = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)getMethod;
        var implementation = (delegate* unmanaged<IntPtr, IntPtr>)getImplementation;
        var replace = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)setImplementation;

        var window = (IntPtr)Raylib.GetWindowHandle();
        IntPtr view;
        // A u8 literal has a zero byte after it in memory, so the pinned pointer can be read as a
        // C string. objc_msgSend is cast to the exact shape of the method it calls, here object
        // and selector in, object out.
        fixed (byte* name = "contentView"u8)
        {
            view = window == IntPtr.Zero ? IntPtr.Zero : ((delegate* unmanaged<IntPtr, IntPtr, IntPtr>)msgSend)(window, selector(name));
        }
        if (view == IntPtr.Zero)
        {
            why = "the window has no content view";
            return false;
        }
        var viewClass = classOf(view);
        var parent = superOf(viewClass);
        // The method lookup also searches superclasses, so finding a method does not prove the
        // view's class defines it. If the parent yields the same implementation, the method is
        // inherited and Own gives zero.
        IntPtr Own(byte* name)
        {
            var m = method(viewClass, selector(name));
            var inherited = parent == IntPtr.Zero ? IntPtr.Zero : method(parent, selector(name));
            return m != IntPtr.Zero && (inherited == IntPtr.Zero || implementation(m) != implementation(inherited)) ? m : IntPtr.Zero;
        }
        IntPtr down, up;
        fixed (byte* downName = "mouseDown:"u8)
        fixed (byte* upName = "mouseUp:"u8)
        {
            down = Own(downName);
            up = Own(upName);
        }
        // Both are checked before either is replaced, so presses are never hooked without their
        // releases.
        if (down == IntPtr.Zero || up == IntPtr.Zero)
        {
            why = "the window's view has no mouse methods of its own";
            return false;
        }
        delegate* unmanaged<IntPtr, IntPtr, IntPtr, void> onDown = &OnMouseDown;
        delegate* unmanaged<IntPtr, IntPtr, IntPtr, void> onUp = &OnMouseUp;
        // The swap acts on the class and hands back the implementation it displaced. Running it
        // twice would store our own callback here, which would then call itself without end;
        // ButtonEvents.Install prevents that by returning early once installed.
        _mouseDown = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, void>)replace(down, (IntPtr)onDown);
        _mouseUp = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, void>)replace(up, (IntPtr)onUp);
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseDown(IntPtr self, IntPtr command, IntPtr e)
    {
        _mouseDown(self, command, e);
        Keep(down: true);
    }

    [UnmanagedCallersOnly]
    private static void OnMouseUp(IntPtr self, IntPtr command, IntPtr e)
    {
        _mouseUp(self, command, e);
        Keep(down: false);
    }

    /// <summary>
    /// An exception leaving an UnmanagedCallersOnly method would end the process, so a failure here
    /// drops the event instead.
    /// </summary>
    private static void Keep(bool down)
    {
        // nothing may be thrown back into the system
        try
        {
            ButtonEvents.Add(down, Raylib.GetMousePosition());
        }
        catch (Exception)
        {
        }
    }
}
