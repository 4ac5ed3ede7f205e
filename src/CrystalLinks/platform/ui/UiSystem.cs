using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Ui;

/// <summary>
/// Turns the frame's first touch into button presses and text-field focus, marks the button the
/// pointer rests on, and gives the frame's keys to the topmost focus group on screen. A press
/// counts when the touch began on a button and ends on it. Touches still reach the game as well:
/// the board hears every touch, over a control or not (a card that covers the board switches the
/// board's touch reader off).
/// </summary>
public static class UiSystem
{
    private static Button? _pressed;
    private static Button? _hovered;

    // where the pointer was last frame, and whether it has moved at all in this run
    private static Vector2? _pointerWas;
    private static bool _pointerMoved;

    // asked every frame for the hover: a kept list, so it makes no garbage
    private static readonly List<UiElement> _order = new();

    // whether _order holds this frame's draw order yet: the hover and a press ask for it in one frame
    private static bool _orderFresh;

    static UiSystem() => ProcessState.Register(Reset);

    internal static void ProcessInput(Scene scene, TouchInput input)
    {
        _orderFresh = false;
        MarkHovered(scene, input.PointerPosition);
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            var reference = ScreenInfo.Current.ScreenToReference(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    _pressed = TopmostAt<Button>(Order(scene), reference, _available);
                    if (_pressed != null)
                    {
                        _pressed.Pressed = true;
                    }
                    var field = TopmostAt<TextInputField>(Order(scene), reference, _ => true);
                    foreach (var f in scene.FindObjectsOfType<TextInputField>())
                    {
                        f.Focused = f == field;
                    }
                    // a press on an item of the card moves the keyboard's focus there too
                    var group = TopmostGroup(scene);
                    UiElement? item = _pressed != null ? _pressed : field;
                    if (group != null && item != null)
                    {
                        group.Focus(item);
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    var target = _pressed;
                    _pressed = null;
                    if (target != null)
                    {
                        target.Pressed = false;
                        if (touch.Phase == TouchPhase.Ended && !target.IsDestroyed && target.ContainsReference(reference))
                        {
                            target.Click();
                        }
                    }
                    break;
            }
        }
        if (input.TypedText.Length > 0 || input.Backspaces > 0)
        {
            foreach (var f in scene.FindObjectsOfType<TextInputField>())
            {
                if (f.Focused && f.IsActiveAndEnabled)
                {
                    f.Type(input.TypedText, input.Backspaces);
                }
            }
        }
        if (input.AllKeys.Count > 0)
        {
            var group = TopmostGroup(scene);
            if (group != null)
            {
                if (group.Covers)
                {
                    input.ClaimKeys();
                }
                group.HandleKeys(input.AllKeys);
            }
        }
    }

    /// <summary>The focus group drawn on top of all others that show, if any does.</summary>
    public static FocusGroup? TopmostGroup(Scene scene)
    {
        // asked every frame: indexed walks, so it makes no garbage
        FocusGroup? found = null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            LastGroupIn(roots[i], ref found);
        }
        return found;
    }

    private static void LastGroupIn(SceneObject o, ref FocusGroup? found)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is FocusGroup g && g.IsActiveAndEnabled)
            {
                found = g;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            LastGroupIn(children[i], ref found);
        }
    }

    /// <summary>Every active element in drawing order: scene roots in order, depth first.</summary>
    public static List<UiElement> DrawOrder(Scene scene)
    {
        var list = new List<UiElement>();
        DrawOrder(scene, list);
        return list;
    }

    /// <summary>The same into a list the caller keeps, so a renderer's frame makes no garbage.</summary>
    public static void DrawOrder(Scene scene, List<UiElement> into)
    {
        into.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], into);
        }
    }

    private static void Walk(SceneObject o, List<UiElement> into)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.IsActiveAndEnabled)
            {
                into.Add(e);
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], into);
        }
    }

    /// <summary>
    /// Whether the pointer has moved since the run began: until it has, where it rests is the
    /// system's doing, not the player's, and nothing shows a hover there.
    /// </summary>
    public static bool PointerHasMoved => _pointerMoved;

    /// <summary>
    /// The button a press at the pointer would reach shows it, as a mouse player expects, once
    /// the pointer has moved: where the system left it at the start is no choice of the
    /// player's (and a scripted run's pictures do not depend on it). A touch screen has no
    /// resting pointer, and no button is marked there.
    /// </summary>
    private static void MarkHovered(Scene scene, Vector2? pointer)
    {
        if (pointer != null && _pointerWas != null && pointer != _pointerWas)
        {
            _pointerMoved = true;
        }
        _pointerWas = pointer ?? _pointerWas;
        Button? under = null;
        if (pointer is Vector2 at && _pointerMoved)
        {
            under = TopmostAt<Button>(Order(scene), ScreenInfo.Current.ScreenToReference(at), _available);
        }
        if (_hovered != null && _hovered != under)
        {
            _hovered.Hovered = false;
        }
        _hovered = under;
        if (under != null)
        {
            under.Hovered = true;
        }
    }

    private static readonly Func<Button, bool> _available = b => b.Interactable;

    /// <summary>This frame's draw order, walked once however many questions the frame asks of it.</summary>
    private static List<UiElement> Order(Scene scene)
    {
        if (!_orderFresh)
        {
            DrawOrder(scene, _order);
            _orderFresh = true;
        }
        return _order;
    }

    private static T? TopmostAt<T>(List<UiElement> order, Vector2 reference, Func<T, bool> accept) where T : UiElement
    {
        T? found = null;
        foreach (var e in order)
        {
            if (e is T t && accept(t) && t.ContainsReference(reference))
            {
                found = t;
            }
            else if (e is UiImage { Blocking: true } backing && backing.ContainsReference(reference))
            {
                // a card drawn over what was found so far takes the press
                found = null;
            }
        }
        return found;
    }

    private static void Reset()
    {
        _pressed = null;
        _hovered = null;
        _pointerWas = null;
        _pointerMoved = false;
        _order.Clear();
        _orderFresh = false;
    }
}
