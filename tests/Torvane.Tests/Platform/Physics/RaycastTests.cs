using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Physics;

public class RaycastTests
{
    private const int WallLayer = 8;

    public static TheoryData<Vector3, Vector3, string?, float> Rays => new()
    {
        // Straight at the wall's face 4.9 units ahead.
        { new Vector3(0f, 1f, 0f), Vector3.UnitZ, "Wall", 4.9f },
        // Down onto the ball from above (its top is at y 1.5).
        { new Vector3(-3f, 5f, 0f), -Vector3.UnitY, "Ball", 3.5f },
        // Past everything, and from inside the wall (rays do not hit what they start in).
        { new Vector3(0f, 1f, 0f), -Vector3.UnitZ, null, 0f },
        { new Vector3(0f, 1f, 5f), Vector3.UnitZ, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_reports_the_nearest_solid_collider_it_meets(Vector3 origin, Vector3 direction, string? expected, float distance)
    {
        BuildScene();

        var hit = Torvane.Platform.Physics.Raycast(origin, direction, 100f);

        Assert.Equal(expected, hit?.GameObject.Name);
        if (hit is not { } found) return;
        Assert.Equal(distance, found.Distance, 3);
        Assert.Equal(-direction, found.Normal);
        Assert.Equal(origin + direction * distance, found.Point);
    }

    [Fact]
    public void Triggers_and_masked_layers_are_passed_through_and_max_distance_is_kept()
    {
        BuildScene();
        var origin = new Vector3(0f, 1f, 0f);

        Assert.Equal("Wall", Torvane.Platform.Physics.Raycast(origin, Vector3.UnitZ, 100f)?.GameObject.Name);
        Assert.Equal("Zone", Torvane.Platform.Physics.Raycast(origin, Vector3.UnitZ, 100f, includeTriggers: true)?.GameObject.Name);
        Assert.Null(Torvane.Platform.Physics.Raycast(origin, Vector3.UnitZ, 100f, layerMask: ~(1 << WallLayer)));
        Assert.Null(Torvane.Platform.Physics.Raycast(origin, Vector3.UnitZ, 4f));
        var all = Torvane.Platform.Physics.RaycastAll(origin, Vector3.UnitZ, 100f, includeTriggers: true);
        Assert.Equal(["Zone", "Wall"], all.Select(h => h.GameObject.Name));
    }

    public static TheoryData<Vector3, Vector3, string?, float> Sweeps => new()
    {
        // A ball of radius 0.3 stops 0.3 short of the wall's face.
        { new Vector3(0f, 1f, 0f), Vector3.UnitZ, "Wall", 4.6f },
        // Straight at the ball: the two radii meet 0.8 from its centre.
        { new Vector3(-2f, 1f, 0f), -Vector3.UnitX, "Ball", 0.2f },
        // A line 0.7 from the ball's centre misses it, a ball along that line grazes it.
        { new Vector3(-3f, 1.7f, -3f), Vector3.UnitZ, "Ball", 3f - MathF.Sqrt(0.8f * 0.8f - 0.7f * 0.7f) },
        // Started inside the wall: the wall is not hit.
        { new Vector3(0f, 1f, 5f), Vector3.UnitZ, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_swept_ball_stops_where_it_first_touches_a_solid_collider(Vector3 origin, Vector3 direction, string? expected, float distance)
    {
        BuildScene();

        var hit = Torvane.Platform.Physics.SphereCast(origin, 0.3f, direction, 100f);

        Assert.Equal(expected, hit?.GameObject.Name);
        if (hit is not { } found) return;
        Assert.Equal(distance, found.Distance, 2);
        Assert.Empty(Torvane.Platform.Physics.OverlapSphere(origin + direction * found.Distance, 0.29f));
    }

    [Fact]
    public void Overlap_sphere_finds_the_solid_colliders_it_touches()
    {
        BuildScene();

        var found = Torvane.Platform.Physics.OverlapSphere(new Vector3(-3f, 1f, 1.2f), 0.8f);

        Assert.Equal(["Ball"], found.Select(c => c.Name));
    }

    private static void BuildScene()
    {
        _ = new Engine();
        var wall = PhysicsScene.Box("Wall", new Vector3(0f, 1f, 5f), new Vector3(10f, 4f, 0.2f));
        wall.Layer = WallLayer;
        PhysicsScene.Box("Zone", new Vector3(0f, 1f, 2f), new Vector3(1f, 1f, 1f), isTrigger: true);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(-3f, 1f, 0f);
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
    }
}
