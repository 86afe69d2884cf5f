/*
 * Clones an object tree in two phases. CopyTree first creates every object and component copy,
 * recording each template-to-copy pair in a map; only when the map is complete does Copy rewrite
 * fields through it, so a reference to a later sibling or child resolves as well. Components are
 * attached last, once their fields are wired. Field lists found by reflection are cached per type
 * for later copies.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Torvane.Platform;

/// <summary>
/// Copies an object tree with its components. Component fields that point into the copied tree (objects,
/// transforms, components, also inside arrays and lists) are pointed at the copy; arrays and lists are
/// copied so the copy never shares them with the template; everything else is copied as is.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = [];

    public static GameObject Copy(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // Keys compare by identity, so a type with its own Equals cannot make two template objects
        // share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pending = new List<(GameObject Target, Component Copy)>();

        // The copy is built inactive so nothing wakes up before its fields are wired.
        var root = CopyTree(template, parent, map, pending);
        root.Transform.LocalScale = template.Transform.LocalScale;
        root.Transform.SetPositionAndRotation(position, rotation);

        // Three separate passes: all components are remapped before any OnCopied runs, and all
        // OnCopied calls finish before the first component is attached, so neither stage meets a
        // half-wired neighbour.
        foreach (var (_, copy) in pending) RemapFields(copy, map);
        foreach (var (_, copy) in pending) copy.OnCopied();
        foreach (var (target, copy) in pending) target.AddComponent(copy);
        root.SetActive(template.ActiveSelf);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map,
        List<(GameObject, Component)> pending)
    {
        var copy = new GameObject(source.Name, parent) { Tag = source.Tag, Layer = source.Layer };
        if (parent is null) copy.SetActive(false);
        else copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            var c = component.CopyForTemplate();
            map[component] = c;
            pending.Add((copy, c));
        }
        foreach (var child in source.Transform.Children.ToArray()) CopyTree(child.GameObject, copy.Transform, map, pending);
        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        // A reference outside the copied tree is not in the map and falls through to the default
        // case, so the copy keeps pointing at the same outside object.
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case Array array when array.Rank == 1:
            {
                // Clone is shallow, so each element is remapped in turn: [a, null, x] with only a
                // in the tree becomes [copy of a, null, x]. Nested arrays and lists are copied by
                // the recursion.
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } item) copy.SetValue(Remap(item, map), i);
                return copy;
            }
            // Matches List<T> itself; a subclass or another collection, such as a dictionary,
            // stays shared with the template.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(item is null ? null : Remap(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldsByType.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        // Stops before Component, leaving the fields it declares untouched. Readonly fields are
        // kept when they hold references, since a readonly list still needs its own copy, and
        // dropped when they hold value types.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
        return FieldsByType[type] = fields.ToArray();
    }
}
