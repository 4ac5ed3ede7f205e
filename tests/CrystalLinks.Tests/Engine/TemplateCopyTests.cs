/*
 * Checks what Instantiate copies, what it redirects and what it shares. References to things
 * inside the copied tree must point at their twins in the copy, while references to objects
 * outside it stay as they are. Lists, arrays and materials become the copy's own. Lifecycle state
 * starts afresh: the copy wakes and starts by itself and does not take over a running coroutine.
 * The private holder components give the copier one field for each of these cases.
 */
using System.Collections;
using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Tests.EngineLayer;

public class TemplateCopyTests
{
    [Fact]
    public void A_copy_of_a_link_points_its_ends_at_its_own_line_and_shares_what_lies_outside()
    {
        // Both are filled by the build callback, which has run once the world is loaded, so they
        // can be used only after that.
        SceneObject? template = null;
        SceneObject? outside = null;
        using var world = new TestWorld(scene =>
        {
            outside = scene.CreateObject("Board");
            template = scene.CreateTemplate("Link");
            template.LocalPosition = new Vector3(1, 2, 0);
            var line = template.AddComponent<LineRenderer>();
            line.Points = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0) };
            line.Material = new Material("Color_7432CC81", Color.White);
            var link = template.AddComponent<LinkHolder>();
            link.Line = line;
            // Board lies outside the template's tree, so both copies must go on pointing at this
            // same object.
            link.Board = outside;
            link.Tint = line.Material;
            link.Values = new List<int> { 1, 2 };
            for (int i = 0; i < 2; i++)
            {
                var end = scene.CreateObject("End" + i, template);
                end.LocalPosition = new Vector3(i, 0, 0);
                var follow = end.AddComponent<EndHolder>();
                follow.Line = line;
                // Link and its Ends list refer to each other, so the copier has to cope with a
                // cycle.
                follow.Link = link;
                follow.Root = template;
                link.Ends.Add(follow);
            }
        });
        world.Load();

        var a = world.Scene.Instantiate(template!, outside, new Vector3(5, 5, 0));
        var b = world.Scene.Instantiate(template!);
        var linkA = a.GetComponent<LinkHolder>()!;
        var linkB = b.GetComponent<LinkHolder>()!;
        var lineA = a.GetComponent<LineRenderer>()!;

        // The position given is a world position, and it holds with a parent too; the copy made
        // without one keeps the template's (1, 2, 0).
        Assert.Equal(new Vector3(5, 5, 0), a.Position);
        Assert.Same(outside, a.Parent);
        Assert.Equal(new Vector3(1, 2, 0), b.Position);
        Assert.Same(lineA, linkA.Line);
        Assert.Equal(2, linkA.Ends.Count);
        // The list is compared with the children in order, so its entries must be the copy's own
        // ends in the template's order.
        Assert.Equal(a.Children, linkA.Ends.Select(e => e.SceneObject));
        foreach (var end in a.GetComponentsInChildren<EndHolder>())
        {
            Assert.Same(lineA, end.Line);
            Assert.Same(linkA, end.Link);
            Assert.Same(a, end.Root);
        }
        Assert.Same(outside, linkA.Board);
        Assert.Same(outside, linkB.Board);

        // Own material per copy, and a component that keeps the line's material sees the same one.
        Assert.Same(lineA.Material, linkA.Tint);
        // Recolouring through Tint must show on the line of this copy and leave the other copy and
        // the template white.
        linkA.Tint!.SetColor("Color_7432CC81", Color.FromHex("#E8505B"));
        Assert.Equal(Color.FromHex("#E8505B"), lineA.Material.GetColor("Color_7432CC81"));
        Assert.Equal(Color.White, b.GetComponent<LineRenderer>()!.Material.GetColor("Color_7432CC81"));
        Assert.Equal(Color.White, template!.GetComponent<LineRenderer>()!.Material.GetColor("Color_7432CC81"));

        // Lists and arrays are the copy's own.
        linkA.Values.Add(3);
        lineA.SetPosition(0, new Vector3(9, 9, 9));
        Assert.Equal(new[] { 1, 2 }, linkB.Values);
        Assert.Equal(new[] { 1, 2 }, template.GetComponent<LinkHolder>()!.Values);
        Assert.Equal(Vector3.Zero, b.GetComponent<LineRenderer>()!.GetPosition(0));

        // The template itself never joins the scene.
        Assert.Equal(2, world.Scene.FindObjectsOfType<LinkHolder>().Count);
        Assert.DoesNotContain(template, world.Scene.Roots);
    }

    [Fact]
    public void Copying_a_live_object_keeps_its_values_but_not_its_running_routines_or_lifecycle()
    {
        using var world = new TestWorld(_ => { });
        world.Load();
        var original = world.Scene.CreateObject("Crystal");
        original.SetActive(true);
        var mover = original.AddComponent<RoutineHolder>();
        mover.Speed = 3;
        mover.Enabled = false;
        mover.Enabled = true;
        world.Step();
        // Start is what sets Running, so this shows that the routine is under way before the copy
        // is made.
        Assert.NotNull(mover.Running);

        // Given a component, Instantiate copies its whole object and returns the matching
        // component of the copy.
        var copy = world.Scene.Instantiate(mover);
        Assert.NotSame(mover, copy);
        Assert.Equal(3, copy.Speed);
        // Running carries no DoNotCopy mark, yet it is null until the copy's own Start, because a
        // coroutine belongs to the object that started it.
        Assert.Null(copy.Running);
        // The original has already counted one Awake, so a copied counter would show 2 here.
        Assert.Equal(1, copy.Awakes);
        world.Step();
        Assert.Equal(1, copy.Starts);
        Assert.NotSame(mover.Running, copy.Running);

        // Stopping the copy's routine leaves the original's running.
        copy.StopCoroutine(copy.Running);
        world.Step();
        // The routine never ends by itself, so it would be done only if the stop had reached the
        // original.
        Assert.False(mover.Running!.IsDone);

        var hidden = world.Scene.CreateTemplate("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<RoutineHolder>();
        var hiddenCopy = world.Scene.Instantiate(hidden);
        Assert.False(hiddenCopy.ActiveSelf);
        // A copy of an inactive template stays inactive, so its Awake is held back.
        Assert.Equal(0, hiddenCopy.GetComponent<RoutineHolder>()!.Awakes);
    }

    private sealed class LinkHolder : Component
    {
        public LineRenderer? Line;
        public SceneObject? Board;
        public Material? Tint;
        public List<int> Values = new();
        public List<EndHolder> Ends = new();
    }

    private sealed class EndHolder : Component
    {
        public LineRenderer? Line;
        public LinkHolder? Link;
        public SceneObject? Root;
    }

    private sealed class RoutineHolder : Component
    {
        public int Speed;
        public Coroutine? Running;
        /// <summary>
        /// Left out of the copy so that each instance counts its own hooks from zero.
        /// </summary>
        [DoNotCopy] public int Awakes;
        [DoNotCopy] public int Starts;

        public override void Awake() => Awakes++;

        public override void Start()
        {
            Starts++;
            Running = StartCoroutine(Spin());
        }

        private static IEnumerator Spin()
        {
            while (true)
            {
                yield return null;
            }
        }
    }
}
