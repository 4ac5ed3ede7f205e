using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CrystalLinks.Platform;
using Raylib_cs;

namespace CrystalLinks.Desktop;

/// <summary>
/// Every mouse button and key event the window library delivers, in order, with the modifiers
/// held at that moment. Raylib looks at the buttons and keys once a frame, so a press and release
/// inside one frame (a quick click, a touchpad tap, a scripted key with Ctrl) would be lost; our
/// callbacks sit in front of raylib's own, pass every event on to it unchanged, and keep a copy.
/// Where the window library's functions cannot be reached, Installed stays false and the input
/// falls back to raylib's once-a-frame view. The window library's word that the window must be
/// drawn again (it was uncovered), which raylib does not pass on, is kept here too.
/// </summary>
internal static unsafe class GlfwInputHooks
{
    public const int ActionRelease = 0;
    public const int ActionPress = 1;
    public const int ActionRepeat = 2;
    public const int LeftButton = 0;

    private static readonly string[] _functions = { "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetWindowRefreshCallback" };

    // events come in during the frame's event poll, on the main thread, like everything else here
    private static readonly List<(int Button, int Action, Vector2 Position)> _buttons = new();
    private static readonly List<(int Key, int Action, KeyModifiers Modifiers)> _keys = new();

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _raylibKey;
    private static delegate* unmanaged[Cdecl]<IntPtr, void> _raylibRefresh;
    private static bool _uncovered;

    public static bool Installed { get; private set; }

    /// <summary>Puts our callbacks in front of raylib's on the open window; false (with the reason) where that cannot be done.</summary>
    public static bool Install(out string? why)
    {
        why = null;
        if (Installed)
        {
            return true;
        }
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            why = "the window has no handle";
            return false;
        }
        var found = NativeSymbols.Find(_functions, out why);
        if (found == null)
        {
            return false;
        }
        var setMouseButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found["glfwSetMouseButtonCallback"];
        var setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found["glfwSetKeyCallback"];
        var setRefresh = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found["glfwSetWindowRefreshCallback"];
        // each setter hands back the callback it replaces: raylib's, which ours then calls first
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> mouse = &OnMouseButton;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> key = &OnKey;
        _raylibMouseButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setMouseButton(window, (IntPtr)mouse);
        _raylibKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)setKey(window, (IntPtr)key);
        delegate* unmanaged[Cdecl]<IntPtr, void> refresh = &OnRefresh;
        _raylibRefresh = (delegate* unmanaged[Cdecl]<IntPtr, void>)setRefresh(window, (IntPtr)refresh);
        Installed = true;
        return true;
    }

    /// <summary>Hands over the button and key events since the last call, oldest first.</summary>
    public static void Drain(List<(int Button, int Action, Vector2 Position)> buttons, List<(int Key, int Action, KeyModifiers Modifiers)> keys)
    {
        buttons.AddRange(_buttons);
        _buttons.Clear();
        keys.AddRange(_keys);
        _keys.Clear();
    }

    /// <summary>True once after the window library said the window's picture was damaged (uncovered, mapped again).</summary>
    public static bool TakeUncovered()
    {
        bool uncovered = _uncovered;
        _uncovered = false;
        return uncovered;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRefresh(IntPtr window)
    {
        if (_raylibRefresh != null)
        {
            _raylibRefresh(window);
        }
        _uncovered = true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (_raylibMouseButton != null)
        {
            _raylibMouseButton(window, button, action, mods);
        }
        try
        {
            // raylib has just taken the event, and the pointer's moves before it came first
            _buttons.Add((button, action, Raylib.GetMousePosition()));
        }
        catch (Exception)
        {
            // nothing may be thrown back into the window library
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (_raylibKey != null)
        {
            _raylibKey(window, key, scancode, action, mods);
        }
        try
        {
            _keys.Add((key, action, (KeyModifiers)(mods & 0xF)));
        }
        catch (Exception)
        {
            // nothing may be thrown back into the window library
        }
    }
}
