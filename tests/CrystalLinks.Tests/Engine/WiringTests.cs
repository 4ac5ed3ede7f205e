/*
 * Checks that a component with an empty wired field is refused before its Awake runs. When that
 * check happens depends on how the component arrives. Objects built in the scene callback wake at
 * load, so their fields may be filled after adding, while at run time AddComponent wakes at once
 * and the field must be set first.
 */
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Tests.EngineLayer;

public sealed class WiringTests
{
    private sealed class Lamp : Component
    {
        [Wired] public SpriteRenderer Bulb = null!;

        [DoNotCopy] public bool Woke;

        public override void Awake() => Woke = true;
    }

    [Fact]
    public void A_wired_field_left_empty_stops_the_wake_naming_the_component_its_object_and_the_field()
    {
        Lamp? lamp = null;
        using var world = new TestWorld(scene =>
        {
            var shelf = scene.CreateObject("Shelf");
            // Adding the lamp with no bulb does not throw here; the error comes from Load.
            lamp = scene.CreateObject("Lamp", shelf).AddComponent<Lamp>();
        });

        var error = Assert.Throws<InvalidOperationException>(() => world.Load());

        Assert.Contains("Lamp on \"Shelf/Lamp\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("Bulb", error.Message, StringComparison.Ordinal);
        // The check comes before Awake, so the flag is still unset.
        Assert.False(lamp!.Woke);

        // at run time AddComponent wakes at once, so a component is wired before it is added
        using var running = new TestWorld(_ => { });
        running.Load();
        Assert.Throws<InvalidOperationException>(() => running.Scene.CreateObject("Late").AddComponent<Lamp>());
    }

    [Fact]
    public void Wired_before_waking_it_wakes_whether_built_copied_or_added_at_run_time()
    {
        SceneObject? template = null;
        using var world = new TestWorld(scene =>
        {
            var built = scene.CreateObject("Built");
            built.AddComponent<Lamp>().Bulb = built.AddComponent<SpriteRenderer>();
            template = scene.CreateTemplate("Template");
            template.AddComponent<Lamp>().Bulb = template.AddComponent<SpriteRenderer>();
        });
        world.Load();
        var copy = world.Scene.Instantiate(template!);
        var added = world.Scene.CreateObject("Added");
        // The initializer runs before the outer AddComponent, so the bulb is in place when the
        // lamp wakes.
        added.AddComponent(new Lamp { Bulb = added.AddComponent<SpriteRenderer>() });

        var lamps = world.Scene.FindObjectsOfType<Lamp>();
        // Built, copied and added make three; the template is not counted.
        Assert.Equal(3, lamps.Count);
        Assert.All(lamps, l => Assert.True(l.Woke));
        Assert.Same(copy.GetComponent<SpriteRenderer>(), copy.GetComponent<Lamp>()!.Bulb);
    }
}
