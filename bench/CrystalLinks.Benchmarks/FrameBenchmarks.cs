using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// One headless frame of a board-sized scene: 100 objects, each drawn with a sprite, carrying a
/// collider and a small component that moves it every frame. A quarter of them are trigger
/// holes, so the trigger phase has real overlap work to do.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const float Delta = 1f / 60f;

    /// <summary>One object in this many is a trigger hole; 0 for none.</summary>
    [Params(0, 4)]
    public int TriggerEvery { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Engine.Reset(new EngineConfig());
        Engine.Scenes.Register(0, "Bench", Build);
        Engine.Scenes.LoadNow(0);
        for (int i = 0; i < 10; i++)
        {
            Engine.RunFrame(Delta);
        }
    }

    [Benchmark]
    public void Frame() => Engine.RunFrame(Delta);

    private void Build(Scene scene)
    {
        var cam = scene.CreateObject("Camera");
        cam.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var sprite = new Sprite("Gem", ShapeKind.Diamond, Color.White);
        for (int i = 0; i < 100; i++)
        {
            var o = scene.CreateObject("Piece " + i);
            o.LocalPosition = new Vector3(i % 10 - 4.5f, i / 10 - 4.5f, 0);
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
            if (TriggerEvery > 0 && i % TriggerEvery == 0)
            {
                o.AddComponent<BoxCollider2D>().IsTrigger = true;
            }
            else
            {
                o.AddComponent<CircleCollider2D>().Radius = 0.45f;
            }
            o.AddComponent<Drifter>().Phase = i;
        }
    }

    /// <summary>Swings its object a little, so pieces drift in and out of the holes' triggers.</summary>
    private sealed class Drifter : Component, ITriggerHandler
    {
        public float Phase;

        private Vector3 _home;

        public int Overlaps;

        public override void Start() => _home = SceneObject.LocalPosition;

        public override void Update()
        {
            float t = (float)Engine.Time.Time + Phase;
            SceneObject.LocalPosition = _home + new Vector3(MathF.Sin(t) * 0.6f, MathF.Cos(t * 0.7f) * 0.6f, 0);
        }

        public void OnTriggerEnter2D(Collider2D other) => Overlaps++;

        public void OnTriggerExit2D(Collider2D other) => Overlaps--;
    }
}
