/*
 * Forwards gravity and each query unchanged to the PhysicsWorld of the current engine, keeping no
 * state of its own.
 */
using System.Numerics;

namespace Torvane.Platform;

/// <summary>Physics queries and settings of the current engine's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>
    /// Looked up on each access, not cached, so calls follow a change of Engine.Current.
    /// </summary>
    private static PhysicsWorld World => Engine.Current.Get<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// The direction is normalised first, so (0, 0, 5) with maxDistance 2 reaches 2 units, not 10;
    /// a near-zero one gives null.
    /// </summary>
    public static RaycastHit? Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false, bool staticOnly = false) =>
        World.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, staticOnly);

    public static List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Unlike Raycast, an infinite maxDistance gives null, as the swept bounds need a finite end.
    /// </summary>
    public static RaycastHit? SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        World.SphereCast(origin, radius, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// The mask holds one bit per layer: 8 (1 &lt;&lt; 3) accepts only layer 3.
    /// </summary>
    public static List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);
}
