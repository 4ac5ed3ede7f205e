using BenchmarkDotNet.Attributes;
using CrystalLinks.Board;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Scenes;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// The window's per-frame work on a still screen (720 x 1280) without the window: building the
/// draw list from the scene and finding every item's kept picture (Prepare), and a whole engine
/// frame with it. Level 400 is a generated level; the start menu, the editor, the flipper and
/// the sort screen are the other screens a window shows standing still. Every one must
/// allocate nothing once it is on the screen; the GPU calls a changed frame makes are not part
/// of this.
/// </summary>
[MemoryDiagnoser]
public class RendererBenchmarks
{
    private const float Delta = 1f / 60f;

    [Params("level 400", "menu", "editor", "flipper", "sort")]
    public string Screen { get; set; } = "level 400";

    private BenchScene _scene = null!;
    private SceneRenderer _renderer = null!;
    private Action _prepare = null!;

    [GlobalSetup]
    public void Setup()
    {
        var index = Screen switch
        {
            "editor" => SceneCatalog.Editor,
            "flipper" => SceneCatalog.Flipper,
            "sort" => SceneCatalog.Sort,
            _ => SceneCatalog.Game,
        };
        _scene = BenchScene.Load(index, Screen == "flipper" ? 1 : 400, menuHidden: Screen != "menu");
        _renderer = new SceneRenderer(new FixedWidthText());
        _prepare = () =>
        {
            if (_renderer.Prepare(Engine.CurrentScene))
            {
                _renderer.MarkDrawn();
            }
        };
        for (int i = 0; i < 120; i++)
        {
            Engine.RunFrame(Delta, _prepare);
        }
        if (Screen == "level 400" && Engine.CurrentScene.FindObjectsOfType<CrystalObject>().Count == 0)
        {
            throw new InvalidOperationException("the benchmark board did not load");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Stop();

    /// <summary>The draw list of the still board, every item matched with its kept picture: nothing to draw.</summary>
    [Benchmark]
    public bool PrepareStillFrame() => _renderer.Prepare(Engine.CurrentScene);

    /// <summary>A whole frame of the still board as the window runs it, less the GPU: input, the game's steps, Prepare.</summary>
    [Benchmark]
    public void StillWindowFrame()
    {
        Engine.Input.QueueTouches(Array.Empty<Touch>());
        Engine.RunFrame(Delta, _prepare);
    }
}
