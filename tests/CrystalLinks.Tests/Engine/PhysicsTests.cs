/*
 * Checks the order in which a scene lists its components, which colliders a ray through a point
 * hits, and when a trigger reports that an overlap begins and ends. The scenes are built through
 * TestWorld, mostly with the Circle helper. The order and ray tests query the loaded scene
 * directly, while the trigger test must step a frame after each change and then read the probes'
 * Enter and Exit lines from Journal.
 */
using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Tests.EngineLayer;

public class PhysicsTests
{
    [Fact]
    public void Scene_order_is_creation_order_across_parents_and_run_time_additions()
    {
        using var world = new TestWorld(scene =>
        {
            var parent = scene.CreateObject("Parent");
            var late = scene.CreateObject("Second");
            // Probes are added in a different order from their objects: Child was made last but
            // gets the first probe. The expected order thus follows the creation of the
            // components, not of the objects or the hierarchy.
            scene.CreateObject("Child", parent).AddComponent<Probe>().Tag = "1";
            late.AddComponent<Probe>().Tag = "2";
            parent.AddComponent<Probe>().Tag = "3";
        });
        world.Load();
        world.Scene.CreateObject("Run time").AddComponent(new Probe { Tag = "4" });
        // Goes on an object that already existed at load, yet its probe is listed last.
        world.Scene.Roots[0].AddComponent(new Probe { Tag = "5" });

        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, world.Scene.FindObjectsOfType<Probe>().Select(p => p.Tag));
        Assert.Equal("1", world.Scene.FindObjectOfType<Probe>()!.Tag);
    }

    [Fact]
    public void A_ray_hits_every_switched_on_collider_under_the_point_in_scene_order()
    {
        CircleCollider2D? under = null, over = null, off = null, hidden = null, away = null;
        BoxCollider2D? box = null;
        using var world = new TestWorld(scene =>
        {
            TestWorld.Camera(scene);
            under = Circle(scene, "Under", new Vector3(0, 0, 0), 0.5f);
            box = scene.CreateObject("Box").AddComponent<BoxCollider2D>();
            // Centred on the origin, the box spans x from -1 to 1 and y from -0.5 to 0.5.
            box.Size = new Vector2(2, 1);
            over = Circle(scene, "Over", new Vector3(0.3f, 0, 0), 0.5f);
            off = Circle(scene, "Off", Vector3.Zero, 1);
            off.Enabled = false;
            hidden = Circle(scene, "Hidden", Vector3.Zero, 1);
            hidden.SceneObject.SetActive(false);
            away = Circle(scene, "Away", new Vector3(3, 0, 0), 0.5f);
        });
        world.Load();
        var camera = Camera.Main!;

        // Takes the world point to the screen and back out as a ray, so the camera's two
        // conversions must agree for a hit to be right.
        List<string> HitsAt(Vector3 world) =>
            Physics2D.GetRayIntersectionAll(camera.ScreenPointToRay(new Vector3(camera.WorldToScreen(world), 0)))
                .Select(h => h.SceneObject.Name).ToList();

        // The point is 0.1 from Under's centre and 0.2 from Over's, both within the radius of 0.5.
        // Off and Hidden cover it too and are left out only because they are switched off.
        Assert.Equal(new[] { "Under", "Box", "Over" }, HitsAt(new Vector3(0.1f, 0, 0)));
        // Near the box's corner: 0.95 is within 1 and 0.45 within 0.5, but the point is about 1.05
        // from Under's centre.
        Assert.Equal(new[] { "Box" }, HitsAt(new Vector3(-0.95f, 0.45f, 0)));
        Assert.Equal(new[] { "Away" }, HitsAt(new Vector3(3.4f, 0, 0)));
        Assert.Empty(HitsAt(new Vector3(0, 3, 0)));

        off!.Enabled = true;
        hidden!.SceneObject.SetActive(true);
        // Both take their places by creation order, and no step is needed before the ray finds
        // them.
        Assert.Equal(new[] { "Under", "Box", "Over", "Off", "Hidden" }, HitsAt(new Vector3(0.1f, 0, 0)));

        // A child collider is hit where its parent puts it, scaled with it.
        var parent = world.Scene.CreateObject("Parent");
        parent.LocalPosition = new Vector3(-4, 4, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = Circle(world.Scene, "Child", Vector3.Zero, 0.5f);
        child.SceneObject.SetParent(parent, keepWorldPosition: false);
        child.SceneObject.LocalPosition = new Vector3(1, 0, 0);
        // The child's centre is at -4 + 2 * 1 = -2 and its radius is 0.5 * 2 = 1. The point is 0.9
        // from that centre, so it would be missed if the radius were not scaled.
        Assert.Equal(new[] { "Child" }, HitsAt(new Vector3(-2.9f, 4, 0)));
    }

    [Fact]
    public void A_circle_moved_across_a_trigger_box_gets_one_begin_and_one_end_and_switching_off_ends_it()
    {
        SceneObject? crystal = null;
        CircleCollider2D? collider = null;
        using var world = new TestWorld(scene =>
        {
            var hole = scene.CreateObject("Hole");
            hole.AddComponent<BoxCollider2D>().IsTrigger = true;
            hole.AddComponent<Probe>().Tag = "Hole";
            collider = Circle(scene, "Crystal", new Vector3(-3, 0, 0), 0.4f);
            crystal = collider.SceneObject;
            crystal.AddComponent<Probe>().Tag = "Crystal";
            // Two ordinary colliders never report each other.
            Circle(scene, "Other crystal", new Vector3(-3, 0, 0), 0.4f);
        });
        world.Load();
        world.Step();

        var seen = new List<string>();
        // A step of 0.25 is exact in binary, so x takes 25 exact values. Of these, -0.75 is the
        // first inside the overlap and 1.00 the first beyond it.
        for (float x = -3; x <= 3.01f; x += 0.25f)
        {
            crystal!.LocalPosition = new Vector3(x, 0, 0);
            Journal.Clear();
            world.Step();
            // Only Enter and Exit lines hold a bracket, so this drops the Update lines written
            // each frame.
            seen.AddRange(Journal.Entries.Where(e => e.Contains('(')).Select(e => $"{x:0.00} {e}"));
        }
        // Half box 0.5 + radius 0.4: overlapping strictly inside |x| < 0.9.
        Assert.Equal(new[]
        {
            "-0.75 Hole.Enter(Crystal)", "-0.75 Crystal.Enter(Hole)",
            "1.00 Hole.Exit(Crystal)", "1.00 Crystal.Exit(Hole)",
        }, seen);

        // Puts the crystal back inside the hole. The Enter this causes is cleared away before the
        // collider is switched off.
        crystal!.LocalPosition = Vector3.Zero;
        world.Step();
        Journal.Clear();
        collider!.Enabled = false;
        world.Step();
        Assert.Equal(new[] { "Hole.Exit(Crystal)", "Crystal.Exit(Hole)" }, Journal.Entries.Where(e => e.Contains('(')));
        Journal.Clear();
        world.Step(3);
        Assert.DoesNotContain(Journal.Entries, e => e.Contains('('));
        // The crystal has not moved, but switching its collider on again counts as a new overlap.
        collider.Enabled = true;
        world.Step();
        Assert.Equal(new[] { "Hole.Enter(Crystal)", "Crystal.Enter(Hole)" }, Journal.Entries.Where(e => e.Contains('(')));

        // Hiding the crystal ends the overlap as well.
        Journal.Clear();
        crystal.SetActive(false);
        world.Step();
        // The crystal's own probe still hears of the exit, although its object is hidden by then.
        Assert.Equal(new[] { "Hole.Exit(Crystal)", "Crystal.Exit(Hole)" }, Journal.Entries.Where(e => e.Contains('(')));
    }

    /// <summary>
    /// Makes a circle on a new root object, so the position given is also its world position until
    /// it gets a parent.
    /// </summary>
    private static CircleCollider2D Circle(Scene scene, string name, Vector3 position, float radius)
    {
        var o = scene.CreateObject(name);
        o.LocalPosition = position;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }
}
