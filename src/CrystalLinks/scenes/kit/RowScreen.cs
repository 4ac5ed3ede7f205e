using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Scenes.Kit;

/// <summary>
/// A card or a screen made of rows: the kit lays its frames out and makes their controls, puts
/// every control in the keyboard's way round in row order, and from then on says every text
/// again each frame the screen shows (and at once after each of its presses), so texts follow
/// the language and what they tell of, and shows, hides, enables and marks as chosen whatever
/// was given a way to tell. The components the screen runs keep only what it does.
/// </summary>
public sealed class RowScreen : Component
{
    private sealed class Live
    {
        public required Cell Cell;
        public required SceneObject Object;
        public UiElement? Element;
    }

    [DoNotCopy] private readonly List<Live> _live = new();
    [DoNotCopy] private UiKit? _kit;
    [DoNotCopy] private UiRect? _bounds;

    /// <summary>The keyboard's way round the controls; none where the keys are the board's.</summary>
    [DoNotCopy] public FocusGroup? Keys { get; private set; }

    /// <summary>Where its controls must lie, in reference pixels: its card's panel, or the whole screen.</summary>
    public UiRect Bounds => _bounds ?? new UiRect(0, 0, ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);

    /// <summary>Makes the screen's object under the kit's parent, with its dimmed backing and its keyboard.</summary>
    internal static RowScreen Make(UiKit ui, string name, ScreenLook look, Action? back)
    {
        var root = ui.Group(name);
        var screen = root.AddComponent<RowScreen>();
        var kit = ui.Under(root);
        screen._kit = kit;
        if (look.Dim != null)
        {
            kit.Image("Dim", new UiRect(0, 0, ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight), look.Dim).Blocking = true;
        }
        if (look.Focus)
        {
            var keys = root.AddComponent<FocusGroup>();
            keys.Covers = look.Covers;
            keys.InitialIndex = look.InitialFocus;
            keys.Back = back;
            keys.RingMargin = look.RingMargin;
            // made now and moved last after every frame, so it is drawn over the controls
            keys.Ring = kit.Image("Focus Ring", default, look.Ring);
            keys.Ring.Enabled = false;
            screen.Keys = keys;
        }
        return screen;
    }

    /// <summary>Lays out a frame of rows and makes its controls; returns the frame's panel, if it has one.</summary>
    public UiImage? Band(FrameLook frame, params Row[] rows) => Band(SceneObject, frame, rows);

    /// <summary>The same under an object of the screen's that shows and hides them together (a card's content).</summary>
    public UiImage? Band(SceneObject under, FrameLook frame, params Row[] rows)
    {
        var kit = (_kit ?? throw new InvalidOperationException("a row screen is made by UiKit.Screen")).Under(under);
        float content = RowLayout.Height(rows, frame);
        UiImage? panel = null;
        List<(Cell Cell, UiRect At)> placed;
        if (frame.Panel != null)
        {
            float height = frame.PaddingTop + content + frame.PaddingBottom;
            float top = frame.Top ?? (frame.Foot is float foot ? foot - height : (ScreenInfo.ReferenceHeight - height) / 2);
            var rect = new UiRect(frame.X, top, frame.Width, height);
            panel = kit.Image("Panel", rect, frame.Panel);
            panel.Blocking = frame.Blocks;
            _bounds ??= rect;
            placed = RowLayout.Place(rows, frame, frame.Padding, frame.PaddingTop);
            kit = kit.Under(panel.SceneObject);
        }
        else
        {
            float top = frame.Top is float t ? t + frame.PaddingTop
                : frame.Foot is float foot ? foot - frame.PaddingBottom - content
                : (ScreenInfo.ReferenceHeight - content) / 2;
            placed = RowLayout.Place(rows, frame, frame.X + frame.Padding, top);
        }
        foreach (var (cell, at) in placed)
        {
            MakeCell(kit, cell, at);
        }
        Keys?.Ring?.SceneObject.SetAsLastSibling();
        return panel;
    }

    /// <summary>A control made apart from the rows (a message on the board) kept to what it tells of, with the screen's.</summary>
    public void Watch(UiElement element, Func<string>? text = null, Func<bool>? shown = null)
    {
        var kind = element switch
        {
            Button => CellKind.Button,
            TextInputField => CellKind.Field,
            UiImage => CellKind.Image,
            _ => CellKind.Label,
        };
        _live.Add(new Live { Cell = new Cell { Kind = kind, Text = text, Shown = shown }, Object = element.SceneObject, Element = element });
    }

    /// <summary>An object of pictures made apart from the rows (a chart), shown while shown says.</summary>
    public void Watch(SceneObject group, Func<bool> shown) =>
        _live.Add(new Live { Cell = new Cell { Kind = CellKind.Stack, Shown = shown }, Object = group });

    /// <summary>
    /// Says everything again now: texts, what shows, what can be used, what is chosen. Nothing is
    /// asked while the scene is built: from the screen's waking on, every frame.
    /// </summary>
    public void Refresh()
    {
        for (int i = 0; i < _live.Count; i++)
        {
            Apply(_live[i]);
        }
    }

