/*
 * Copies an object tree in two passes. CopyTree first builds the new objects and blank components,
 * recording each original with its copy in two maps. CopyFields then fills every recorded
 * component, with MapValue using those maps to tell references inside the tree from those outside.
 * FieldsOf decides which fields take part and caches the answer per type, since reflection over a
 * type gives the same list each time.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace CrystalLinks.Platform;

/// <summary>
/// Deep copy of an object tree for Instantiate. Field values are copied; a reference to an object
/// or component inside the copied tree is re-pointed to its copy (a link's two ends keep pointing
/// at the link's own line), while references to things outside the tree stay shared.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original, Scene scene, SceneObject? parent)
    {
        var objectMap = new Dictionary<SceneObject, SceneObject>(ReferenceEqualityComparer.Instance);
        var componentMap = new Dictionary<Component, Component>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(original, scene, parent, objectMap, componentMap);
        // Runs only once the whole tree exists: a field may refer to a component further down,
        // which would have no map entry yet and would stay pointing at the original.
        foreach (var (from, to) in componentMap)
        {
            CopyFields(from, to, objectMap, componentMap);
        }
        return root;
    }

    /// <summary>
    /// Creates the copy before descending, because the children need it as their parent.
    /// </summary>
    private static SceneObject CopyTree(SceneObject original, Scene scene, SceneObject? parent,
        Dictionary<SceneObject, SceneObject> objectMap, Dictionary<Component, Component> componentMap)
    {
        var copy = scene.CreateObject(original.Name, parent);
        copy.LocalPosition = original.LocalPosition;
        copy.LocalScale = original.LocalScale;
        if (!original.ActiveSelf)
        {
            copy.SetActiveSilently(false);
        }
        objectMap[original] = copy;
        foreach (var c in original.Components)
        {
            if (c.Destroyed)
            {
                continue;
            }
            // Needs a parameterless constructor, which may be private; without one this throws.
            // Field initialisers run here, so every field that FieldsOf leaves out keeps its
            // freshly constructed value.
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

    private static void CopyFields(Component from, Component to,
        Dictionary<SceneObject, SceneObject> objectMap, Dictionary<Component, Component> componentMap)
    {
        foreach (var field in FieldsOf(from.GetType()))
        {
            var value = field.GetValue(from);
            field.SetValue(to, MapValue(value, field.FieldType, objectMap, componentMap));
        }
    }

    private static object? MapValue(object? value, Type declared,
        Dictionary<SceneObject, SceneObject> objectMap, Dictionary<Component, Component> componentMap)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject o:
                return objectMap.TryGetValue(o, out var mappedObject) ? mappedObject : o;
            case Component c:
                return componentMap.TryGetValue(c, out var mappedComponent) ? mappedComponent : c;
            // Tested before the array and list cases, so a type that supplies its own clone is not
            // copied generically.
            case ICopyOnInstantiate own:
                return own.CloneForInstance();
            case string:
                return value;
            // A handler may be bound to the original's objects, so it is dropped. Delegate-typed
            // fields are already filtered out in FieldsOf; this catches delegates held in arrays
            // or in fields of a wider type.
            case Delegate:
                return null;
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            // A struct is taken as it stands; references inside it are not re-pointed.
            return value;
        }
        if (type.IsArray)
        {
            var array = (Array)value;
            var elementType = type.GetElementType()!;
            // Elements are mapped one by one, so the copy owns its array and entries inside the
            // tree point to their copies.
            var copy = Array.CreateInstance(elementType, array.Length);
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(MapValue(array.GetValue(i), elementType, objectMap, componentMap), i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            // A list of handlers starts empty in the copy rather than holding nulls.
            if (typeof(Delegate).IsAssignableFrom(elementType))
            {
                return Activator.CreateInstance(type);
            }
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                list.Add(MapValue(item, elementType, objectMap, componentMap));
            }
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // per-instance caches (a sound controller's players, say) start empty in every copy
            return Activator.CreateInstance(type);
        }
        // Any other reference type is shared between original and copy.
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Private fields of a base class are not reported for the derived type, so each level is
        // asked for its own declared fields.
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly value fields keep what the constructor gave them. Readonly reference
                // fields still pass, so a readonly list is replaced by its mapped copy.
                if (f.IsInitOnly && f.FieldType.IsValueType)
                {
                    continue;
                }
                if (f.GetCustomAttribute<DoNotCopyAttribute>() != null || IsBackingFieldOfDoNotCopy(k, f))
                {
                    continue;
                }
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
    /// On an auto-property the attribute sits on the property, not on the field behind it. The
    /// field's name holds the property's between angle brackets, so
    /// &lt;PlayCount&gt;k__BackingField yields PlayCount, which is looked up on the declaring type.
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
