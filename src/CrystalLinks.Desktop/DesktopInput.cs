using System.Numerics;
using CrystalLinks.Platform;
using Raylib_cs;

namespace CrystalLinks.Desktop;

/// <summary>
/// Samples the window's pointer and keyboard once per frame and hands them to the engine:
/// the left mouse button is finger 0, real touches are fingers by their own ids, typed
/// characters, Backspace and Enter go to the focused text field.
/// </summary>
internal sealed class DesktopInput
{
    private readonly PointerTouchSource _mouse = new() { FingerId = 0 };
    private readonly Dictionary<int, (PointerTouchSource Source, Vector2 Last)> _fingers = new();

    public void Sample()
    {
        var touches = new List<Touch>();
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

        var seen = new HashSet<int>();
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
        foreach (var id in _fingers.Keys.Where(k => !seen.Contains(k)).ToList())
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

        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (ch is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                Engine.Input.QueueText(char.ConvertFromUtf32(ch));
            }
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            Engine.Input.QueueBackspace();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            Engine.Input.QueueEnter();
        }
        SampleKeysAndPointer(mousePosition);
    }

    /// <summary>The editor's keys (Escape chooses a colour off, Delete removes the crystal under the pointer) and where the pointer rests.</summary>
    private static void SampleKeysAndPointer(Vector2 mousePosition)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            Engine.Input.QueueKey(InputKey.Escape);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Delete))
        {
            Engine.Input.QueueKey(InputKey.Delete);
        }
        bool inside = Raylib.IsCursorOnScreen() && mousePosition.X >= 0 && mousePosition.Y >= 0
            && mousePosition.X < Raylib.GetScreenWidth() && mousePosition.Y < Raylib.GetScreenHeight();
        Engine.Input.QueuePointer(inside ? mousePosition : null);
    }
}