    public override void OnEnable() => Refresh();

    public override void Update()
    {
        var input = Engine.Input;
        for (int i = 0; i < _live.Count; i++)
        {
            if (_live[i].Element is not TextInputField field || !field.IsActiveAndEnabled)
            {
                continue;
            }
            var cell = _live[i].Cell;
            // what is typed with the focus on a button goes into the field, which takes the focus from there on
            var typed = input.TypedText;
            if (cell.TakesTyping && !field.Focused && typed.Any(c => !char.IsWhiteSpace(c)))
            {
                Keys?.Focus(field);
                field.Focused = true;
                field.Type(new string(typed.Where(c => !char.IsWhiteSpace(c)).ToArray()), 0);
            }
            if (cell.Submit != null && field.Focused && input.EnterPressed)
            {
                cell.Submit();
                Refresh();
            }
        }
    }

    public override void LateUpdate() => Refresh();

    private void MakeCell(UiKit kit, Cell cell, UiRect at)
    {
        switch (cell.Kind)
        {
            case CellKind.Stack or CellKind.Line or CellKind.Layers:
                var group = kit.Group(cell.Name);
                _live.Add(new Live { Cell = cell, Object = group });
                var inside = kit.Under(group);
                foreach (var (piece, place) in RowLayout.PlaceInside(cell, at))
                {
                    MakeCell(inside, piece, place);
                }
                return;
            case CellKind.Piece:
                var made = cell.Make!(kit, at);
                Keep(cell, made);
                return;
        }
        UiElement element = cell.Kind switch
        {
            CellKind.Label => kit.Label(cell.Name, at, string.Empty, cell.LabelStyle!),
            CellKind.Button => MakeButton(kit, cell, at),
            CellKind.Field => MakeField(kit, cell, at),
            _ => kit.Image(cell.Name, at, cell.ImageStyle!),
        };
        Keep(cell, element);
        var on = kit.Under(element.SceneObject);
        foreach (var (place, piece) in cell.On)
        {
            MakeCell(on, piece, place);
        }
    }

    private void Keep(Cell cell, UiElement element)
    {
        _live.Add(new Live { Cell = cell, Object = element.SceneObject, Element = element });
        if (cell.Focusable)
        {
            Keys?.Items.Add(element);
        }
        cell.Made?.Invoke(element);
    }

    private Button MakeButton(UiKit kit, Cell cell, UiRect at)
    {
        var button = kit.Button(cell.Name, at, string.Empty, cell.ButtonStyle!);
        button.Shortcut = cell.Key;
        if (cell.Click is Action click)
        {
            button.AddListener(() =>
            {
                click();
                Refresh();
            });
        }
        return button;
    }

    private static TextInputField MakeField(UiKit kit, Cell cell, UiRect at)
    {
        var field = kit.Field(cell.Name, at, cell.Get?.Invoke() ?? cell.FieldText, string.Empty, cell.FieldStyle!);
        if (cell.Set != null)
        {
            field.Changed += cell.Set;
        }
        return field;
    }

    private static void Apply(Live live)
    {
        var cell = live.Cell;
        if (cell.Shown != null)
        {
            bool shown = cell.Shown();
            if (live.Object.ActiveSelf != shown)
            {
                live.Object.SetActive(shown);
            }
            if (!shown)
            {
                return;
            }
        }
        switch (live.Element)
        {
            case TextLabel label:
                Apply(label, cell);
                break;
            case Button button:
                Apply(button, cell);
                break;
            case TextInputField field:
                Apply(field, cell);
                break;
        }
    }

    private static void Apply(TextLabel label, Cell cell)
    {
        var style = cell.LabelStyle;
        if (cell.Status is StatusLine line)
        {
            label.Text = line.Text;
            label.Color = line.IsProblem ? cell.ProblemColor : style!.Color;
            return;
        }
        if (cell.Text != null)
        {
            label.Text = cell.Text();
        }
        if (cell.Enabled != null && style != null)
        {
            label.Color = cell.Enabled() ? style.Color : style.Off ?? style.Color;
        }
    }

    private static void Apply(Button button, Cell cell)
    {
        if (cell.Text != null)
        {
            button.Label = cell.Text();
        }
        if (cell.Enabled != null)
        {
            button.Interactable = cell.Enabled();
        }
        if (cell.Chosen != null)
        {
            var style = cell.Chosen() ? cell.ChosenStyle ?? cell.ButtonStyle! : cell.ButtonStyle!;
            button.Normal = style.Fill;
            button.TextColor = style.Text;
        }
    }

    private static void Apply(TextInputField field, Cell cell)
    {
        if (cell.Text != null)
        {
            field.Placeholder = cell.Text();
        }
        if (cell.Get != null)
        {
            var text = cell.Get();
            if (field.Text != text)
            {
                field.Text = text;
            }
        }
        if (cell.Enabled != null && cell.FieldStyle is FieldStyle style)
        {
            bool on = cell.Enabled();
            field.Background = on ? style.Background : style.OffBackground ?? style.Background;
            field.TextColor = on ? style.Text : style.OffText ?? style.Text;
        }
    }
}
