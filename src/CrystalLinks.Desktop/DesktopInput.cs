using System.Numerics;
using CrystalLinks.Platform;
using Raylib_cs;

namespace CrystalLinks.Desktop;

/// <summary>
/// Hands the window's pointer and keyboard to the engine once per frame: the left mouse button
/// is finger 0, with every press and release since the last frame kept in order; real touches
/// are fingers by their own ids; keys go in the order they were pressed, with their modifiers;
/// typed characters, Backspace and Enter also go to the focused text field. The window's own
/// keys (full screen) are kept apart for the window.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly KeyboardKey[] _repeatable =
    {
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Backspace, KeyboardKey.Tab,
    };

    private readonly PointerTouchSource _mouse = new() { FingerId = 0 };
    private readonly Dictionary<int, (PointerTouchSource Source, Vector2 Last)> _fingers = new();
    private readonly List<(int Button, int Action, Vector2 Position)> _buttons = new();
    private readonly List<(int Key, int Action, KeyModifiers Modifiers)> _keys = new();

    /// <summary>The window's keys of this frame (F11, Alt+Enter): they never reach the game.</summary>
    public List<KeyPress> WindowKeys { get; } = new();

    // Kept from frame to frame, so sampling input makes no garbage.
    private readonly List<Touch> _touches = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _lifted = new();

    public void Sample()
    {
        _buttons.Clear();
        _keys.Clear();
        WindowKeys.Clear();
        if (GlfwInputHooks.Installed)
        {
            GlfwInputHooks.Drain(_buttons, _keys);
        }
        else
        {
            PollKeys();
        }
        foreach (var (button, action, position) in _buttons)
        {
            if (button == GlfwInputHooks.LeftButton && action == GlfwInputHooks.ActionPress)
            {
                _mouse.Press(position);
            }
            else if (button == GlfwInputHooks.LeftButton && action == GlfwInputHooks.ActionRelease)
            {
                _mouse.Release(position);
            }
        }
        SampleTouches();
        QueueKeys();
        QueuePointer();
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (ch is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                Engine.Input.QueueText(char.ConvertFromUtf32(ch));
            }
        }
    }

    private void SampleTouches()
    {
        var touches = _touches;
        touches.Clear();
        var mousePosition = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        int count = Raylib.GetTouchPointCount();
        // On desktop the window library reports the held left button as one touch at the
        // mouse; taking both would press twice. Only what is not that echo counts as touch.
        bool echoOfMouse = count == 1 && mouseDown && Vector2.Distance(Raylib.GetTouchPosition(0), mousePosition) < 1f;
        bool realTouches = count > 0 && !echoOfMouse;

        var mouse = _mouse.Sample(mouseDown && !realTouches, mousePosition);
        if (mouse.HasValue)
        {
            touches.Add(mouse.Value);
        }

        var seen = _seen;
        seen.Clear();
        if (realTouches)
        {
            for (int i = 0; i < count; i++)
            {
                // Finger ids above the mouse's 0, so the two never share one.
                int id = Raylib.GetTouchPointId(i) + 1;
                var at = Raylib.GetTouchPosition(i);
                seen.Add(id);
                if (!_fingers.TryGetValue(id, out var finger))
                {
                    finger = (new PointerTouchSource { FingerId = id }, at);
                }
                var touch = finger.Source.Sample(true, at);
                _fingers[id] = (finger.Source, at);
                if (touch.HasValue)
                {
                    touches.Add(touch.Value);
                }
            }
        }
        _lifted.Clear();
        foreach (var id in _fingers.Keys)
        {
            if (!seen.Contains(id))
            {
                _lifted.Add(id);
            }
        }
        foreach (var id in _lifted)
        {
            var finger = _fingers[id];
            var ended = finger.Source.Sample(false, finger.Last);
            if (ended.HasValue)
            {
                touches.Add(ended.Value);
            }
            _fingers.Remove(id);
        }
        Engine.Input.QueueTouches(touches);
    }

    private void QueueKeys()
    {
        foreach (var (code, action, modifiers) in _keys)
        {
            if (action == GlfwInputHooks.ActionRelease)
            {
                continue;
            }
            var key = DesktopKeys.Map(code);
            if (key == Key.None)
            {
                continue;
            }
            var press = new KeyPress(key, modifiers, action == GlfwInputHooks.ActionRepeat);
            if (IsWindowKey(press))
            {
                WindowKeys.Add(press);
                continue;
            }
            Engine.Input.QueueKey(press);
            if (key == Key.Backspace)
            {
                Engine.Input.QueueBackspace();
            }
            else if (key == Key.Enter && !press.Repeat)
            {
                Engine.Input.QueueEnter();
            }
        }
    }

    /// <summary>F11 and Alt+Enter switch full screen, whatever screen shows.</summary>
    private static bool IsWindowKey(KeyPress press) =>
        (press.Key == Key.F11 && press.Modifiers == KeyModifiers.None) || (press.Key == Key.Enter && press.Has(KeyModifiers.Alt));

    /// <summary>Without the key events: raylib's queue of pressed keys, its repeats, and the modifiers held now.</summary>
    private void PollKeys()
    {
        var held = DesktopKeys.HeldModifiers();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            _keys.Add((code, GlfwInputHooks.ActionPress, held));
        }
        foreach (var key in _repeatable)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                _keys.Add(((int)key, GlfwInputHooks.ActionRepeat, held));
            }
        }
        // without the button events the frame's button state is all there is
    }

    /// <summary>Where the mouse rests, pressed or not, for what acts on the thing under it (the editor's Delete).</summary>
    private static void QueuePointer()
    {
        var at = Raylib.GetMousePosition();
        bool inside = Raylib.IsCursorOnScreen() && at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight();
        Engine.Input.QueuePointer(inside ? at : null);
    }
}
