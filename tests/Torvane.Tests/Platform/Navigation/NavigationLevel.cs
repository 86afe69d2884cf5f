using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Navigation;

/// <summary>A fresh engine with a flat 20 × 20 floor centred on the origin, and helpers to furnish it.</summary>
internal sealed class NavigationLevel
{
    public NavigationLevel()
    {
        Engine = new Engine();
        new GameObject("Floor").AddComponent<NavSurface>(s => s.Size = new Vector2(20f, 20f));
    }

    public Engine Engine { get; }

    public NavigationWorld World => Engine.Get<NavigationWorld>();

    public static NavObstacle Box(Vector3 center, Vector3 size, float yaw = 0f)
    {
        var wall = new GameObject("Box");
        wall.Transform.Position = center;
        wall.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return wall.AddComponent<NavObstacle>(o => o.Size = size);
    }

    /// <summary>A wall across the floor at z = 0 with a 2-unit gap around x = 0, closed by a door.</summary>
    public NavObstacle WallWithDoor()
    {
        Box(new Vector3(-5.5f, 0f, 0f), new Vector3(9f, 2f, 0.5f));
        Box(new Vector3(5.5f, 0f, 0f), new Vector3(9f, 2f, 0.5f));
        return Box(Vector3.Zero, new Vector3(2f, 2f, 0.5f));
    }

    public static NavMeshAgent Agent(Vector3 position, Action<NavMeshAgent>? configure = null)
    {
        var body = new GameObject("Agent");
        body.Transform.Position = position;
        return body.AddComponent<NavMeshAgent>(a => configure?.Invoke(a));
    }

    public static float Length(IReadOnlyList<Vector3> path)
    {
        var length = 0f;
        for (var i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }

    /// <summary>Points every 5 cm along the path, to check that no part of it crosses an obstacle.</summary>
    public static IEnumerable<Vector3> Samples(IReadOnlyList<Vector3> path)
    {
        for (var i = 1; i < path.Count; i++)
        {
            var steps = (int)MathF.Ceiling(Vector3.Distance(path[i - 1], path[i]) / 0.05f);
            for (var s = 0; s <= steps; s++) yield return Vector3.Lerp(path[i - 1], path[i], s / (float)Math.Max(1, steps));
        }
    }
}
