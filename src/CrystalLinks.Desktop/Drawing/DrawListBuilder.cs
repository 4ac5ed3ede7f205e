/*
 * Build empties the caller's list and refills it from the scene on each call, and the order of
 * adding is the order of painting, so later items cover earlier ones. World positions go through
 * the camera and interface positions through the engine's screen, so each item ends up in window
 * pixels. Source and Part together are the key the renderer keeps a picture under, so the parts
 * given out for one source must be distinct within a frame. The lists held in fields are working
 * space shared between calls, which means one builder must not run two builds at once.
 */
using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using Color = CrystalLinks.Platform.Drawing.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Turns what the scene holds into the frame's draw list, in painting order: the background,
/// the world (sprites and lines by sorting order, then scene order), particles, then the
/// interface in hierarchy order. It only describes; nothing is tessellated or drawn here, and
/// a frame of an unchanged scene makes no garbage: every list is kept from frame to frame, and
/// the world's order is sorted again only when the drawables or their sorting orders change.
/// </summary>
internal sealed class DrawListBuilder
{
    /// <summary>The key of the background's item: it has no component of its own.</summary>
    private static readonly object _backgroundSource = new();

    /// <summary>
    /// The active sprites and lines of this frame in scene order; the number at the same index in
    /// _drawableOrders is that component's sorting order, so the two lists must grow together.
    /// </summary>
    private readonly List<Component> _drawables = new();
    private readonly List<int> _drawableOrders = new();
    /// <summary>
    /// The scene order and sorting orders that _sorted was made from. They are copies, because the
    /// lists above are emptied at the next build.
    /// </summary>
    private readonly List<Component> _lastDrawables = new();
    private readonly List<int> _lastDrawableOrders = new();
    /// <summary>
    /// The kept result of the last sort. It is handed out as it is, so a caller that changed it
    /// would spoil later frames too.
    /// </summary>
    private readonly List<Component> _sorted = new();
    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<UiElement> _interface = new();
    /// <summary>
    /// Filled for one segment of a line at a time. AddLine reads the whole list after each layout,
    /// so the layout has to replace what is there, not append to it.
    /// </summary>
    private readonly List<LinePiece> _pieces = new();

    /// <summary>How many times the world's order had to be sorted; it stays put while the scene does.</summary>
    public int Sorts { get; private set; }

    /// <summary>
    /// A scene without a camera still gets a black background and its interface; only the world and
    /// the particles need a camera to place them.
    /// </summary>
    public void Build(Scene scene, List<DrawItem> items)
    {
        items.Clear();
        var camera = scene.FindObjectOfType<Camera>();
        AddBackground(items, camera?.Background ?? Color.Black);
        if (camera != null)
        {
            AddWorld(scene, camera, items);
            AddParticles(scene, camera, items);
        }
        AddInterface(scene, items);
    }

    private static void AddBackground(List<DrawItem> items, Color background)
    {
        // The corner is rounded down and the size up to whole pixels: a view at 10.4 that is 100.3
        // wide gives a left edge of 10 and a width of 101. Alpha is set to 1, so a see-through
        // camera background still paints solid.
        var s = Engine.Screen;
        // A soft vertical gradient: a touch lighter at the top, a touch deeper at the bottom.
        items.Add(new DrawItem
        {
            Source = _backgroundSource,
            Kind = DrawKind.Background,
            A = new Vector2(MathF.Floor(s.ViewX), MathF.Floor(s.ViewY)),
            B = new Vector2(MathF.Ceiling(s.ViewWidth), MathF.Ceiling(s.ViewHeight)),
            Color = Tones.Lighter(background, 0.07f).WithAlpha(1f),
            Color2 = Tones.Darker(background, 0.25f).WithAlpha(1f),
        });
    }

    private void AddWorld(Scene scene, Camera camera, List<DrawItem> items)
    {
        // The camera gives world units per pixel, and sizes need the inverse: 0.01 units per pixel
        // makes 100 pixels per unit.
        float pixelsPerUnit = 1f / camera.UnitsPerPixel;
        foreach (var c in WorldOrder(scene))
        {
            if (c is SpriteRenderer sprite)
            {
                // A renderer without a picture keeps its place in the sorted order but adds no
                // item, so giving it a picture later needs no new sort.
                if (sprite.Sprite == null)
                {
                    continue;
                }
                items.Add(new DrawItem
                {
                    Source = sprite,
                    Kind = DrawKind.Sprite,
                    Sprite = sprite.Sprite,
                    A = camera.WorldToScreen(sprite.SceneObject.Position),
                    B = sprite.WorldSize * pixelsPerUnit,
                    Number = sprite.Rotation,
                    Color = sprite.Color,
                });
            }
            else if (c is LineRenderer line && line.PositionCount >= 2)
            {
                AddLine(line, camera, pixelsPerUnit, items);
            }
        }
    }

