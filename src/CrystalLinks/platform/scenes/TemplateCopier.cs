/*
 * Builds a second object tree from an existing one in two passes. The first creates the objects
 * and components and notes each original beside its copy; the second fills the component fields,
 * passing each value through those notes to decide whether it is re-pointed, cloned, dropped or
 * shared. The passes cannot be merged, because a field may refer to a component that comes later
 * in the tree. Field lists found by reflection are cached per type and reused between copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace CrystalLinks.Platform.Scenes;

/// <summary>
/// Deep copy of an object tree for Instantiate. Field values are copied; a reference to an object
/// or component inside the copied tree is re-pointed to its copy (a link's two ends keep pointing
/// at the link's own line), while references to things outside the tree stay shared.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fieldCache = new();

    /// <summary>
    /// The root keeps the original's local position and scale, so under a different parent its
    /// world position can differ.
    /// </summary>
    public static SceneObject Copy(SceneObject original, Scene scene, SceneObject? parent)
    {
        var objectMap = new Dictionary<SceneObject, SceneObject>(ReferenceEqualityComparer.Instance);
        var componentMap = new Dictionary<Component, Component>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(original, scene, parent, objectMap, componentMap);
        var maps = new CopyMaps(objectMap, componentMap);
        foreach (var (from, to) in componentMap)
        {
            CopyFields(from, to, maps);
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject original, Scene scene, SceneObject? parent,
        Dictionary<SceneObject, SceneObject> objectMap, Dictionary<Component, Component> componentMap)
    {
        var copy = scene.CreateObject(original.Name, parent);
        copy.LocalPosition = original.LocalPosition;
        copy.LocalScale = original.LocalScale;
        if (!original.ActiveSelf)
        {
            // SetActive would notify the scene here, while the copy is still unfinished and its
            // components have no field values.
            copy.SetActiveSilently(false);
        }
        objectMap[original] = copy;
        foreach (var c in original.Components)
        {
            // A destroyed component gets no entry in the map, so a field that still refers to it
            // keeps the original reference.
            if (c._destroyed)
            {
                continue;
            }
            // The type needs a constructor without parameters, public or not. It runs before the
            // component is given its SceneObject.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.Enabled = c.Enabled;
            copy.AttachCopiedComponent(clone);
            componentMap[c] = clone;
        }
        foreach (var child in original.Children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, scene, copy, objectMap, componentMap);
            }
        }
        return copy;
    }

    /// <summary>
    /// What one copy has made so far. Values cloned for the copy are remembered, so a material
    /// that a line and its link both hold is still one material in the copy.
    /// </summary>
    private sealed record CopyMaps(Dictionary<SceneObject, SceneObject> Objects, Dictionary<Component, Component> Components)
    {
        public Dictionary<object, object> Clones { get; } = new(ReferenceEqualityComparer.Instance);
    }

    private static void CopyFields(Component from, Component to, CopyMaps maps)
    {
        foreach (var field in FieldsOf(from.GetType()))
        {
            var value = field.GetValue(from);
            field.SetValue(to, MapValue(value, maps));
        }
    }

    /// <summary>
    /// Decides by the value's run-time type, not the field's declared type, and is called again by
    /// CloneReference for the items of arrays and lists. A List&lt;SceneObject&gt; holding a child
    /// of the tree and an object from elsewhere becomes a new list with the child's copy and the
    /// same outside object.
    /// </summary>
    private static object? MapValue(object? value, CopyMaps maps)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject o:
                return maps.Objects.TryGetValue(o, out var mappedObject) ? mappedObject : o;
            case Component c:
                return maps.Components.TryGetValue(c, out var mappedComponent) ? mappedComponent : c;
            case string:
                return value;
            case Delegate:
            case Coroutine:
                // handlers and running routines belong to the original; the copy starts its own
                return null;
        }
        var type = value.GetType();
        // A struct is taken whole: a reference held inside it is not re-pointed.
        if (type.IsValueType)
        {
            return value;
        }
        if (maps.Clones.TryGetValue(value, out var cloned))
        {
            return cloned;
        }
        var clone = CloneReference(value, type, maps);
        // A shared value needs no entry, since mapping it again gives the same reference.
        if (!ReferenceEquals(clone, value))
        {
            maps.Clones[value] = clone;
        }
        return clone;
    }

    private static object CloneReference(object value, Type type, CopyMaps maps)
    {
        // Asked first, so a type's own way of cloning wins over the array and list rules. A value
        // that matches no rule here is shared with the original, and that includes classes derived
        // from List or Dictionary.
        if (value is ICopyOnInstantiate own)
        {
            return own.CloneForInstance();
        }
        if (type.IsArray)
        {
            var array = (Array)value;
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(MapValue(array.GetValue(i), maps), i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            // A list of handlers starts empty; mapping its items would give a list of nulls of the
            // same length.
            if (typeof(Delegate).IsAssignableFrom(elementType))
            {
                return Activator.CreateInstance(type)!;
            }
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                list.Add(MapValue(item, maps));
            }
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // per-instance caches (a sound controller's players, say) start empty in every copy
            return Activator.CreateInstance(type)!;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => _fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields leaves out the private fields of base classes, so each level is asked for its
        // own. DeclaredOnly keeps an inherited field from being listed twice.
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly value fields keep what the copy's constructor gave them, while readonly
                // references are still mapped.
                if (f.IsInitOnly && f.FieldType.IsValueType)
                {
                    continue;
                }
                if (f.GetCustomAttribute<DoNotCopyAttribute>() != null || IsBackingFieldOfDoNotCopy(k, f))
                {
                    continue;
                }
                // Skipping the field leaves a handler set by the copy's constructor in place,
                // where MapValue would put null over it.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    /// <summary>
    /// An attribute on an auto-property is not on its backing field, so the property is found
    /// through the field's name: "&lt;Speed&gt;k__BackingField" gives "Speed". The owner must be
    /// the declaring type, as only its own properties are searched.
    /// </summary>
    private static bool IsBackingFieldOfDoNotCopy(Type owner, FieldInfo f)
    {
        if (!f.Name.StartsWith('<'))
        {
            return false;
        }
        var name = f.Name[1..f.Name.IndexOf('>')];
        var prop = owner.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return prop?.GetCustomAttribute<DoNotCopyAttribute>() != null;
    }
}
