using System.Collections.Concurrent;
using System.Reflection;

namespace Torvane.Platform;

/// <summary>The frame methods a component type writes itself rather than taking the empty default.</summary>
[Flags]
internal enum FrameMethod
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>
/// Which of <see cref="Component.FixedUpdate"/>, <see cref="Component.Update"/> and <see cref="Component.LateUpdate"/>
/// a component type overrides, worked out once per type: most components (renderers, colliders, bodies) have
/// none, and the frame loop calls only those that do, so a crowd's hundreds of parts cost nothing per frame.
/// </summary>
internal static class FrameMethods
{
    private static readonly ConcurrentDictionary<Type, FrameMethod> Overridden = new();

    public static FrameMethod Of(Type component) => Overridden.GetOrAdd(component, static type =>
        (Overrides(type, nameof(Component.FixedUpdate)) ? FrameMethod.FixedUpdate : FrameMethod.None)
        | (Overrides(type, nameof(Component.Update)) ? FrameMethod.Update : FrameMethod.None)
        | (Overrides(type, nameof(Component.LateUpdate)) ? FrameMethod.LateUpdate : FrameMethod.None));

    /// <summary>Errs toward calling: only a method that is plainly the base's empty one is skipped.</summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, binder: null, Type.EmptyTypes, modifiers: null)
            ?.DeclaringType != typeof(Component);
}
