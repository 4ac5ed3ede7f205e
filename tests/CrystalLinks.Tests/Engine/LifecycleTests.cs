/*
 * Checks the order in which component hooks run as scenes load, frames step, and objects are
 * created, hidden, reloaded or destroyed. A test hands TestWorld a builder, calls Load to run it,
 * then steps frames, while probes write "Tag.Hook" lines that the assertions compare with an exact
 * sequence. The lines gather in the shared Journal until it is cleared, so a test clears it just
 * before the action it measures. The nested probes at the end show what a plain Probe does not:
 * what the scene holds during Awake, and a touch, a routine, a destroy and a reload within one
 * frame.
 */
using System.Collections;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Tests.EngineLayer;

public class LifecycleTests
{
    [Fact]
    public void Scene_load_builds_every_object_before_any_Awake_and_wakes_in_creation_order()
    {
        // Starts at a value no count can have, so the test fails if the Awake callback never runs.
        int seenAtFirstAwake = -1;
        using var world = new TestWorld(scene =>
        {
            for (int i = 0; i < 3; i++)
            {
                var probe = scene.CreateObject("P" + i).AddComponent<Probe>();
                probe.Tag = "P" + i;
                // The builder has not run Awake on anything yet while it builds.
                Assert.Empty(Journal.Entries);
            }
            // Set once the loop has built all three, yet still ahead of the first Awake. P0 then
            // counts 3 from inside its own Awake, where waking each object as it was made would
            // give 1.
            scene.FindObjectsOfType<Probe>()[0].OnAwake = p => seenAtFirstAwake = p.Scene.FindObjectsOfType<Probe>().Count;
        });

        world.Load();

        Assert.Equal(3, seenAtFirstAwake);
        Assert.Equal(new[] { "P0.Awake", "P1.Awake", "P2.Awake" }, Journal.Entries.Where(e => e.EndsWith(".Awake")));
        // Load wakes the probes but starts none: Start waits for the first step.
        Assert.DoesNotContain(Journal.Entries, e => e.EndsWith(".Start"));
    }

    [Fact]
    public void Run_time_Instantiate_and_AddComponent_call_Awake_at_once_and_Start_before_the_first_Update()
    {
        var template = default(SceneObject);
        using var world = new TestWorld(scene =>
        {
            template = scene.CreateTemplate("Template");
            template.AddComponent(new FindingProbe { Tag = "A" });
            scene.CreateObject("Child", template).AddComponent<Probe>().Tag = "B";
        });
        world.Load();
        world.Step();
        // The template and its child have been through a load and a step without one hook, so what
        // follows comes from the copy alone.
        Assert.Empty(Journal.Entries);

        var copy = world.Scene.Instantiate(template!);
        // The parent goes before the child, and each probe gets its OnEnable right after its own
        // Awake rather than after both Awakes.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, Journal.Entries);
        // The whole copy is in the scene by the time its first Awake runs.
        Assert.Equal(2, copy.GetComponent<FindingProbe>()!.ProbesSeenInAwake);

        Journal.Clear();
        // The tag is set in the initializer because AddComponent runs Awake before it returns. A
        // tag set afterwards would come too late for the "C.Awake" line.
        copy.AddComponent(new Probe { Tag = "C" });
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, Journal.Entries);

