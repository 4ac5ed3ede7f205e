using System.Numerics;

namespace CrystalLinks.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A user-interface element laid out on the 720 x 1280 reference, relative to the nearest
/// ancestor element (or the reference's top-left corner). Drawn after the world, in hierarchy order.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Left, top, width, height in reference pixels, relative to the parent element.</summary>
    public float X;
    public float Y;
    public float Width = 100;
    public float Height = 40;

    public Vector2 AbsolutePosition
    {
        get
        {
            var parent = SceneObject.Parent?.GetComponentInParent<UiElement>();
            var origin = parent?.AbsolutePosition ?? Vector2.Zero;
            return origin + new Vector2(X, Y);
        }
    }

    public Vector2 AbsoluteCenter => AbsolutePosition + new Vector2(Width, Height) / 2f;

    /// <summary>Sets the rectangle in one go.</summary>
    public void SetRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public bool ContainsReference(Vector2 point)
    {
        var p = AbsolutePosition;
        return point.X >= p.X && point.Y >= p.Y && point.X <= p.X + Width && point.Y <= p.Y + Height;
    }

    /// <summary>The window pixel at the element's centre: where a test or a player taps it.</summary>
    public Vector2 ScreenCenter => Engine.Screen.ReferenceToScreen(AbsoluteCenter);
}

/// <summary>A filled, optionally rounded rectangle or a picture, with a tint.</summary>
public sealed class UiImage : UiElement
{
    public Sprite? Picture;

    public Color Tint = Color.White;

    /// <summary>Corner rounding from 0 (square) to 1 (pill), for plain rectangles.</summary>
    public float Roundness = 0.25f;

    public Color Border = Color.Clear;

    public float BorderWidth;
}

/// <summary>A line or a few of text.</summary>
public sealed class TextLabel : UiElement
{
    public string Text = string.Empty;

    public float FontSize = 32;

    public Color Color = Color.White;

    public TextAlign Align = TextAlign.Center;
}

/// <summary>A pressable button with a label; its availability decides whether it can be pressed.</summary>
public sealed class Button : UiElement
{
    [DoNotCopy] private readonly List<Action> _onClick = new();

    public string Label = string.Empty;

    public float FontSize = 36;

    public Color Normal = Color.FromHex("#3E7BFA");

    public Color Disabled = Color.FromHex("#4A4F63");

    public Color TextColor = Color.White;

    public float Roundness = 0.5f;

    /// <summary>A picture drawn on the button instead of (or beside) its label.</summary>
    public Sprite? Icon;

    /// <summary>Pressable or not.</summary>
    public bool Interactable = true;

    /// <summary>True while a touch that began on the button is still down.</summary>
    [DoNotCopy] public bool Pressed { get; internal set; }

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

/// <summary>A one-line text field; a tap focuses it and typed characters go into it.</summary>
public sealed class TextInputField : UiElement
{
    public string Text = string.Empty;

    public string Placeholder = string.Empty;

    public float FontSize = 32;

    public int MaxLength = 12;

    public Color TextColor = Color.White;

    public Color Background = Color.FromHex("#1E2233");

    [DoNotCopy] public bool Focused { get; internal set; }

    public event Action<string>? Changed;

    internal void Type(string text, int backspaces)
    {
        var before = Text;
        var s = Text;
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
        Text = s;
        if (s != before)
        {
            Changed?.Invoke(s);
        }
    }
}
