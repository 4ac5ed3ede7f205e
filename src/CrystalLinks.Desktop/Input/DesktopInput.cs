using System.Numerics;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using Raylib_cs;

namespace CrystalLinks.Desktop.Input;

/// <summary>
/// Hands the window's pointer and keyboard to the engine once per frame: the left mouse button
/// is finger 0, with every press and release since the last frame kept in order (see
/// ButtonEvents); real touches are fingers by their own ids; keys go in the order they were
/// pressed (raylib's own queue of them), with their modifiers; typed characters, Backspace and
/// Enter also go to the focused text field. The window's own keys (full screen) are kept apart
/// for the window.
/// </summary>
internal sealed class DesktopInput
{
    // the keys whose held repeat means something somewhere: moving, paging, deleting
    private static readonly KeyboardKey[] _repeatable =
    {
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Backspace, KeyboardKey.Tab,
        KeyboardKey.Delete, KeyboardKey.PageUp, KeyboardKey.PageDown,
    };

    private readonly PointerTouchSource _mouse = new() { FingerId = 0 };
    private readonly Dictionary<int, (PointerTouchSource Source, Vector2 Last)> _fingers = new();
    private readonly List<(bool Down, Vector2 Position)> _buttons = new();
    private readonly List<(int Key, bool Repeat, KeyModifiers Modifiers)> _keys = new();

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
        ButtonEvents.Drain(_buttons);
        PollKeys();
        foreach (var (down, position) in _buttons)
        {
            if (down)
            {
                _mouse.Press(position);
            }
            else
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
        foreach (var (code, repeat, modifiers) in _keys)
        {
            var key = DesktopKeys.Map(code);
            if (key == Key.None)
            {
                continue;
            }
            var press = new KeyPress(key, modifiers, repeat);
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

    /// <summary>
    /// Raylib's queue of the keys pressed since the last frame, in order, then its repeats. A key
    /// gets the modifiers held now and those pressed before it in the queue, which may be up again
    /// already: a quick Ctrl+Z inside one frame is still Ctrl+Z.
    /// </summary>
    private void PollKeys()
    {
        var modifiers = DesktopKeys.HeldModifiers();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            modifiers |= DesktopKeys.ModifierOf(code);
            _keys.Add((code, false, modifiers));
        }
        foreach (var key in _repeatable)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                _keys.Add(((int)key, true, modifiers));
            }
        }
    }

    /// <summary>Where the mouse rests, pressed or not, for what acts on the thing under it (the editor's Delete).</summary>
    private static void QueuePointer()
    {
        var at = Raylib.GetMousePosition();
        bool inside = Raylib.IsCursorOnScreen() && at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight();
        Engine.Input.QueuePointer(inside ? at : null);
    }
}
