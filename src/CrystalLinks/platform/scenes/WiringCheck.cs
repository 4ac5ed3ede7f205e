/*
 * Stops a component whose required references were left unset, by reading its marked fields
 * through reflection and throwing at the first null. The field list is built on a type's first
 * check and cached, so later checks only read values.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CrystalLinks.Platform.Scenes;

/// <summary>The check of [Wired] fields when a component wakes; the fields are looked up once per type.</summary>
internal static class WiringCheck
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _wiredFields = new();

    public static void Check(Component component)
    {
        foreach (var field in _wiredFields.GetOrAdd(component.GetType(), WiredFieldsOf))
        {
            if (field.GetValue(component) == null)
            {
                throw new InvalidOperationException(
                    $"{component.GetType().Name} on \"{PathOf(component.SceneObject)}\" has nothing in its wired field {field.Name}: " +
                    "the scene builder must set it before the component wakes");
            }
        }
    }

    /// <summary>
    /// Walks from the type up to, but not including, Component, so private marked fields of base
    /// classes are found too. When this throws, nothing is cached and the next check of the type
    /// throws again.
    /// </summary>
    private static FieldInfo[] WiredFieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(WiredAttribute)))
                {
                    if (field.FieldType.IsValueType)
                    {
                        throw new InvalidOperationException($"{type.Name}.{field.Name} is marked [Wired] but can never be empty");
                    }
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    }

    /// <summary>
    /// Builds the path from the root down, such as "Menu/Panel/Button".
    /// </summary>
    private static string PathOf(SceneObject obj) => obj.Parent == null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;
}
