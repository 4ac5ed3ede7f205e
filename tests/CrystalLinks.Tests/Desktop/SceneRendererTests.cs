/*
 * Runs the renderer over scenes stepped in memory and checks what it reports as changed, its
 * running counts of builds and sorts, and its list of items. A test starts a board or a small
 * world first, which becomes the engine's current scene, and then calls the frame helper after
 * each change it makes. The counts add up over a test, so each check compares them with a value
 * read earlier. xUnit creates the class anew for each test, so no test sees another's counts.
 */
using System.Numerics;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Tests.Board;
using CrystalLinks.Tests.EngineLayer;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Desktop;

/// <summary>
/// The renderer's bookkeeping without a window: which frames have anything new to draw, which
/// item pictures are built again, and the painting order of the world.
/// </summary>
public sealed class SceneRendererTests
{
    private readonly SceneRenderer _renderer = new(new FixedWidthText());

    /// <summary>Prepares the frame and, when it has anything new, counts it as drawn, as the window does.</summary>
    private bool Frame()
    {
        bool changed = _renderer.Prepare(Engine.CurrentScene);
        if (changed)
        {
            _renderer.MarkDrawn();
        }
        return changed;
    }

    [Fact]
    public void A_still_board_has_nothing_new_to_draw_after_its_first_frame()
    {
        using var kit = BoardKit.Start(400);
        Assert.True(Frame());
        // Read after the first frame, so that frame's own building and sorting is left out of the
        // comparison.
        long builds = _renderer.Builds;
        int sorts = _renderer.Sorts;

        for (int i = 0; i < 30; i++)
        {
            kit.H.Step();
            Assert.False(Frame(), $"frame {i} of a still board had something new to draw");
        }
        Assert.Equal(builds, _renderer.Builds);
        Assert.Equal(sorts, _renderer.Sorts);
        Assert.Contains(_renderer.Items, item => item.Kind == DrawKind.Text && item.Text == "LEVEL 400");
    }

    [Fact]
    public void Dragging_a_crystal_builds_again_only_what_moved_and_a_dropped_crystal_leaves_the_board_still()
    {
        using var kit = BoardKit.Start(400);
        Frame();
        var crystal = kit.Crystals[0];
        var from = Harness.PixelOf(crystal.Position);
        long before = _renderer.Builds;

        kit.H.Press(from);
        kit.H.MoveTo(from + new Vector2(40, 25), steps: 3);
        Assert.True(Frame());
        long built = _renderer.Builds - before;
        // At least one picture must be rebuilt, and at most a third of the items, rounded down:
        // with 50 items the limit is 16.
        Assert.InRange(built, 1, _renderer.Items.Count / 3);

        kit.H.Release();
        kit.H.StepSeconds(0.5);
        // This frame takes in whatever the drop and the half second after it changed, so its
        // result is ignored; only the next step must bring nothing new.
        Frame();
        kit.H.Step();
        Assert.False(Frame());
    }

    [Fact]
    public void A_new_label_text_is_new_to_draw()
    {
        using var kit = BoardKit.Start(400);
        Frame();
        var heading = kit.H.Scene.FindObjectsOfType<TextLabel>().First(l => l.Text == "LEVEL 400");

        // No engine step follows, so preparing the frame has to notice the new text by itself.
        heading.Text = "LEVEL 401";
        Assert.True(Frame());
        Assert.Contains(_renderer.Items, item => item.Kind == DrawKind.Text && item.Text == "LEVEL 401");
    }

    [Fact]
    public void The_world_is_painted_by_sorting_order_then_scene_order_and_sorted_again_when_an_order_changes()
    {
        var sprites = new List<SpriteRenderer>();
        using var world = new TestWorld(scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            // Sprites 0 and 2 share order 2, so the tie must fall back to the order they were
            // created in: 3, 1, 0, 2.
            foreach (var order in new[] { 2, 1, 2, 0 })
            {
                var sprite = scene.CreateObject("Sprite " + sprites.Count).AddComponent<SpriteRenderer>();
                sprite.Sprite = new Sprite("Gem", ShapeKind.Diamond, Color.White);
                sprite.SortingOrder = order;
                sprites.Add(sprite);
            }
        });
        world.Load();
        world.Step();

        Frame();
        Assert.Equal(new[] { sprites[3], sprites[1], sprites[0], sprites[2] }, WorldSources());
        Frame();
        int sorts = _renderer.Sorts;

        // The orders are now 2, 5, 2, 0: sprite 1 goes from second to last, at the cost of exactly
        // one more sort.
        sprites[1].SortingOrder = 5;
        Assert.True(Frame());
        Assert.Equal(sorts + 1, _renderer.Sorts);
        Assert.Equal(new[] { sprites[3], sprites[0], sprites[2], sprites[1] }, WorldSources());
    }

    private IEnumerable<object> WorldSources() => _renderer.Items.Where(i => i.Kind == DrawKind.Sprite).Select(i => i.Source);
}
