using System.Buffers;
using System.Numerics;

namespace CrystalLinks.Platform.Scenes;

/// <summary>
/// The live objects of one loaded scene, with its templates kept apart. Lookups walk
/// components in creation order, which is the scene order the game relies on.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _pendingObjectDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private static long _nextCreationIndex;

    private readonly SceneManager _manager;

    internal Scene(SceneManager manager, int buildIndex, string name)
    {
        _manager = manager;
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    /// <summary>True while the scene's builder runs: Awake waits until every object exists.</summary>
    internal bool Building { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal IReadOnlyList<Component> AllComponents => _components;

    internal CoroutineRunner Coroutines => _manager.Coroutines;

    /// <summary>The clock the scene's frames run on.</summary>
    internal GameClock Clock => _manager.Clock;

    /// <summary>A new live object, optionally under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, isTemplate: false) { CreationIndex = ++_nextCreationIndex };
        if (parent != null)
        {
            if (parent.IsTemplate)
            {
                obj.IsTemplate = true;
            }
            parent.AddChildInternal(obj);
        }
        else
        {
            _roots.Add(obj);
        }
        return obj;
    }

    /// <summary>A template: a real object kept out of the live scene, copied by Instantiate.</summary>
    public SceneObject CreateTemplate(string name)
    {
        return new SceneObject(this, name, isTemplate: true) { CreationIndex = ++_nextCreationIndex };
    }

    /// <summary>Copies an object tree with its components' values; references inside the tree point to the copies.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, Vector3? worldPosition = null)
    {
        var copy = TemplateCopier.Copy(original, this, parent);
        if (worldPosition.HasValue)
        {
            copy.Position = worldPosition.Value;
        }
        // The whole copy joins the scene before any of it wakes, so an Awake that looks
        // around (its own children, the scene) finds every part of the copy.
        var components = CollectTree(copy);
        foreach (var c in components)
        {
            Register(c);
        }
        if (!Building)
        {
            foreach (var c in components)
            {
                if (!c._destroyed && c.SceneObject.ActiveInHierarchy)
                {
                    Wake(c);
                }
            }
        }
        return copy;
    }

    /// <summary>Copies the object a component sits on and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, SceneObject? parent = null, Vector3? worldPosition = null) where T : Component
    {
        var index = IndexInTree(original.SceneObject, original);
        var copy = Instantiate(original.SceneObject, parent, worldPosition);
        return (T)CollectTree(copy)[index];
    }

    private static int IndexInTree(SceneObject root, Component target)
    {
        var all = CollectTree(root);
        var i = all.IndexOf(target);
        if (i < 0)
        {
            throw new InvalidOperationException("The component is not on that object.");
        }
        return i;
    }

    internal static List<Component> CollectTree(SceneObject root)
    {
        var list = new List<Component>();
        void Walk(SceneObject o)
        {
            list.AddRange(o.Components);
            foreach (var ch in o.Children)
            {
                Walk(ch);
            }
        }
        Walk(root);
        return list;
    }

    /// <summary>Destroys the object and all it holds at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending)
        {
            return;
        }
        obj.DestroyPending = true;
        _pendingObjectDestroys.Add(obj);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component._destroyed || _pendingComponentDestroys.Contains(component))
        {
            return;
        }
        _pendingComponentDestroys.Add(component);
    }

    /// <summary>The first live component of the type on an active object, in scene order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && IsFindable(c, includeInactive))
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Every live component of the type on active objects, in scene order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && IsFindable(c, includeInactive))
            {
                result.Add(t);
            }
        }
        return result;
    }

    /// <summary>The same, into a list the caller keeps (emptied first), for searches made every frame.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var c in _components)
        {
            if (c is T t && IsFindable(c, includeInactive))
            {
                into.Add(t);
            }
        }
    }

    private static bool IsFindable(Component c, bool includeInactive) =>
        !c._destroyed && c.SceneObject.IsLive && (includeInactive || c.SceneObject.ActiveInHierarchy);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (Register(c) && !Building && c.SceneObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    /// <summary>Gives the component its place in scene order; false for a template's, which never runs.</summary>
    private bool Register(Component c)
    {
        c._creationIndex = ++_nextCreationIndex;
        if (c.SceneObject.IsTemplate)
        {
            return false;
        }
        _components.Add(c);
        return true;
    }

    /// <summary>Called once the builder has made every object: Awake all, then OnEnable.</summary>
    internal void FinishBuilding()
    {
        Building = false;
        foreach (var c in _components.ToArray())
        {
            if (!c._awoken && !c._destroyed && c.SceneObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }
    }

    private static void Wake(Component c)
    {
        if (c._awoken)
        {
            return;
        }
        WiringCheck.Check(c);
        c._awoken = true;
        c.Awake();
        if (!c._destroyed && c.Enabled && c.SceneObject.ActiveInHierarchy && !c._enabledHookDelivered)
        {
            c._enabledHookDelivered = true;
            c.OnEnable();
        }
    }

    internal void NotifyActivityMaybeChanged(SceneObject root)
    {
        if (root.IsTemplate || Building)
        {
            return;
        }
        foreach (var c in CollectTree(root))
        {
            if (c._destroyed)
            {
                continue;
            }
            bool active = c.SceneObject.ActiveInHierarchy;
            if (active && !c._awoken)
            {
                Wake(c);
                continue;
            }
            bool shouldBeEnabled = active && c.Enabled && c._awoken;
            if (shouldBeEnabled && !c._enabledHookDelivered)
            {
                c._enabledHookDelivered = true;
                c.OnEnable();
            }
            else if (!shouldBeEnabled && c._enabledHookDelivered)
            {
                c._enabledHookDelivered = false;
                c.OnDisable();
                if (!active)
                {
                    Coroutines.StopAllOf(c);
                }
            }
        }
    }

    internal void RunPendingStarts() => ForEachComponent(static c =>
    {
        if (!c._started && c._awoken && c.IsActiveAndEnabled)
        {
            c._started = true;
            c.Start();
        }
    });

    internal void RunUpdates() => ForEachComponent(static c =>
    {
        if (c._started && c.IsActiveAndEnabled)
        {
            c.Update();
        }
    });

    internal void RunLateUpdates() => ForEachComponent(static c =>
    {
        if (c._started && c.IsActiveAndEnabled)
        {
            c.LateUpdate();
        }
    });

    internal void SendApplicationPause(bool paused) => ForEachComponent(c =>
    {
        if (c.IsActiveAndEnabled)
        {
            c.OnApplicationPause(paused);
        }
    });

    /// <summary>
    /// Calls the action on the components as they stand now: ones added meanwhile wait for the
    /// next pass. The snapshot lives in a pooled buffer so a frame does not feed the collector.
    /// </summary>
    private void ForEachComponent(Action<Component> action)
    {
        int count = _components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                action(snapshot[i]);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    internal void FlushDestroys()
    {
        while (_pendingObjectDestroys.Count > 0 || _pendingComponentDestroys.Count > 0)
        {
            var objects = _pendingObjectDestroys.ToArray();
            _pendingObjectDestroys.Clear();
            foreach (var obj in objects)
            {
                DestroyNow(obj);
            }
            var comps = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var c in comps)
            {
                DestroyComponentNow(c);
            }
        }
        _components.RemoveAll(c => c._destroyed);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        foreach (var c in CollectTree(obj))
        {
            DestroyComponentNow(c);
        }
        void Mark(SceneObject o)
        {
            o.IsDestroyed = true;
            foreach (var ch in o.Children)
            {
                Mark(ch);
            }
        }
        obj.DetachFromParentForDestroy();
        Mark(obj);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c._destroyed)
        {
            return;
        }
        if (c._enabledHookDelivered)
        {
            c._enabledHookDelivered = false;
            c.OnDisable();
        }
        Coroutines.StopAllOf(c);
        if (c._awoken)
        {
            c.OnDestroy();
        }
        c._destroyed = true;
        c.SceneObject.RemoveComponentInternal(c);
    }

    /// <summary>Destroys every object that does not survive a reload; returns the ones that do.</summary>
    internal List<SceneObject> Unload()
    {
        var kept = _roots.Where(r => r.KeepAcrossLoads && !r.IsDestroyed).ToList();
        foreach (var root in _roots.ToArray())
        {
            if (!kept.Contains(root))
            {
                DestroyNow(root);
            }
        }
        _components.RemoveAll(c => c._destroyed);
        return kept;
    }

    internal void Adopt(SceneObject root)
    {
        void Move(SceneObject o)
        {
            o.Scene = this;
            foreach (var c in o.Components)
            {
                if (!c._destroyed)
                {
                    _components.Add(c);
                }
            }
            foreach (var ch in o.Children)
            {
                Move(ch);
            }
        }
        Move(root);
        _roots.Add(root);
        _components.Sort((a, b) => a._creationIndex.CompareTo(b._creationIndex));
    }
}
