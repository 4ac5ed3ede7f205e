/*
 * Checks how scene objects place themselves, order themselves and look up components through their
 * parent links. Each test builds a small tree in an empty world and compares results worked out by
 * hand. World place, sibling index and component search all hang on the same parent and child
 * links, so a change to reparenting can show up in more than one test.
 */
using System.Numerics;
using CrystalLinks.Platform.Physics;

namespace CrystalLinks.Tests.EngineLayer;

public class SceneObjectTests
{
    [Fact]
    public void World_positions_follow_parents_and_reparenting_keeps_the_world_place_when_asked()
    {
        using var world = new TestWorld(_ => { });
        var scene = world.Load();
        var board = scene.CreateObject("Board");
        board.LocalPosition = new Vector3(2, 3, 0);
        board.LocalScale = new Vector3(2, 2, 1);
        var crystal = scene.CreateObject("Crystal", board);
        crystal.LocalPosition = new Vector3(1, -1, 0);

        // The parent's scale applies before its position is added: 2 + 2 * 1 = 4 and 3 + 2 * -1 =
        // 1.
        Assert.Equal(new Vector3(4, 1, 0), crystal.Position);
        crystal.Position = new Vector3(0, 0, 0);
        // Setting the world place solves backwards for the local one: (0 - 2) / 2 = -1 and (0 - 3)
        // / 2 = -1.5.
        Assert.Equal(new Vector3(-1, -1.5f, 0), crystal.LocalPosition);

        var other = scene.CreateObject("Other");
        other.LocalPosition = new Vector3(10, 0, 0);
        crystal.SetParent(other);
        Assert.Equal(Vector3.Zero, crystal.Position);
        // Without keeping the world place, the local (-10, 0, 0) held under Other is reused as it
        // is, so Board turns it into 2 + 2 * -10 = -18 and 3 + 0 = 3.
        crystal.SetParent(board, keepWorldPosition: false);
        Assert.Equal(new Vector3(-10, 0, 0), crystal.LocalPosition);
        Assert.Equal(new Vector3(-18, 3, 0), crystal.Position);
        // Crystal is a child of Board here, so this link would close a loop.
        Assert.Throws<InvalidOperationException>(() => board.SetParent(crystal));
    }

    [Fact]
    public void Sibling_order_can_be_set_for_children_and_for_roots()
    {
        using var world = new TestWorld(_ => { });
        var scene = world.Load();
        var panel = scene.CreateObject("Panel");
        var a = scene.CreateObject("A", panel);
        var b = scene.CreateObject("B", panel);
        var c = scene.CreateObject("C", panel);
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { "C", "A", "B" }, panel.Children.Select(o => o.Name));
        c.SetAsLastSibling();
        Assert.Equal(new[] { "A", "B", "C" }, panel.Children.Select(o => o.Name));
        Assert.Equal(1, b.SiblingIndex);

        var top = scene.CreateObject("Top");
        top.SetSiblingIndex(0);
        Assert.Equal(new[] { "Top", "Panel" }, scene.Roots.Select(o => o.Name));
        // An index past the end means the last place.
        top.SetSiblingIndex(99);
        Assert.Equal(new[] { "Panel", "Top" }, scene.Roots.Select(o => o.Name));
        Assert.Equal(0, a.SiblingIndex);
    }

    [Fact]
    public void Components_are_found_on_the_object_below_it_and_on_the_nearest_ancestor()
    {
        using var world = new TestWorld(_ => { });
        var scene = world.Load();
        var root = scene.CreateObject("Root");
        root.AddComponent(new Probe { Tag = "root" });
        var mid = scene.CreateObject("Mid", root);
        var leaf = scene.CreateObject("Leaf", mid);
        leaf.AddComponent<CircleCollider2D>();
        var hiddenChild = scene.CreateObject("Hidden", mid);
        hiddenChild.AddComponent(new Probe { Tag = "hidden" });
        hiddenChild.SetActive(false);

        Assert.Equal("root", leaf.GetComponentInParent<Probe>()!.Tag);
        Assert.Null(mid.GetComponent<Probe>());
        Assert.NotNull(root.GetComponentInChildren<CircleCollider2D>());
        // The search starts with the object itself and takes in inactive ones unless told
        // otherwise.
        Assert.Equal(new[] { "root", "hidden" }, root.GetComponentsInChildren<Probe>().Select(p => p.Tag));
        Assert.Equal(new[] { "root" }, root.GetComponentsInChildren<Probe>(includeInactive: false).Select(p => p.Tag));
        // The sole Probe below Mid sits on the inactive object.
        Assert.Null(mid.GetComponentInChildren<Probe>(includeInactive: false));
    }
}
