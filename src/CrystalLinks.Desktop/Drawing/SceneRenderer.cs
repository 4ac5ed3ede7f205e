using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using Raylib_cs;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Draws what the current scene holds, doing only what changed. Each frame the scene becomes a
/// draw list (<see cref="DrawListBuilder"/>); every item's picture (its triangles, panels and
/// text lines) is kept under the item's source and part and built again only when the item
/// differs from the one it was built for. <see cref="Prepare"/> says whether anything differs
/// from the frame last drawn; when nothing does, the window keeps the picture it shows and the
/// frame draws nothing. When something does, what stands still comes from a layer drawn once
/// (<see cref="StillLayer"/>) and only what moves is drawn over it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly ITextMeasure _metrics;
    private readonly TextPainter? _text;
    private readonly DrawListBuilder _builder = new();
    private readonly List<DrawItem> _items = new();
    private readonly Dictionary<ItemKey, KeptPicture> _entries = new();
    private readonly List<ItemKey> _gone = new();
    private readonly Stack<DisplayList> _spare = new();
    private readonly StillLayer _still = new();
    private readonly List<KeptPicture> _layered = new();
    private readonly List<KeptPicture> _onTop = new();
    private LayerTexture? _layer;
    private List<KeptPicture> _current = new();
    private List<KeptPicture> _drawn = new();
    private long _frame;
    private bool _anyDrawn;

    /// <summary>
    /// A renderer for the window: text is measured and drawn with the window's font. With a
    /// still layer, what stands still is drawn once into a texture; without (a window that
    /// smooths edges by multisampling, which a texture would lose), every drawn frame is whole.
    /// </summary>
    public SceneRenderer(TextPainter text, bool stillLayer)
        : this(text, text)
    {
        _layer = stillLayer ? new LayerTexture() : null;
    }

    /// <summary>A renderer that only prepares (benchmarks, tests): text is measured with the given metrics.</summary>
    public SceneRenderer(ITextMeasure metrics)
        : this(metrics, null)
    {
    }

    private SceneRenderer(ITextMeasure metrics, TextPainter? text)
    {
        _metrics = metrics;
        _text = text;
    }

    /// <summary>How many item pictures were built since the start: a still scene adds none.</summary>
    public long Builds { get; private set; }

    /// <summary>The last prepared frame's draw list, in painting order.</summary>
    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>How many times the world's painting order was sorted.</summary>
    public int Sorts => _builder.Sorts;

    /// <summary>How many times the still layer was drawn again.</summary>
    public long LayerRedraws => _still.Redraws;

    /// <summary>The prepared frame's pictures, in painting order, until it is marked drawn.</summary>
    public IReadOnlyList<KeptPicture> Pictures => _current;

    /// <summary>The split of the last drawn frame: the pictures in the layer and those drawn over it.</summary>
    public IReadOnlyList<KeptPicture> Layered => _layered;

    public IReadOnlyList<KeptPicture> OnTop => _onTop;

    /// <summary>
    /// Builds the frame's draw list and the pictures of the items that changed. True when the
    /// frame differs from the one last drawn (or none was drawn yet), so it must be drawn.
    /// </summary>
    public bool Prepare(Scene scene)
    {
        _frame++;
        _builder.Build(scene, _items);
        _current.Clear();
        bool changed = !_anyDrawn || _items.Count != _drawn.Count;
        var items = CollectionsMarshal.AsSpan(_items);
        for (int i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            var key = new ItemKey(item.Source, item.Part);
            if (!_entries.TryGetValue(key, out var entry))
            {
                entry = new KeptPicture(_spare.Count > 0 ? _spare.Pop() : new DisplayList());
                _entries.Add(key, entry);
                Build(entry, item);
                changed = true;
            }
            else if (!entry.Item.SameAs(item))
            {
                Build(entry, item);
                entry.Changed(_frame);
                changed = true;
            }
            entry.Seen = _frame;
            _current.Add(entry);
            if (!changed && !ReferenceEquals(_drawn[i], entry))
            {
                changed = true;
            }
        }
        if (_entries.Count > _items.Count)
        {
            LetGoOfUnseen();
        }
        return changed;
    }

    /// <summary>
    /// Plays the prepared frame into the window: the still layer (drawn again first when it does
    /// not hold exactly what stands still now) and the moving pictures over it, or, without a
    /// layer, every picture.
    /// </summary>
    public void Draw()
    {
        var screen = Engine.Screen;
        bool fresh = false;
        // a frame that plays only the moving pictures over the layer has not used every text size
        bool playedAll = true;
        bool layered = _layer != null && _layer.Fit(screen.Width, screen.Height, out fresh);
        if (_layer != null && !layered)
        {
            // asked once: a driver without the texture draws every frame whole from now on
            DiagnosticLog.Write($"drawing: no {screen.Width} x {screen.Height} texture for the still layer; every frame is drawn whole");
            _layer.Dispose();
            _layer = null;
        }
        if (_layer != null && layered)
        {
            if (fresh)
            {
                _still.Forget();
            }
            playedAll = PlanLayer();
            if (playedAll)
            {
                _layer.Begin();
                PlayAll(_layered, _layer);
                _layer.End();
            }
            _layer.Show();
            PlayAll(_onTop, null);
        }
        else
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            PlayAll(_current, null);
        }
        if (playedAll)
        {
            // atlases are let go only by a frame that drew every picture: one that drew the moving
            // ones alone would count the sizes of the layer's texts as out of use
            _text?.EndFrame();
        }
        MarkDrawn();
    }

    /// <summary>
    /// Splits the prepared frame into the pictures in the layer and those drawn over it
    /// (<see cref="Layered"/>, <see cref="OnTop"/>); true when the layer must be drawn again,
    /// which the caller then does before anything else.
    /// </summary>
    public bool PlanLayer()
    {
        if (!_still.Split(_current, _frame, _layered, _onTop))
        {
            return false;
        }
        _still.Hold(_layered);
        return true;
    }

    /// <summary>The pictures in painting order, cut to the view (the letterbox bars stay black).</summary>
    private void PlayAll(List<KeptPicture> pictures, LayerTexture? into)
    {
        var screen = Engine.Screen;
        Rlgl.DisableBackfaceCulling();
        int x = (int)MathF.Floor(screen.ViewX);
        int y = (int)MathF.Floor(screen.ViewY);
        int width = (int)MathF.Ceiling(screen.ViewWidth);
        int height = (int)MathF.Ceiling(screen.ViewHeight);
        if (into != null)
        {
            into.BeginClip(x, y, width, height);
        }
        else
        {
            Raylib.BeginScissorMode(x, y, width, height);
        }
        foreach (var entry in pictures)
        {
            Play(entry.List, _text);
        }
        Raylib.EndScissorMode();
    }

    /// <summary>Lets go of the layer's texture; the window must still be open.</summary>
    public void Dispose()
    {
        _layer?.Dispose();
        _layer = null;
    }

    /// <summary>The prepared frame counts as shown: the next one is compared with it.</summary>
    public void MarkDrawn()
    {
        (_drawn, _current) = (_current, _drawn);
        _anyDrawn = true;
    }

    private void Build(KeptPicture entry, in DrawItem item)
    {
        Builds++;
        entry.Item = item;
        var list = entry.List;
        list.Clear();
        switch (item.Kind)
        {
            case DrawKind.Background:
                list.Gradient(item.A, item.B, Tones.ToRaylib(item.Color), Tones.ToRaylib(item.Color2));
                break;
            case DrawKind.Sprite:
                ShapePainter.DrawSprite(list, item.Sprite!, item.A, item.B, item.Number, item.Color);
                break;
            case DrawKind.Line:
                LinePainter.DrawPiece(list, item.Piece, item.A, item.B, item.Number, item.Color);
                break;
            case DrawKind.Dot:
                ShapePainter.DrawDot(list, item.A, item.Number, item.Color);
                break;
            case DrawKind.Panel:
                if (item.Color.A > 0 && item.B.X > 0 && item.B.Y > 0)
                {
                    list.RoundedRectangle(item.A, item.B, Math.Clamp(item.Number, 0f, 1f), 16, Tones.ToRaylib(item.Color));
                }
                break;
            case DrawKind.PanelOutline:
                list.RoundedOutline(item.A, item.B, item.Number, 12, item.Width, Tones.ToRaylib(item.Color));
                break;
            case DrawKind.Text:
                TextPictures.InBox(list, _metrics, item.Text ?? string.Empty, item.A, item.B, item.Number, item.Color, item.Align, item.Width, item.Flag);
                break;
            case DrawKind.FieldText:
                TextPictures.FieldLine(list, _metrics, item);
                break;
        }
    }

    private void LetGoOfUnseen()
    {
        _gone.Clear();
        foreach (var (key, entry) in _entries)
        {
            if (entry.Seen != _frame)
            {
                _gone.Add(key);
            }
        }
        foreach (var key in _gone)
        {
            _spare.Push(_entries[key].List);
            _entries.Remove(key);
        }
    }

    /// <summary>Plays a display list into whatever is being drawn: the window, or a texture such as the icon's.</summary>
    public static void Play(DisplayList list, TextPainter? text)
    {
        var corners = list.Corners;
        var colors = list.TriangleColors;
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case CommandKind.Triangles:
                    for (int t = command.First; t < command.First + command.Count; t++)
                    {
                        Raylib.DrawTriangle(corners[t * 3], corners[t * 3 + 1], corners[t * 3 + 2], colors[t]);
                    }
                    break;
                case CommandKind.Segment:
                    Raylib.DrawLineEx(command.P1, command.P2, command.Size.X, command.Color);
                    break;
                case CommandKind.Circle:
                    Raylib.DrawCircleV(command.P1, command.Size.X, command.Color);
                    break;
                case CommandKind.Rectangle:
                    Raylib.DrawRectangleV(command.P1, command.Size, command.Color);
                    break;
                case CommandKind.RoundedRectangle:
                    var rect = new Rectangle(command.P1.X, command.P1.Y, command.Size.X, command.Size.Y);
                    if (command.Roundness <= 0)
                    {
                        Raylib.DrawRectangleRec(rect, command.Color);
                    }
                    else
                    {
                        Raylib.DrawRectangleRounded(rect, command.Roundness, command.Segments, command.Color);
                    }
                    break;
                case CommandKind.RoundedOutline:
                    Raylib.DrawRectangleRoundedLinesEx(new Rectangle(command.P1.X, command.P1.Y, command.Size.X, command.Size.Y), command.Roundness, command.Segments, command.LineWidth, command.Color);
                    break;
                case CommandKind.Gradient:
                    Raylib.DrawRectangleGradientV((int)command.P1.X, (int)command.P1.Y, (int)command.Size.X, (int)command.Size.Y, command.Color, command.Color2);
                    break;
                case CommandKind.Text:
                    text?.DrawLine(list.TextBytes, command.First, command.P1, command.FontPixels, command.Spacing, command.Color);
                    break;
            }
        }
    }

    /// <summary>An item's source by identity, and its part.</summary>
    private readonly struct ItemKey : IEquatable<ItemKey>
    {
        private readonly object _source;
        private readonly int _part;

        public ItemKey(object source, int part)
        {
            _source = source;
            _part = part;
        }

        public bool Equals(ItemKey other) => ReferenceEquals(_source, other._source) && _part == other._part;

        public override bool Equals(object? obj) => obj is ItemKey other && Equals(other);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(_source) * 31 + _part;
    }
}
