using System.Numerics;

namespace CrystalLinks.Platform;

/// <summary>
/// The keyboard's way around a menu or a card: Tab and Shift+Tab step through the items in
/// order, the arrows go to the nearest item that way, Enter or Space presses the focused button,
/// and Escape does the card's Back. While the group's object shows and no group above it does,
/// it takes every key of the frame, so nothing the card covers hears them. A ring drawn around
/// the focused item shows where the keyboard is.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>Buttons and fields, in Tab order.</summary>
    public List<UiElement> Items = new();

    /// <summary>The item focused each time the group shows.</summary>
    public int InitialIndex;

    /// <summary>Drawn around the focused item; it should come after the items, so it is drawn over them.</summary>
    public UiImage? Ring;

    public float RingMargin = 8f;

    /// <summary>What Escape does on this card; none leaves Escape without a meaning here.</summary>
    [DoNotCopy] public Action? Back;

    /// <summary>A card's own keys, asked first; true when the key was the card's.</summary>
    [DoNotCopy] public Func<KeyPress, bool>? OnKey;

    [DoNotCopy] private int _index = -1;

    public UiElement? Focused => _index >= 0 && _index < Items.Count ? Items[_index] : null;

    public override void OnEnable()
    {
        _index = -1;
        Focus(InitialIndex);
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
        if (focused == null)
        {
            Focus(InitialIndex);
        }
        else if (!focused.IsActiveAndEnabled)
        {
            int nearest = Nearest(focused.AbsoluteCenter);
            Focus(nearest >= 0 ? nearest : InitialIndex);
        }
    }

    /// <summary>Moves the focus to the item, if it is one of ours and can take it.</summary>
    public void Focus(UiElement item)
    {
        int index = Items.IndexOf(item);
        if (index >= 0)
        {
            Focus(index);
        }
    }

    private void Focus(int index)
    {
        if (index < 0 || index >= Items.Count)
        {
            return;
        }
        if (!CanFocus(Items[index]))
        {
            // the initial item is hidden or unavailable: the first one that can take the focus
            index = Items.FindIndex(CanFocus);
            if (index < 0)
            {
                return;
            }
        }
        if (Focused is TextInputField before && before != Items[index])
        {
            before.Focused = false;
        }
        _index = index;
        if (Items[index] is TextInputField field)
        {
            foreach (var other in Scene.FindObjectsOfType<TextInputField>())
            {
                other.Focused = other == field;
            }
        }
        PlaceRing();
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
            KeepFocus();
            if (OnKey != null && OnKey(key))
            {
                continue;
            }
            switch (key.Key)
            {
                case Key.Tab when !key.Has(KeyModifiers.Control) && !key.Has(KeyModifiers.Alt):
                    Step(key.Has(KeyModifiers.Shift) ? -1 : 1);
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
        int count = Items.Count;
        for (int i = 1; i <= count; i++)
        {
            int index = ((_index < 0 ? (direction > 0 ? -1 : 0) : _index) + direction * i % count + count) % count;
            if (CanFocus(Items[index]))
            {
                Focus(index);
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
            Focus(InitialIndex);
            return;
        }
        var origin = from.AbsoluteCenter;
        int best = -1;
        float bestCost = float.MaxValue;
        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (i == _index || !CanFocus(item))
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
            Focus(best);
        }
    }

    /// <summary>The item that can take the focus nearest a point, a row counting nearer than a column; -1 when none can.</summary>
    private int Nearest(Vector2 from)
    {
        int best = -1;
        float bestCost = float.MaxValue;
        for (int i = 0; i < Items.Count; i++)
        {
            if (!CanFocus(Items[i]))
            {
                continue;
            }
            var d = Items[i].AbsoluteCenter - from;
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
