using System.Numerics;

namespace CrystalLinks.Platform.Scenes;

/// <summary>
/// One object of a scene: a name, an active flag, a place in the hierarchy, a position and
/// scale (no rotation: the game is flat), and its components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;

    internal SceneObject(Scene scene, string name, bool isTemplate)
    {
        Scene = scene;
        Name = name;
        IsTemplate = isTemplate;
    }

    public string Name { get; set; }

    public Scene Scene { get; internal set; }

    /// <summary>Templates are kept out of the live scene: never updated, drawn or found.</summary>
    public bool IsTemplate { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Kept when the scene is loaded again.</summary>
    public bool KeepAcrossLoads { get; internal set; }

    internal long CreationIndex { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>Alive and part of the running scene (not a template).</summary>
    public bool IsLive => !IsDestroyed && !IsTemplate;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>A point in this object's own coordinates, in world coordinates.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + LossyScale * local;

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var d = world - Position;
        return new Vector3(s.X == 0 ? 0 : d.X / s.X, s.Y == 0 ? 0 : d.Y / s.Y, s.Z == 0 ? 0 : d.Z / s.Z);
    }

    public int SiblingIndex => Parent == null ? Scene.RootIndexOf(this) : Parent._children.IndexOf(this);

    /// <summary>Moves the object under a new parent (or to the root), keeping its world position if asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == this || (parent != null && parent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException($"'{Name}' cannot become a child of itself or of its own descendant.");
        }
        var world = Position;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            Scene.AddRoot(this);
        }
        if (keepWorldPosition)
        {
            Position = world;
        }
        Scene.NotifyActivityMaybeChanged(this);
    }

    public void SetAsLastSibling()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent._children.Add(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            Scene.AddRoot(this);
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            // Roots are ordered too: the interface draws them in this order.
            Scene.MoveRoot(this, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = Parent; p != null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Shows or hides the object with all it holds.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        Scene.NotifyActivityMaybeChanged(this);
    }

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.SceneObject != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }
        component.SceneObject = this;
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    internal void AttachCopiedComponent(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c._destroyed && c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c._destroyed && c is T t)
            {
                yield return t;
            }
        }
    }

    /// <summary>The first component of the type on this object or, depth first, on its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of the type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The same into a list the caller keeps (emptied first).</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }
        // indexed loops: lists of a frame's work must not feed the collector
        for (int i = 0; i < _components.Count; i++)
        {
            if (!_components[i]._destroyed && _components[i] is T t)
            {
                result.Add(t);
            }
        }
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].CollectInChildren(result, includeInactive);
        }
    }

    /// <summary>The component of the type on this object or on the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void AddChildInternal(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    public override string ToString() => Name;
}
