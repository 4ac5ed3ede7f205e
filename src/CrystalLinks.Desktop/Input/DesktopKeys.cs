/*
 * Translates raylib key codes into the engine's Key and KeyModifiers values and keeps no state.
 * DesktopInput.PollKeys starts from HeldModifiers and adds ModifierOf for each code it takes from
 * the queue; QueueKeys then passes those codes through Map. A modifier key such as left Shift has
 * no case in Map, so it is skipped as a key but still counts as a modifier.
 */
using CrystalLinks.Platform.Input;
using Raylib_cs;

namespace CrystalLinks.Desktop.Input;

/// <summary>The window library's key codes (raylib uses the same) as the engine's keys.</summary>
internal static class DesktopKeys
{
    /// <summary>
    /// The ranges carry over by offset, so Key must keep F1 to F12, A to Z and the ten digits
    /// consecutive and in order: C is 2 past A and becomes Key.A + 2. Keypad digits and keypad
    /// Enter give the same keys as the main ones.
    /// </summary>
    public static Key Map(int code) => (KeyboardKey)code switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (code - (int)KeyboardKey.F1),
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (code - (int)KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (code - (int)KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (code - (int)KeyboardKey.Kp0),
        _ => Key.None,
    };

    /// <summary>The modifier a key code is, if it is one.</summary>
    public static KeyModifiers ModifierOf(int code) => (KeyboardKey)code switch
    {
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyModifiers.Shift,
        KeyboardKey.LeftControl or KeyboardKey.RightControl => KeyModifiers.Control,
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => KeyModifiers.Alt,
        KeyboardKey.LeftSuper or KeyboardKey.RightSuper => KeyModifiers.Super,
        _ => KeyModifiers.None,
    };

    /// <summary>The modifiers held now.</summary>
    public static KeyModifiers HeldModifiers()
    {
        // Left and right keys set the same flag, and flags add up: left Ctrl with right Shift
        // gives Control and Shift together. A modifier already released is missing here, which is
        // why PollKeys also adds those found in the queue.
        var held = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))
        {
            held |= KeyModifiers.Shift;
        }
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
        {
            held |= KeyModifiers.Control;
        }
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        {
            held |= KeyModifiers.Alt;
        }
        if (Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper))
        {
            held |= KeyModifiers.Super;
        }
        return held;
    }
}
