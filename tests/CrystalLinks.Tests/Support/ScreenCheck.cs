using System.Numerics;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;

namespace CrystalLinks.Tests.Support;

/// <summary>
/// What every card and screen must hold to, seen as the player meets it: every control shown has
/// its text (or the picture that stands for it), the keyboard reaches it (Tab round the screen's focus, or its own
/// key where the keys are the board's), it lies inside its card and inside the window, and no
/// control a press can reach lies over another. Places are measured in window pixels.
/// </summary>
internal static class ScreenCheck
{
    /// <summary>Every way the screen whose object is root falls short, one line each; none when it holds.</summary>
    public static List<string> Problems(Harness h, SceneObject root)
    {
        var problems = new List<string>();
        var screen = root.GetComponent<RowScreen>();
        if (screen == null)
        {
            problems.Add($"{root.Name} is not made of rows");
            return problems;
        }
        var controls = ControlsOf(root);
        foreach (var control in controls)
        {
            if (!HasText(control))
            {
                problems.Add($"{Name(control)} has no text");
            }
        }
        problems.AddRange(Placement(h, root, screen, controls));
        problems.AddRange(Reach(h, root, controls));
        return problems;
    }

    /// <summary>The buttons and fields shown under root, in drawing order.</summary>
    public static List<UiElement> ControlsOf(SceneObject root) =>
        UiSystem.DrawOrder(root.Scene).Where(e => e is Button or TextInputField && e.SceneObject.IsDescendantOfOrSelf(root)).ToList();

    /// <summary>A button's label, its icon, or the picture on it that says what it stands for (a palette's crystal or colour).</summary>
    private static bool HasText(UiElement control) => control switch
    {
        Button b => b.Label.Length > 0 || b.Icon != null || b.GetComponent<UiImage>() != null,
        TextInputField f => f.Text.Length > 0 || f.Placeholder.Length > 0,
        _ => true,
    };

    /// <summary>Inside its card and the window; clear of every other control a press can reach now.</summary>
    private static List<string> Placement(Harness h, SceneObject root, RowScreen screen, List<UiElement> controls)
    {
        var problems = new List<string>();
        var window = new Box(0, 0, Engine.Screen.Width, Engine.Screen.Height);
        var card = OnWindow(screen.Bounds.X, screen.Bounds.Y, screen.Bounds.Width, screen.Bounds.Height);
        foreach (var control in controls)
        {
            var at = OnWindow(control);
            if (!card.Holds(at) || !window.Holds(at))
            {
                problems.Add($"{Name(control)} at {at} lies outside its card {card} or the window {window}");
            }
        }
        var reachable = Pressable(root.Scene);
        foreach (var control in controls.Where(reachable.Contains))
        {
            foreach (var other in reachable)
            {
                if (other != control && OnWindow(control).Overlaps(OnWindow(other)) && (!controls.Contains(other) || controls.IndexOf(other) > controls.IndexOf(control)))
                {
                    problems.Add($"{Name(control)} lies over {Name(other)}");
                }
            }
        }
        return problems;
    }

    /// <summary>
    /// Where the screen has a keyboard of its own, Tab goes round it and meets every control that
    /// can be used now; where its keys are the board's, each of its buttons has a key and the key
    /// presses it. The hint's key goes last: it ends the level.
    /// </summary>
    private static List<string> Reach(Harness h, SceneObject root, List<UiElement> controls)
    {
        var problems = new List<string>();
        var usable = controls.Where(c => c is not Button b || b.Interactable).ToList();
        var keys = root.GetComponent<FocusGroup>();
        if (keys != null)
        {
            var met = new HashSet<UiElement>();
            for (int i = 0; i <= usable.Count + 1; i++)
            {
                if (keys.Focused != null)
                {
                    met.Add(keys.Focused);
                }
                h.Keys(Key.Tab);
            }
            problems.AddRange(usable.Where(c => !met.Contains(c)).Select(c => $"{Name(c)} is out of the keyboard's way round"));
            return problems;
        }
        foreach (var button in usable.OfType<Button>().OrderBy(b => b.Shortcut == Key.H))
        {
            if (button.Shortcut is not Key key)
            {
                problems.Add($"{Name(button)} has no key, and its screen no keyboard of its own");
                continue;
            }
            int pressed = 0;
            void Count() => pressed++;
            button.AddListener(Count);
            h.Keys(key);
            button.RemoveListener(Count);
            if (pressed != 1)
            {
                problems.Add($"{Name(button)}: its key {key} pressed it {pressed} times");
            }
            // a card the key opened closes again, so the next key reaches the screen
            for (int tries = 0; tries < 3 && UiSystem.TopmostGroup(root.Scene) is FocusGroup { Back: not null }; tries++)
            {
                h.Keys(Key.Escape);
            }
        }
        return problems;
    }

    /// <summary>The controls a press can reach: shown, and with no card's backing drawn over their middle.</summary>
    private static List<UiElement> Pressable(Scene scene)
    {
        var order = UiSystem.DrawOrder(scene);
        var pressable = new List<UiElement>();
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is not (Button or TextInputField))
            {
                continue;
            }
            var middle = order[i].AbsoluteCenter;
            bool covered = order.Skip(i + 1).Any(e => e is UiImage { Blocking: true } backing && backing.ContainsReference(middle));
            if (!covered)
            {
                pressable.Add(order[i]);
            }
        }
        return pressable;
    }

    private static string Name(UiElement control) => $"{control.SceneObject.Parent?.Name}/{control.SceneObject.Name}";

    private static Box OnWindow(UiElement e) => OnWindow(e.AbsolutePosition.X, e.AbsolutePosition.Y, e.Width, e.Height);

    private static Box OnWindow(float x, float y, float width, float height)
    {
        var from = Engine.Screen.ReferenceToScreen(new Vector2(x, y));
        var to = Engine.Screen.ReferenceToScreen(new Vector2(x + width, y + height));
        return new Box(from.X, from.Y, to.X, to.Y);
    }

    private readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        // half a pixel either way is the rounding of a scaled layout, not a control out of place
        public bool Holds(Box b) => b.Left >= Left - 0.5f && b.Top >= Top - 0.5f && b.Right <= Right + 0.5f && b.Bottom <= Bottom + 0.5f;

        public bool Overlaps(Box b) => Math.Min(Right, b.Right) - Math.Max(Left, b.Left) > 0.5f && Math.Min(Bottom, b.Bottom) - Math.Max(Top, b.Top) > 0.5f;

        public override string ToString() => $"({Left:0},{Top:0})-({Right:0},{Bottom:0})";
    }

    private static bool IsDescendantOfOrSelf(this SceneObject o, SceneObject root) => o == root || o.IsDescendantOf(root);
}