        Journal.Clear();
        world.Step();
        // Each phase goes through all the probes before the next phase begins, so B and C have
        // started before A gets its first Update.
        Assert.Equal(new[] { "A.Start", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate" }, Journal.Entries);
    }

    [Fact]
    public void A_component_made_during_Update_gets_no_Update_in_that_frame_and_Starts_once_in_the_next()
    {
        using var world = new TestWorld(scene =>
        {
            var maker = scene.CreateObject("Maker").AddComponent<Probe>();
            maker.Tag = "M";
            maker.OnUpdate = p =>
            {
                // Only the first frame finds M alone and makes L. Later frames count two probes,
                // so no second L appears.
                if (p.Scene.FindObjectsOfType<Probe>().Count == 1)
                {
                    p.Scene.CreateObject("Late").AddComponent(new Probe { Tag = "L" });
                }
            };
        });
        world.Load();
        world.Step();
        // The two hooks that ran inside AddComponent are there, but the rest of the frame passes L
        // by, its LateUpdate included.
        Assert.Equal(new[] { "L.Awake", "L.OnEnable" }, Journal.Of("L."));

        world.Step(2);
        Assert.Equal(new[] { "L.Awake", "L.OnEnable", "L.Start", "L.Update", "L.LateUpdate", "L.Update", "L.LateUpdate" }, Journal.Of("L."));
    }

    [Fact]
    public void One_frame_runs_input_triggers_starts_updates_routines_late_updates_draw_then_destroys_and_loads()
    {
        SceneObject? doomed = null;
        using var world = new TestWorld(scene =>
        {
            var hole = scene.CreateObject("Hole");
            hole.AddComponent<BoxCollider2D>().IsTrigger = true;
            hole.AddComponent<Probe>().Tag = "H";
            var mover = scene.CreateObject("Mover");
            // Far enough from the hole at the origin that the first step reports no overlap.
            // Moving it to the origin later makes the Enter lines fall in the measured frame.
            mover.LocalPosition = new(5, 0, 0);
            mover.AddComponent<CircleCollider2D>();
            var order = mover.AddComponent<OrderProbe>();
            order.Tag = "O";
            doomed = mover;
        });
        world.Load();
        // Uses up the Start of H and O, and with it the start of O's routine, so the measured
        // frame has N.Start as its only Start.
        world.Step();

        // A frame in which a touch is down, the mover has just entered the hole, the probe
        // starts a routine, destroys itself and asks for the scene again.
        doomed!.LocalPosition = new(0, 0, 0);
        var order = doomed.GetComponent<OrderProbe>()!;
        // Armed only after the first step, so that O's first Update leaves the scene alone.
        order.ActThisFrame = true;
        world.Scene.CreateObject("Newcomer").AddComponent(new Probe { Tag = "N" });
        Journal.Clear();
        Engine.Input.QueueTouches(new[] { new Touch(0, TouchPhase.Began, new(10, 10)) });
        world.StepDrawing(() => Journal.Write("Draw"));

        // O still gets its routine and LateUpdate after asking to be destroyed. Its OnDestroy
        // comes before H's, although H is older, because the destroy request is carried out before
        // the load clears the rest. N does not come back, since the builder never made it.
        Assert.Equal(new[]
        {
            "H.Enter(Mover)", "O.Enter(Hole)",
            "N.Start",
            "H.Update",
            "O.Update touches=1",
            "N.Update",
            "O.Routine",
            "H.LateUpdate",
            "O.LateUpdate",
            "N.LateUpdate",
            "Draw",
            "O.OnDestroy",
            "H.OnDestroy",
            "N.OnDestroy",
            "H.Awake",
            "O.Awake",
        }, Journal.Entries.Where(e => !e.EndsWith("OnEnable") && !e.EndsWith("OnDisable")));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_so_new_and_old_objects_live_side_by_side_until_then()
    {
        using var world = new TestWorld(scene =>
        {
            scene.CreateObject("Old").AddComponent<Probe>().Tag = "Old";
        });
        world.Load();
        world.Step();

        var old = world.Scene.FindObjectOfType<Probe>()!;
        // Both starting values are the opposite of what is asserted, so a draw callback that never
        // ran would fail the test.
        int countInDraw = -1;
        bool destroyedInDraw = true;
        old.OnUpdate = p =>
        {
            p.Scene.Destroy(p.SceneObject);
            p.Scene.CreateObject("New").AddComponent(new Probe { Tag = "New" });
        };
        Journal.Clear();
        world.StepDrawing(() =>
        {
            countInDraw = world.Scene.FindObjectsOfType<Probe>().Count;
            destroyedInDraw = old.IsDestroyed;
        });

        Assert.Equal(2, countInDraw);
        Assert.False(destroyedInDraw);
        Assert.True(old.IsDestroyed);
        Assert.Equal("Old.OnDestroy", Journal.Entries.Last());
        // The search no longer finds Old once the step is over, so the reference kept in "old" is
        // the only way left to ask whether it was destroyed.
        Assert.Equal(new[] { "New" }, world.Scene.FindObjectsOfType<Probe>().Select(p => p.Tag));
        Assert.DoesNotContain(world.Scene.Roots, r => r.Name == "Old");

        // Destroying an object destroys its children with it; a single component can go alone.
        var parent = world.Scene.CreateObject("Parent");
        parent.AddComponent<Probe>().Tag = "Parent";
        world.Scene.CreateObject("Child", parent).AddComponent<Probe>().Tag = "Child";
        var lone = world.Scene.FindObjectsOfType<Probe>().Single(p => p.Tag == "New");
        world.Scene.Destroy(parent);
        // Given a component instead of its object, Destroy removes just that component. The object
        // "New" stays in the scene without a probe.
        world.Scene.Destroy(lone);
        Journal.Clear();
        world.Step();
        // The order is that of the Destroy calls, with a child right after its parent. New comes
        // last although it was created before Parent.
        Assert.Equal(new[] { "Parent.OnDestroy", "Child.OnDestroy", "New.OnDestroy" }, Journal.Entries.Where(e => e.EndsWith("OnDestroy")));
        Assert.Empty(world.Scene.FindObjectsOfType<Probe>());
        Assert.False(lone.SceneObject.IsDestroyed);
        Assert.Null(lone.SceneObject.GetComponent<Probe>());
    }

    [Fact]
    public void Reload_rebuilds_the_scene_but_keeps_objects_marked_to_survive_with_their_components()
    {
        // Numbers the boards, so Board1 from the first build can be told from Board2 after the
        // reload.
        int builds = 0;
        using var world = new TestWorld(scene =>
        {
            builds++;
            scene.CreateObject("Board").AddComponent<Probe>().Tag = "Board" + builds;
        });
        world.Load();
        var keeper = world.Scene.CreateObject("Keeper");
        var kept = keeper.AddComponent<Probe>();
        kept.Tag = "Kept";
        world.Scene.CreateObject("KeptChild", keeper).AddComponent<Probe>().Tag = "KeptChild";
        // Marking the parent is enough: KeptChild is never marked itself and survives with it.
        SceneManager.KeepAcrossLoads(keeper);
        var oldBoard = world.Scene.FindObjectsOfType<Probe>().First(p => p.Tag == "Board1");
        world.Step();

        Engine.Scenes.LoadScene(TestWorld.SceneIndex);
        // LoadScene only files a request. The old board stays in the scene until the next step
        // carries the load out.
        Assert.Same(oldBoard, world.Scene.FindObjectsOfType<Probe>().First());
        Journal.Clear();
        world.Step();

        Assert.True(oldBoard.IsDestroyed);
        Assert.Contains("Board1.OnDestroy", Journal.Entries);
        // The prefix covers both Kept and KeptChild, and the suffix lets through Update and
        // LateUpdate. A second Awake or Start, or an OnDestroy, would fail here.
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("Kept", StringComparison.Ordinal) && !e.EndsWith("Update"));
        Assert.Equal(2, builds);
        // The kept probes come ahead of Board2 because they were created earlier, and that order
        // holds across the load.
        Assert.Equal(new[] { "Kept", "KeptChild", "Board2" }, world.Scene.FindObjectsOfType<Probe>().Select(p => p.Tag));
        Assert.Same(kept, keeper.GetComponent<Probe>());
        Assert.Same(world.Scene, keeper.Scene);

        // The kept probe goes on updating without a second Awake or Start; the new board starts.
        Journal.Clear();
        world.Step();
        // The && binds before the ||, so the filter keeps each Update that is not a LateUpdate,
        // plus each Start. Board2 was built at the end of the step before, so its Start falls in
        // this one.
        Assert.Equal(new[] { "Board2.Start", "Kept.Update", "KeptChild.Update", "Board2.Update" }, Journal.Entries.Where(e => e.EndsWith("Update") && !e.EndsWith("LateUpdate") || e.EndsWith("Start")));
    }

    [Fact]
    public void Hiding_an_object_stops_its_hooks_and_showing_it_again_resumes_them_waking_late_comers()
    {
        using var world = new TestWorld(scene =>
        {
            var hidden = scene.CreateObject("Hidden");
            hidden.SetActive(false);
            hidden.AddComponent<Probe>().Tag = "Hidden";
            scene.CreateObject("Shown").AddComponent<Probe>().Tag = "Shown";
        });
        world.Load();
        world.Step();
        // An object hidden while the scene is built gets no hook at all, not even Awake at load.
        Assert.Empty(Journal.Of("Hidden."));
        Assert.Single(world.Scene.FindObjectsOfType<Probe>());
        Assert.Equal(2, world.Scene.FindObjectsOfType<Probe>(includeInactive: true).Count);

        var shown = world.Scene.Roots.Single(r => r.Name == "Shown");
        shown.SetActive(false);
        // OnDisable runs inside SetActive, without waiting for a step.
        Assert.Equal("Shown.OnDisable", Journal.Entries.Last());
        Journal.Clear();
        world.Step();
        Assert.Empty(Journal.Entries);

        world.Scene.Roots.Single(r => r.Name == "Hidden").SetActive(true);
        shown.SetActive(true);
        world.Step();
        // Hidden has never been awake, so it gets Awake and Start now. Shown had both before it
        // was hidden and gets OnEnable alone.
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable", "Shown.OnEnable", "Hidden.Start", "Hidden.Update", "Shown.Update", "Hidden.LateUpdate", "Shown.LateUpdate" }, Journal.Entries);
    }

    private sealed class FindingProbe : Probe
    {
        public int ProbesSeenInAwake = -1;

        public override void Awake()
        {
            base.Awake();
            // The search takes in derived types, so this probe counts itself: itself and the
            // copied child make 2. The template's own two probes are not found, or the count would
            // be 4.
            ProbesSeenInAwake = Scene.FindObjectsOfType<Probe>().Count;
        }
    }

    private sealed class OrderProbe : Probe
    {
        /// <summary>
        /// Makes the destroy and the reload happen in one chosen frame; Update clears it before
        /// acting.
        /// </summary>
        [DoNotCopy] public bool ActThisFrame;

        public override void Update()
        {
            // Written here in place of a call to base.Update, so that the line carries the touch
            // count this frame's Update sees.
            Journal.Write($"{Tag}.Update touches={Engine.Input.TouchCount}");
            if (!ActThisFrame)
            {
                return;
            }
            ActThisFrame = false;
            Scene.Destroy(SceneObject);
            Engine.Scenes.LoadScene(TestWorld.SceneIndex);
        }

        public override void Start()
        {
            base.Start();
            StartCoroutine(Routine());
        }

        private IEnumerator Routine()
        {
            // Writes one line each time it is resumed. The yield hands control back until the next
            // frame; without it the loop would never end.
            while (true)
            {
                Journal.Write(Tag + ".Routine");
                yield return null;
            }
        }
    }
}
