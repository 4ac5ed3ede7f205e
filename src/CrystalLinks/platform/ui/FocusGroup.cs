using System.Numerics;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Ui;

/// <summary>
/// The keyboard's way around a menu, a card or a tool screen: Tab and Shift+Tab step through the
/// controls in order, the arrows go to the nearest one that way, Enter or Space presses the
/// focused button, and Escape does the card's Back. A card's group takes every key of the frame
/// while it is on top, so nothing the card covers hears them; a tool screen's own group shares
/// them with the screen. A ring drawn around the focused control shows where the keyboard is.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>
    /// Buttons and fields, in Tab order. An item that is neither (a palette's row) stands for the
    /// buttons and fields inside it, in their order, also those made after the group.
    /// </summary>
    public List<UiElement> Items = new();

    /// <summary>The control focused each time the group shows.</summary>
    public int InitialIndex;

    /// <summary>Drawn around the focused control; it should come after the items, so it is drawn over them.</summary>
    public UiImage? Ring;

    public float RingMargin = 8f;

    /// <summary>
    /// True for a card over the screen: on top, it takes every key of the frame. False for a tool
    /// screen's own group: the keys it has no use for go on to the screen (Delete, Escape there).
    /// </summary>
    public bool Covers = true;

    /// <summary>What Escape does on this card; none leaves Escape without a meaning here.</summary>
    [DoNotCopy] public Action? Back;

    /// <summary>A card's own keys, asked first; true when the key was the card's.</summary>
    [DoNotCopy] public Func<KeyPress, bool>? OnKey;

    [DoNotCopy] private readonly List<UiElement> _controls = new();
    [DoNotCopy] private readonly List<UiElement> _inside = new();
    [DoNotCopy] private UiElement? _focused;

    // whether the focus has been put anywhere since the group showed: until then, controls made
    // after it (a palette filled as its screen starts) move the focus to the initial one
    [DoNotCopy] private bool _placed;

    public UiElement? Focused => _focused;

    /// <summary>The controls Tab goes through, in order: the items, with the controls inside a container in its place.</summary>
    public IReadOnlyList<UiElement> Controls
    {
        get
        {
            Collect();
            return _controls;
        }
    }

    public override void OnEnable()
    {
        _focused = null;
        _placed = false;
        Collect();
        FocusAt(InitialIndex);
        PlaceRing();
    }

    public override void OnDisable()
    {
        if (Focused is TextInputField field)
        {
            field.Focused = false;
        }
    }

    public override void LateUpdate()
    {
        int before = _controls.Count;
        Collect();
        if (!_placed && _controls.Count != before)
        {
            FocusAt(InitialIndex);
        }
        KeepFocus();
        PlaceRing();
    }

    /// <summary>
    /// An item may have come or gone (Next shows after a while): the focus follows. A focused
    /// button that turns unavailable keeps the focus, so the keyboard stays where the player
    /// was (the volume row when the volume reaches 0) and a held key does not start pressing
    /// another button; one that goes from the screen hands it to the nearest item left.
    /// </summary>
    private void KeepFocus()
    {
        var focused = Focused;
        if (focused == null || focused.IsDestroyed)
        {
            FocusAt(InitialIndex);
        }
        else if (!focused.IsActiveAndEnabled)
        {
            int nearest = Nearest(focused.AbsoluteCenter);
            FocusAt(nearest >= 0 ? nearest : InitialIndex);
        }
    }

    /// <summary>Moves the focus to the control, if it is one of ours and can take it.</summary>
    public void Focus(UiElement item)
    {
        Collect();
        int index = _controls.IndexOf(item);
        if (index >= 0)
        {
            FocusAt(index);
            _placed = true;
        }
    }

    private void FocusAt(int index)
    {
        if (index < 0 || index >= _controls.Count)
        {
            index = 0;
        }
        if (_controls.Count == 0)
        {
            return;
        }
        if (!CanFocus(_controls[index]))
        {
            // the initial control is hidden or unavailable: the first one that can take the focus
            index = _controls.FindIndex(CanFocus);
            if (index < 0)
            {
                return;
            }
        }
        var item = _controls[index];
        if (Focused is TextInputField before && before != item)
        {
            before.Focused = false;
        }
        _focused = item;
        if (item is TextInputField field)
        {
            foreach (var other in Scene.FindObjectsOfType<TextInputField>())
            {
                other.Focused = other == field;
            }
        }
        PlaceRing();
    }

    /// <summary>The items with each container's buttons and fields in its place; kept lists, so a frame makes no garbage.</summary>
    private void Collect()
    {
        _controls.Clear();
        foreach (var item in Items)
        {
            if (item is Button or TextInputField)
            {
                _controls.Add(item);
                continue;
            }
            item.SceneObject.GetComponentsInChildren(_inside);
            foreach (var inside in _inside)
            {
                if (inside is Button or TextInputField)
                {
                    _controls.Add(inside);
                }
            }
        }
    }

    internal void HandleKeys(IReadOnlyList<KeyPress> keys)
    {
        foreach (var key in keys)
        {
            if (!IsActiveAndEnabled)
            {
                // a key before this one closed the card; the rest are not for what lies under it
                return;
            }
            Collect();
            KeepFocus();
            if (OnKey != null && OnKey(key))
            {
                continue;
            }
            switch (key.Key)
            {
                case Key.Tab when !key.Has(KeyModifiers.Control) && !key.Has(KeyModifiers.Alt):
                    Step(key.Has(KeyModifiers.Shift) ? -1 : 1);
                    _placed = true;
                    break;
                case Key.Up:
                    Toward(new Vector2(0, -1));
                    break;
                case Key.Down:
                    Toward(new Vector2(0, 1));
                    break;
                case Key.Left:
                    Toward(new Vector2(-1, 0));
                    break;
                case Key.Right:
                    Toward(new Vector2(1, 0));
                    break;
                case Key.Enter or Key.Space when !key.Repeat && !key.Has(KeyModifiers.Alt):
                    (Focused as Button)?.Click();
                    break;
                case Key.Escape when !key.Repeat:
                    Back?.Invoke();
                    break;
            }
        }
    }

    /// <summary>The next (or previous) item that can take the focus, round the end.</summary>
    private void Step(int direction)
    {
        int count = _controls.Count;
        int at = _focused == null ? -1 : _controls.IndexOf(_focused);
        for (int i = 1; i <= count; i++)
        {
            int index = ((at < 0 ? (direction > 0 ? -1 : 0) : at) + direction * i % count + count) % count;
            if (CanFocus(_controls[index]))
            {
                FocusAt(index);
                return;
            }
        }
    }

    /// <summary>
    /// The item nearest the focused one in a direction: its middle must lie that way, and a
    /// sideways offset counts double, so a column goes up and down and a row left and right.
    /// Nothing that way leaves the focus where it is.
    /// </summary>
    private void Toward(Vector2 direction)
    {
        var from = Focused;
        if (from == null)
        {
            FocusAt(InitialIndex);
            return;
        }
        _placed = true;
        var origin = from.AbsoluteCenter;
        int best = -1;
        float bestCost = float.MaxValue;
        for (int i = 0; i < _controls.Count; i++)
        {
            var item = _controls[i];
            if (item == from || !CanFocus(item))
            {
                continue;
            }
            var d = item.AbsoluteCenter - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float cost = along + 2f * across;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        if (best >= 0)
        {
            FocusAt(best);
        }
    }

    /// <summary>The item that can take the focus nearest a point, a row counting nearer than a column; -1 when none can.</summary>
    private int Nearest(Vector2 from)
    {
        int best = -1;
        float bestCost = float.MaxValue;
        for (int i = 0; i < _controls.Count; i++)
        {
            if (!CanFocus(_controls[i]))
            {
                continue;
            }
            var d = _controls[i].AbsoluteCenter - from;
            float cost = MathF.Abs(d.X) + 2f * MathF.Abs(d.Y);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        return best;
    }

    private static bool CanFocus(UiElement item) =>
        item.IsActiveAndEnabled && (item is not Button button || button.Interactable);

    private void PlaceRing()
    {
        if (Ring == null)
        {
            return;
        }
        var target = Focused;
        // only the card on top shows where the keyboard is: the others do not hear it now
        bool shown = target != null && target.IsActiveAndEnabled && UiSystem.TopmostGroup(Scene) == this;
        Ring.Enabled = shown;
        if (!shown)
        {
            return;
        }
        // the ring's rectangle is relative to its own parent element, wherever that is
        var parentOrigin = Ring.AbsolutePosition - new Vector2(Ring.X, Ring.Y);
        var at = target!.AbsolutePosition - parentOrigin;
        Ring.SetRect(at.X - RingMargin, at.Y - RingMargin, target.Width + 2 * RingMargin, target.Height + 2 * RingMargin);
    }
}
