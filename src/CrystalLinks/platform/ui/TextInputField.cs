/*
 * Holds editable text: UiSystem sets Focused on a tap and hands the frame's keystrokes to Type,
 * which edits Text and raises Changed.
 */
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Ui;

/// <summary>A one-line text field; a tap focuses it and typed characters go into it.</summary>
public sealed class TextInputField : UiElement
{
    public string Text = string.Empty;

    public string Placeholder = string.Empty;

    public float FontSize = 32;

    /// <summary>
    /// Limits typing only; Text assigned directly may be longer.
    /// </summary>
    public int MaxLength = 12;

    public Color TextColor = Color.White;

    public Color Background = Color.Black;

    [DoNotCopy] public bool Focused { get; internal set; }

    public event Action<string>? Changed;

    internal void Type(string text, int backspaces)
    {
        var before = Text;
        var s = Text;
        // Backspaces apply before new characters: "AB" with one backspace and "C" gives "AC".
        for (int i = 0; i < backspaces && s.Length > 0; i++)
        {
            s = s[..^1];
        }
        foreach (var ch in text)
        {
            if (!char.IsControl(ch) && s.Length < MaxLength)
            {
                s += ch;
            }
        }
        // Stored before Changed is raised, so handlers reading Text see the new value.
        Text = s;
        if (s != before)
        {
            Changed?.Invoke(s);
        }
    }
}
