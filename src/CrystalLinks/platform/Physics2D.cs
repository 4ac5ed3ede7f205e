using System.Numerics;

namespace CrystalLinks.Platform;

/// <summary>One collider found by a ray query, with the board-plane point where the ray met it.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point)
{
    public SceneObject SceneObject => Collider.SceneObject;
}

/// <summary>
/// Only what the game asks of 2D physics: every collider along a ray, and trigger overlap
/// begin and end between triggers and ordinary colliders. No bodies, no forces.
/// </summary>
public static class Physics2D
{
    // a list keeps the order of begin and end events stable from run to run; the set answers "still touching?"
    private static List<(Collider2D Trigger, Collider2D Other)> _contacts = new();
    private static HashSet<(Collider2D Trigger, Collider2D Other)> _contactSet = new();

    internal static void ResetContacts()
    {
        _contacts = new();
        _contactSet = new();
    }

    /// <summary>
    /// Every switched-on collider that the ray passes through on the board plane, in scene order
    /// (so of two stacked crystals the one made later, drawn on top, comes last).
    /// </summary>
    public static List<RaycastHit2D> GetRayIntersectionAll(Ray ray)
    {
        var hits = new List<RaycastHit2D>();
        var scene = Engine.Scenes.Current;
        if (scene == null)
        {
            return hits;
        }
        foreach (var col in scene.FindObjectsOfType<Collider2D>())
        {
            if (!col.IsActiveAndEnabled)
            {
                continue;
            }
            float z = col.SceneObject.Position.Z;
            if (!new Plane3(Vector3.UnitZ, new Vector3(0, 0, z)).Raycast(ray, out float distance))
            {
                continue;
            }
            var p = ray.GetPoint(distance);
            var point = new Vector2(p.X, p.Y);
            if (col.ContainsPoint(point))
            {
                hits.Add(new RaycastHit2D(col, point));
            }
        }
        return hits;
    }

    /// <summary>The trigger phase of a frame: overlaps that began or ended since the last frame.</summary>
    internal static void Step(Scene scene)
    {
        var active = scene.FindObjectsOfType<Collider2D>().Where(c => c.IsActiveAndEnabled).ToList();
        var now = new List<(Collider2D Trigger, Collider2D Other)>();
        var nowSet = new HashSet<(Collider2D Trigger, Collider2D Other)>();
        foreach (var trigger in active)
        {
            if (!trigger.IsTrigger)
            {
                continue;
            }
            foreach (var other in active)
            {
                if (other.IsTrigger || other.SceneObject == trigger.SceneObject)
                {
                    continue;
                }
                if (trigger.Overlaps(other))
                {
                    now.Add((trigger, other));
                    nowSet.Add((trigger, other));
                }
            }
        }
        var previous = _contacts;
        var previousSet = _contactSet;
        _contacts = now;
        _contactSet = nowSet;
        foreach (var pair in previous)
        {
            if (!nowSet.Contains(pair) && !pair.Trigger.IsDestroyed && !pair.Other.IsDestroyed)
            {
                Send(pair.Trigger, pair.Other, enter: false);
            }
        }
        foreach (var pair in now)
        {
            if (!previousSet.Contains(pair))
            {
                Send(pair.Trigger, pair.Other, enter: true);
            }
        }
    }

    private static void Send(Collider2D trigger, Collider2D other, bool enter)
    {
        foreach (var c in trigger.SceneObject.Components.ToArray())
        {
            if (!c.Destroyed && c.Awoken)
            {
                if (enter)
                {
                    c.OnTriggerEnter2D(other);
                }
                else
                {
                    c.OnTriggerExit2D(other);
                }
            }
        }
        foreach (var c in other.SceneObject.Components.ToArray())
        {
            if (!c.Destroyed && c.Awoken)
            {
                if (enter)
                {
                    c.OnTriggerEnter2D(trigger);
                }
                else
                {
                    c.OnTriggerExit2D(trigger);
                }
            }
        }
    }
}
