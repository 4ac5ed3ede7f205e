using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Ui;

/// <summary>A pressable button with a label; its availability decides whether it can be pressed.</summary>
public sealed class Button : UiElement
{
    [DoNotCopy] private readonly List<Action> _onClick = new();

    public string Label = string.Empty;

    public float FontSize = 36;

    // plain engine defaults: every screen gives its buttons the colours of its own look
    public Color Normal = Color.Gray;

    public Color Disabled = Color.Gray.WithAlpha(0.5f);

    public Color TextColor = Color.White;

    public float Roundness = 0.5f;

    /// <summary>The label kept on one line: drawn smaller than FontSize where the button is too narrow for it.</summary>
    public bool OneLine;

    /// <summary>Optional: a picture drawn on the button instead of (or beside) its label.</summary>
    public Sprite? Icon;

    /// <summary>Pressable or not.</summary>
    public bool Interactable = true;

    /// <summary>Optional: the key that presses it where no card has the keys (the level screen's own buttons).</summary>
    public Key? Shortcut;

    /// <summary>True while a touch that began on the button is still down.</summary>
    [DoNotCopy] public bool Pressed { get; internal set; }

    /// <summary>True while the pointer rests on the button and a press there would reach it.</summary>
    [DoNotCopy] public bool Hovered { get; internal set; }

    public int ListenerCount => _onClick.Count;

    public void AddListener(Action handler) => _onClick.Add(handler);

    public void RemoveListener(Action handler) => _onClick.Remove(handler);

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>What a completed press does: every handler, in order, when the button is available.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        foreach (var handler in _onClick.ToArray())
        {
            handler();
        }
    }
}