    /// <summary>A line as the engine lays it out: one item per piece of its pattern.</summary>
    private void AddLine(LineRenderer line, Camera camera, float pixelsPerUnit, List<DrawItem> items)
    {
        var color = line.Material.MainColor;
        float width = line.WorldWidth;
        // Counts on across all segments instead of starting again at each one, so no two pieces of
        // a line share a key: segments of 3 and 2 pieces get parts 0 to 2 and 3 to 4.
        int part = 0;
        for (int i = 0; i + 1 < line.PositionCount; i++)
        {
            // Layout works on X and Y only. Both ends of a piece take the depth of the segment's
            // first point, so the second point's Z plays no role.
            var a = line.WorldPoint(i);
            var b = line.WorldPoint(i + 1);
            LineLayout.Layout(line, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), width, _pieces);
            foreach (var piece in _pieces)
            {
                items.Add(new DrawItem
                {
                    Source = line,
                    Part = part++,
                    Kind = DrawKind.Line,
                    Piece = piece.Kind,
                    A = camera.WorldToScreen(new Vector3(piece.From, a.Z)),
                    B = camera.WorldToScreen(new Vector3(piece.To, a.Z)),
                    Number = piece.Width * pixelsPerUnit,
                    Color = color,
                });
            }
        }
    }

    /// <summary>
    /// Sprites and lines by sorting order, equal orders in scene order. The sorted order of the
    /// last frame stands as long as the same drawables come in the same scene order with the same
    /// sorting orders, which is every frame in which nothing appears, goes or changes layer.
    /// </summary>
    private List<Component> WorldOrder(Scene scene)
    {
        // The candidates are gathered anew each frame, since a component may have been added,
        // removed or switched off; only the sort is saved.
        _drawables.Clear();
        _drawableOrders.Clear();
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is SpriteRenderer sprite && c.IsActiveAndEnabled)
            {
                _drawables.Add(c);
                _drawableOrders.Add(sprite.SortingOrder);
            }
            else if (c is LineRenderer line && c.IsActiveAndEnabled)
            {
                _drawables.Add(c);
                _drawableOrders.Add(line.SortingOrder);
            }
        }
        // On the first build of a scene with no drawables both sides are empty, and the still
        // empty _sorted is the right answer.
        if (SameAsLast())
        {
            return _sorted;
        }
        _lastDrawables.Clear();
        _lastDrawables.AddRange(_drawables);
        _lastDrawableOrders.Clear();
        _lastDrawableOrders.AddRange(_drawableOrders);
        // Sorting starts from scene order, not from the previous result, because the stable sort
        // keeps ties in the order it is given.
        _sorted.Clear();
        _sorted.AddRange(_drawables);
        SortStable(_sorted, OrderOf);
        Sorts++;
        return _sorted;
    }

    private bool SameAsLast()
    {
        if (_drawables.Count != _lastDrawables.Count)
        {
            return false;
        }
        for (int i = 0; i < _drawables.Count; i++)
        {
            // The same component at the same place is not enough: a sprite moved from order 1 to
            // order 2 leaves the scene order unchanged but must be sorted again.
            if (!ReferenceEquals(_drawables[i], _lastDrawables[i]) || _drawableOrders[i] != _lastDrawableOrders[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Holds only for what WorldOrder collects: anything that is neither a sprite nor a line would
    /// fail the cast.
    /// </summary>
    private static int OrderOf(Component c) => c is SpriteRenderer s ? s.SortingOrder : ((LineRenderer)c).SortingOrder;

    private void AddParticles(Scene scene, Camera camera, List<DrawItem> items)
    {
        _bursts.Clear();
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is ParticleBurst burst && burst.IsActiveAndEnabled)
            {
                _bursts.Add(burst);
            }
        }
        if (_bursts.Count == 0)
        {
            return;
        }
        // Bursts are sorted each frame, starting from scene order, so equal orders stay in scene
        // order. Their items come after the whole world, so a burst's sorting order ranks it only
        // among bursts.
        SortStable(_bursts, b => b.SortingOrder);
        float pixelsPerUnit = 1f / camera.UnitsPerPixel;
        foreach (var burst in _bursts)
        {
            // ParticleSize is a diameter in world units: 0.2 at 100 pixels per unit is 20 pixels
            // across, a radius of 10.
            float radius = burst.ParticleSize * pixelsPerUnit / 2f;
            var particles = burst.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                // Remaining above 1 counts as full, so a dot shrinks and fades only over its last
                // stretch. At 0.5 it has 0.725 of its radius and half its alpha; at 0 it is fully
                // transparent at 0.45 of its radius.
                float left = Math.Clamp(p.Remaining, 0f, 1f);
                items.Add(new DrawItem
                {
                    Source = burst,
                    Part = i,
                    Kind = DrawKind.Dot,
                    A = camera.WorldToScreen(new Vector3(p.Position, 0)),
                    Number = radius * (0.45f + 0.55f * left),
                    Color = p.Color.WithAlpha(p.Color.A * left),
                });
            }
        }
    }

    private void AddInterface(Scene scene, List<DrawItem> items)
    {
        var screen = Engine.Screen;
        float scale = screen.Scale;
        // Fills _interface with the elements in the order they are painted, which the loop keeps.
        UiSystem.DrawOrder(scene, _interface);
        foreach (var element in _interface)
        {
            var topLeft = screen.ReferenceToScreen(element.AbsolutePosition);
            var size = new Vector2(element.Width, element.Height) * scale;
            // Element types not listed here add nothing of their own.
            switch (element)
            {
                case UiImage image:
                    AddImage(items, image, topLeft, size, scale);
                    break;
                case TextLabel label:
                    items.Add(Text(label, 0, label.Text, topLeft, size, label.FontSize * scale, label.Color, label.Align, label.OneLine));
                    break;
                case Button button:
                    AddButton(items, button, topLeft, size, scale);
                    break;
                case TextInputField field:
                    AddField(items, field, topLeft, size, scale);
                    break;
            }
        }
    }

    private static void AddImage(List<DrawItem> items, UiImage image, Vector2 topLeft, Vector2 size, float scale)
    {
        // A picture is placed by its centre and a panel by its top left, hence the added half
        // size. A fully transparent tint drops the panel but not the picture's item.
        if (image.Picture != null)
        {
            items.Add(Picture(image, 0, image.Picture, topLeft + size / 2f, size, image.Tint));
        }
        else if (image.Tint.A > 0)
        {
            items.Add(Panel(image, 0, topLeft, size, image.Roundness, image.Tint));
        }
        // The border is part 1 even when nothing was added as part 0, so its key does not depend
        // on the fill. Around a picture its corners are square.
        if (image.BorderWidth > 0 && image.Border.A > 0)
        {
            items.Add(Outline(image, 1, topLeft, size, image.Picture != null ? 0 : image.Roundness, image.BorderWidth * scale, image.Border));
        }
    }

    private static void AddButton(List<DrawItem> items, Button button, Vector2 topLeft, Vector2 size, float scale)
    {
        bool available = button.Interactable;
        var body = available ? button.Normal : button.Disabled;
        // How far the shadow shows below the body, in window pixels.
        float lift = 5f * scale;
        if (button.Pressed && available)
        {
            // Pressed: darker and sunk onto its shadow.
            body = Tones.Darker(body, 0.18f);
            // The two factors add up to 1, so the shadow stays still while the body sinks. At
            // scale 2 the lift is 10: the body moves down 6 and the shadow lies 4 below it, still
            // 10 below the resting top.
            topLeft += new Vector2(0, lift * 0.6f);
            lift *= 0.4f;
        }
        else if (button.Hovered && available)
        {
            // Under the pointer: a little brighter, so the button shows it can be pressed.
            body = Tones.Lighter(body, 0.16f);
        }
        // The shadow goes in before the body that covers it, and takes its colour from the body as
        // already changed for the button's state.
        items.Add(Panel(button, 0, topLeft + new Vector2(0, lift), size, button.Roundness, Tones.Darker(body, 0.4f)));
        items.Add(Panel(button, 1, topLeft, size, button.Roundness, body));
        // A faint sheen on the upper half.
        items.Add(Panel(button, 2, topLeft + new Vector2(size.X * 0.04f, size.Y * 0.06f), new Vector2(size.X * 0.92f, size.Y * 0.42f), button.Roundness, Color.White.WithAlpha(0.10f * body.A)));

        var textColor = available ? button.TextColor : button.TextColor.WithAlpha(button.TextColor.A * 0.55f);
        bool hasLabel = !string.IsNullOrEmpty(button.Label);
        if (button.Icon != null)
        {
            // For a button of 200 by 60 the icon is 39.6 wide. With a label its centre is 33 from
            // the left, so it ends at 52.8; without one it sits in the middle.
            float side = MathF.Min(size.X, size.Y) * 0.66f;
            var iconCenter = hasLabel
                ? new Vector2(topLeft.X + size.Y * 0.55f, topLeft.Y + size.Y / 2f)
                : topLeft + size / 2f;
            items.Add(Picture(button, 3, button.Icon, iconCenter, new Vector2(side, side), available ? Color.White : Color.White.WithAlpha(0.55f)));
            if (hasLabel)
            {
                // The label's box starts past the icon and stops short of the right end: at 200 by
                // 60 it starts at 63 and is 200 - 63 - 18 = 119 wide.
                float left = size.Y * 1.05f;
                items.Add(Text(button, 4, button.Label, topLeft + new Vector2(left, 0), new Vector2(size.X - left - size.Y * 0.3f, size.Y), button.FontSize * scale, textColor, TextAlign.Center, button.OneLine));
            }
        }
        else if (hasLabel)
        {
            // the label keeps clear of the button's ends, so it never seems to fill the button
            var label = Text(button, 4, button.Label, topLeft, size, button.FontSize * scale, textColor, TextAlign.Center, button.OneLine);
            // Padding is worked out from the unscaled font size and scaled afterwards. It has to
            // be set before the item is added, since the list stores a copy of the struct.
            label.Width = TextPictures.ButtonPadding(button.FontSize) * scale;
            items.Add(label);
        }
    }

    private static void AddField(List<DrawItem> items, TextInputField field, Vector2 topLeft, Vector2 size, float scale)
    {
        items.Add(Panel(field, 0, topLeft, size, 0.3f, field.Background));
        var border = field.Focused ? Tones.Lighter(field.Background, 0.55f) : Tones.Lighter(field.Background, 0.18f);
        // The outline is thicker with focus, and at least one pixel wide however small the scale:
        // 2 at scale 0.3 would be 0.6 and becomes 1.
        items.Add(Outline(field, 1, topLeft, size, 0.3f, MathF.Max(1f, (field.Focused ? 3f : 2f) * scale), border));

        bool empty = string.IsNullOrEmpty(field.Text);
        // The caret blinks: on for a little more than half of every second.
        bool caretOn = (Engine.Time.Time % 1.0) < 0.55;
        // Text and placeholder share one item, the placeholder at 40% of the text's alpha while
        // the caret keeps the full colour. The flag turns with the blink, so an otherwise
        // unchanged focused field differs from the frame before only when the caret appears or
        // goes.
        items.Add(new DrawItem
        {
            Source = field,
            Part = 2,
            Kind = DrawKind.FieldText,
            Text = empty ? field.Placeholder : field.Text,
            Placeholder = empty,
            A = topLeft,
            B = size,
            Number = field.FontSize * scale,
            Width = TextPictures.FieldPadding * scale,
            Color = empty ? field.TextColor.WithAlpha(field.TextColor.A * 0.4f) : field.TextColor,
            Color2 = field.TextColor,
            Flag = field.Focused && caretOn,
        });
    }

    /// <summary>
    /// These helpers leave the fields their kind does not use at their defaults, so such fields
    /// never make two items differ.
    /// </summary>
    private static DrawItem Panel(object source, int part, Vector2 topLeft, Vector2 size, float roundness, Color color) =>
        new() { Source = source, Part = part, Kind = DrawKind.Panel, A = topLeft, B = size, Number = roundness, Color = color };

    private static DrawItem Outline(object source, int part, Vector2 topLeft, Vector2 size, float roundness, float width, Color color) =>
        new() { Source = source, Part = part, Kind = DrawKind.PanelOutline, A = topLeft, B = size, Number = roundness, Width = width, Color = color };

    /// <summary>
    /// Takes the centre, not the top left, and leaves the rotation at 0.
    /// </summary>
    private static DrawItem Picture(object source, int part, Sprite sprite, Vector2 center, Vector2 size, Color tint) =>
        new() { Source = source, Part = part, Kind = DrawKind.Sprite, Sprite = sprite, A = center, B = size, Color = tint };

    /// <summary>
    /// Padding stays 0 here; AddButton sets it afterwards for a label without an icon.
    /// </summary>
    private static DrawItem Text(object source, int part, string text, Vector2 topLeft, Vector2 box, float size, Color color, TextAlign align, bool oneLine) =>
        new() { Source = source, Part = part, Kind = DrawKind.Text, Text = text, A = topLeft, B = box, Number = size, Color = color, Align = align, Flag = oneLine };

    /// <summary>An insertion sort: stable, allocation-free, and one pass over a list already in order.</summary>
    private static void SortStable<T>(List<T> list, Func<T, int> key)
    {
        // Everything before i is already in order; each round puts one more item in its place.
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int k = key(item);
            int j = i - 1;
            // Only strictly greater keys move up, which keeps equal ones in their order: with keys
            // 2, 1, 1 both ones pass the 2 but the second stops behind the first.
            while (j >= 0 && key(list[j]) > k)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
