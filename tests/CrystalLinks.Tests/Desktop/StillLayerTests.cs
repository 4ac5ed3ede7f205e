using System.Numerics;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Tests.Board;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Desktop;

/// <summary>
/// What stands still goes into the layer and what moves is drawn over it, without a window: the
/// split keeps the painting order's pixels (no picture left in the layer lies over one on top),
/// and the layer is drawn again only when what stands still changes, not every frame of a drag.
/// </summary>
public sealed class StillLayerTests
{
    private readonly StillLayer _layer = new();
    private readonly List<KeptPicture> _still = new();
    private readonly List<KeptPicture> _top = new();
    private long _frame;

    [Fact]
    public void A_still_picture_over_a_moving_one_is_drawn_on_top_and_stays_there_until_the_layer_is_drawn_again()
    {
        var back = Box(0, 0, 100, 100);
        var moving = Box(10, 10, 10, 10);
        var over = Box(15, 15, 10, 10);
        var far = Box(80, 80, 5, 5);
        var frame = new List<KeptPicture> { back, moving, over, far };

        Move(moving, 10, 10);
        Move(moving, 10, 10);
        Assert.True(Split(frame));
        Assert.Equal(new[] { back, far }, _still);
        Assert.Equal(new[] { moving, over }, _top);

        // moved away from the label: the label stays on top, the layer stands
        Move(moving, 50, 50);
        Assert.False(Split(frame));
        Assert.Equal(new[] { moving, over }, _top);

        // onto the far picture: it must leave the layer, which is drawn again with only what is reached now
        Move(moving, 76, 76);
        Assert.True(Split(frame));
        Assert.Equal(new[] { back, over }, _still);
        Assert.Equal(new[] { moving, far }, _top);

        // the moving picture comes to rest: after a while it stands still in the layer with the rest
        _frame += StillLayer.SettleFrames;
        Assert.True(Split(frame));
        Assert.Equal(frame, _still);
        Assert.Empty(_top);
        Assert.False(Split(frame));
    }

    [Fact]
    public void A_one_off_change_is_drawn_into_the_layer_and_a_picture_that_goes_draws_the_layer_again()
    {
        var back = Box(0, 0, 100, 100);
        var button = Box(10, 10, 30, 10);
        var frame = new List<KeptPicture> { back, button };
        Assert.True(Split(frame));
        Assert.False(Split(frame));

        Move(button, 10, 12);
        Assert.True(Split(frame));
        Assert.Equal(frame, _still);

        frame.Remove(button);
        Assert.True(Split(frame));
        Assert.Equal(new[] { back }, _still);
    }

    [Fact]
    public void Dragging_a_crystal_across_the_board_keeps_the_layer_and_the_painting_order()
    {
        using var kit = BoardKit.Start(400);
        var renderer = new SceneRenderer(new FixedWidthText());
        Frame(renderer);
        var crystal = kit.Crystals[0];
        var from = Harness.PixelOf(crystal.Position);
        var to = Harness.PixelOf(kit.Holes.First(h => h.CurrentPoint == null).Position);

        kit.H.Press(from);
        for (int i = 1; i <= 4; i++)
        {
            kit.H.MoveTo(Vector2.Lerp(from, to, i / 40f));
            Frame(renderer);
        }
        long redraws = renderer.LayerRedraws;
        for (int i = 5; i <= 40; i++)
        {
            kit.H.MoveTo(Vector2.Lerp(from, to, i / 40f));
            Frame(renderer, check: true);
        }
        // the crystal passes over holes and links on its way; only what it reaches for the first time draws the layer again
        Assert.InRange(renderer.LayerRedraws - redraws, 0, 8);
        Assert.Contains(renderer.OnTop, p => ReferenceEquals(p.Item.Source, crystal.GetComponent<SpriteRenderer>()));
        Assert.True(renderer.OnTop.Count < renderer.Pictures.Count / 4, $"{renderer.OnTop.Count} of {renderer.Pictures.Count} pictures drawn over the layer");

        kit.H.Release();
        for (int i = 0; i < 60; i++)
        {
            kit.H.Step();
            Frame(renderer);
        }
        kit.H.Hover(from);
        kit.H.Step();
        renderer.Prepare(Engine.CurrentScene);
        renderer.PlanLayer();
        Assert.Empty(renderer.OnTop);
    }

    [Fact]
    public void The_tutorial_hand_moves_over_a_layer_that_stands()
    {
        using var kit = BoardKit.Start(1);
        var renderer = new SceneRenderer(new FixedWidthText());
        for (int i = 0; i < 90; i++)
        {
            kit.H.Step();
            Frame(renderer);
        }
        long redraws = renderer.LayerRedraws;
        int drawn = 0;
        for (int i = 0; i < 120; i++)
        {
            kit.H.Step();
            drawn += Frame(renderer, check: true) ? 1 : 0;
        }
        Assert.True(drawn > 60, $"the hand moved in only {drawn} of 120 frames");
        Assert.InRange(renderer.LayerRedraws - redraws, 0, 2);
        Assert.InRange(renderer.OnTop.Count, 1, 12);
    }

    /// <summary>A frame as the window makes it: prepared, split when it has something new, then shown.</summary>
    private static bool Frame(SceneRenderer renderer, bool check = false)
    {
        if (!renderer.Prepare(Engine.CurrentScene))
        {
            return false;
        }
        renderer.PlanLayer();
        if (check)
        {
            AssertPaintingOrderKept(renderer);
        }
        renderer.MarkDrawn();
        return true;
    }

    /// <summary>No picture left in the layer comes after, and overlaps, a picture drawn over the layer.</summary>
    private static void AssertPaintingOrderKept(SceneRenderer renderer)
    {
        var onTop = renderer.OnTop.ToHashSet();
        var seen = new List<KeptPicture>();
        foreach (var picture in renderer.Pictures)
        {
            if (onTop.Contains(picture))
            {
                seen.Add(picture);
            }
            else if (!picture.List.IsEmpty)
            {
                var reached = seen.FirstOrDefault(top => !top.List.IsEmpty && Overlap(top.List, picture.List));
                Assert.True(reached == null, $"{picture.Item.Kind} of {picture.Item.Source} stays in the layer over the moving {reached?.Item.Kind} of {reached?.Item.Source}");
            }
        }
    }

    private static bool Overlap(DisplayList a, DisplayList b) =>
        a.Bounds.Min.X <= b.Bounds.Max.X && b.Bounds.Min.X <= a.Bounds.Max.X && a.Bounds.Min.Y <= b.Bounds.Max.Y && b.Bounds.Min.Y <= a.Bounds.Max.Y;

    private bool Split(List<KeptPicture> frame)
    {
        _frame++;
        bool redraw = _layer.Split(frame, _frame, _still, _top);
        if (redraw)
        {
            _layer.Hold(_still);
        }
        return redraw;
    }

    private static KeptPicture Box(float x, float y, float width, float height)
    {
        var picture = new KeptPicture(new DisplayList());
        picture.List.Rectangle(new Vector2(x, y), new Vector2(width, height), Raylib_cs.Color.White);
        return picture;
    }

    /// <summary>The picture built again at a new place in this frame.</summary>
    private void Move(KeptPicture picture, float x, float y)
    {
        var size = picture.List.Bounds.Max - picture.List.Bounds.Min;
        picture.List.Clear();
        picture.List.Rectangle(new Vector2(x, y), size, Raylib_cs.Color.White);
        picture.Changed(_frame + 1);
    }
}
