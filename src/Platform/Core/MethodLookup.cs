/*
 * Resolves a name to an instance method without parameters by reflection, caching the answer per
 * type and name, a miss included.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Torvane.Platform;

/// <summary>Finds parameterless methods by name, for delayed calls and messages named with <c>nameof</c>.</summary>
internal static class MethodLookup
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), key =>
    {
        // Climbing the base types one by one also finds private base methods, and an override wins
        // over its base.
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, Type.EmptyTypes, modifiers: null);
            if (method is not null) return method;
        }
        return null;
    });
}
