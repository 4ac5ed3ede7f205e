using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrystalLinks.Board;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Scenes;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// The window's per-frame work while something moves, less the GPU: a whole engine frame, the
/// draw list matched with the kept pictures (the moving ones built again) and the split into the
/// still layer and what is drawn over it. On level 1 the tutorial hand moves by itself; on level
/// 400 a finger carries a crystal round and round over the board. Once moving, a frame leaves
/// the layer as it is; what it allocates is the moving pictures built again (the shape painter's
/// arrays). The GPU's share (copying the layer, drawing the few moving pictures) is measured
/// whole-process against a bare window.
/// </summary>
[MemoryDiagnoser]
public class MovingFrameBenchmarks
{
    private const float Delta = 1f / 60f;

    [Params("hand", "drag")]
    public string Motion { get; set; } = "hand";

    private readonly PointerTouchSource _finger = new();
    private readonly Touch[] _touch = new Touch[1];
    private BenchScene _scene = null!;
    private SceneRenderer _renderer = null!;
    private Action _draw = null!;
    private Vector2 _centre;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _scene = BenchScene.Load(SceneCatalog.Game, Motion == "hand" ? 1 : 400, menuHidden: true);
        _renderer = new SceneRenderer(new FixedWidthText());
        _draw = () =>
        {
            if (_renderer.Prepare(Engine.CurrentScene))
            {
                _renderer.PlanLayer();
                _renderer.MarkDrawn();
            }
        };
        for (int i = 0; i < 120; i++)
        {
            Engine.Input.QueueTouches(Array.Empty<Touch>());
            Engine.RunFrame(Delta, _draw);
        }
        if (Motion == "drag")
        {
            var crystal = Engine.CurrentScene.FindObjectsOfType<CrystalObject>().FirstOrDefault()
                ?? throw new InvalidOperationException("the benchmark board did not load");
            _centre = Camera.Main!.WorldToScreen(crystal.Position);
            // the finger comes down on the crystal in a frame of its own, then carries it
            Feed(down: true, _centre);
            Engine.RunFrame(Delta, _draw);
            if (!Engine.CurrentScene.FindObjectsOfType<CrystalObject>().Any(c => c.IsMoving))
            {
                throw new InvalidOperationException("the finger did not pick the crystal up");
            }
        }
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Stop();

    /// <summary>One moving frame as the window runs it, less the GPU.</summary>
    [Benchmark]
    public void Frame()
    {
        if (Motion == "drag")
        {
            // a slow circle of 60 px around where the crystal was picked up
            float angle = _step++ * 0.05f;
            Feed(down: true, _centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 60f);
        }
        else
        {
            Engine.Input.QueueTouches(Array.Empty<Touch>());
        }
        Engine.RunFrame(Delta, _draw);
    }

    private void Feed(bool down, Vector2 at)
    {
        if (_finger.Sample(down, at) is Touch touch)
        {
            _touch[0] = touch;
            Engine.Input.QueueTouches(_touch);
        }
        else
        {
            Engine.Input.QueueTouches(Array.Empty<Touch>());
        }
    }
}
