using System.Numerics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Physics;

/// <summary>
/// Only what the game asks of 2D physics: every collider along a ray, and trigger overlap
/// begin and end between triggers and ordinary colliders. No bodies, no forces.
/// </summary>
public static class Physics2D
{
    // a list keeps the order of begin and end events stable from run to run; the set answers "still touching?"
    private static List<(Collider2D Trigger, Collider2D Other)> _contacts = new();
    private static HashSet<(Collider2D Trigger, Collider2D Other)> _contactSet = new();

    // Buffers reused from frame to frame: the trigger phase runs every frame and should not allocate.
    private static List<(Collider2D Trigger, Collider2D Other)> _spareContacts = new();
    private static HashSet<(Collider2D Trigger, Collider2D Other)> _spareContactSet = new();
    private static readonly List<Collider2D> _triggers = new();
    private static readonly List<Collider2D> _solids = new();
    private static readonly List<WorldShape> _triggerShapes = new();
    private static readonly List<WorldShape> _solidShapes = new();

    // the scene the contacts are of: a new one starts with none
    private static Scene? _scene;

    static Physics2D() => ProcessState.Register(ResetContacts);

    private static void ResetContacts()
    {
        _scene = null;
        _contacts = new();
        _contactSet = new();
        _spareContacts = new();
        _spareContactSet = new();
    }

    /// <summary>
    /// Every switched-on collider that the ray passes through on the board plane (within its pick
    /// box, where it has one), in scene order
    /// (so of two stacked crystals the one made later, drawn on top, comes last).
    /// </summary>
    public static List<RaycastHit2D> GetRayIntersectionAll(Ray ray)
    {
        var hits = new List<RaycastHit2D>();
        var scene = SceneManager.Active.Current;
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
            if (col.ContainsPickPoint(point))
            {
                hits.Add(new RaycastHit2D(col, point));
            }
        }
        return hits;
    }

    /// <summary>The trigger phase of a frame: overlaps that began or ended since the last frame.</summary>
    internal static void Step(Scene scene)
    {
        if (scene != _scene)
        {
            // a scene was loaded: the old one's overlaps went with it, unheard
            ResetContacts();
            _scene = scene;
        }
        // Switched-on colliders on active objects, in scene order, split by kind.
        _triggers.Clear();
        _solids.Clear();
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is Collider2D col && col.SceneObject.IsLive && col.IsActiveAndEnabled)
            {
                (col.IsTrigger ? _triggers : _solids).Add(col);
                (col.IsTrigger ? _triggerShapes : _solidShapes).Add(WorldShape.Of(col));
            }
        }
        var now = _spareContacts;
        var nowSet = _spareContactSet;
        now.Clear();
        nowSet.Clear();
        // Every trigger against every ordinary collider; each one's place and size in the world
        // is worked out once above rather than once per pair.
        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var triggerShape = _triggerShapes[t];
            for (int o = 0; o < _solids.Count; o++)
            {
                var other = _solids[o];
                if (other.SceneObject != trigger.SceneObject && WorldShape.Overlap(triggerShape, _solidShapes[o], trigger, other))
                {
                    now.Add((trigger, other));
                    nowSet.Add((trigger, other));
                }
            }
        }
        _triggers.Clear();
        _solids.Clear();
        _triggerShapes.Clear();
        _solidShapes.Clear();
        var previous = _contacts;
        var previousSet = _contactSet;
        _contacts = now;
        _contactSet = nowSet;
        _spareContacts = previous;
        _spareContactSet = previousSet;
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
            if (c is ITriggerHandler handler && !c._destroyed && c._awoken)
            {
                if (enter)
                {
                    handler.OnTriggerEnter2D(other);
                }
                else
                {
                    handler.OnTriggerExit2D(other);
                }
            }
        }
        foreach (var c in other.SceneObject.Components.ToArray())
        {
            if (c is ITriggerHandler handler && !c._destroyed && c._awoken)
            {
                if (enter)
                {
                    handler.OnTriggerEnter2D(trigger);
                }
                else
                {
                    handler.OnTriggerExit2D(trigger);
                }
            }
        }
    }

    /// <summary>A collider's world circle or box, taken once per trigger phase.</summary>
    private readonly record struct WorldShape(byte Kind, Vector2 Center, float Radius, Vector2 Half)
    {
        private const byte Other = 0;
        private const byte Circle = 1;
        private const byte Box = 2;

        public static WorldShape Of(Collider2D collider) => collider switch
        {
            CircleCollider2D c => new WorldShape(Circle, c.Center, c.WorldRadius, default),
            BoxCollider2D b => new WorldShape(Box, b.Center, 0, b.WorldHalfSize),
            _ => new WorldShape(Other, default, 0, default),
        };

        /// <summary>The same tests as the colliders' own Overlaps, on the precomputed shapes.</summary>
        public static bool Overlap(in WorldShape a, in WorldShape b, Collider2D colliderA, Collider2D colliderB)
        {
            switch (a.Kind, b.Kind)
            {
                case (Circle, Circle):
                    float r = a.Radius + b.Radius;
                    return Vector2.DistanceSquared(a.Center, b.Center) < r * r;
                case (Circle, Box):
                    return Collider2D.CircleBox(a.Center, a.Radius, b.Center, b.Half);
                case (Box, Circle):
                    return Collider2D.CircleBox(b.Center, b.Radius, a.Center, a.Half);
                case (Box, Box):
                    return MathF.Abs(a.Center.X - b.Center.X) < a.Half.X + b.Half.X
                        && MathF.Abs(a.Center.Y - b.Center.Y) < a.Half.Y + b.Half.Y;
                default:
                    return colliderA.Overlaps(colliderB);
            }
        }
    }
}
