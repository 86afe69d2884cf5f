/*
 * Checks the rotation conventions of Mathx and how Transform combines local values with those of
 * its parents. The rotation tests are pure calculations, while those with game objects create an
 * Engine first. Results are compared through Near, because trigonometric rounding rules out exact
 * equality.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw right turns forward to +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]    // pitch down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_as_the_camera_sees_it(float pitch, float yaw, float roll, float x, float y, float z) =>
        Near(new Vector3(x, y, z), Mathx.Euler(pitch, yaw, roll).Rotate(Vector3.UnitZ));

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(45, 270, 0)]
    [InlineData(350, 5, 120)]
    [InlineData(0, 0, 0)]
    public void Euler_round_trips(float pitch, float yaw, float roll)
    {
        // Compares twice: first as rotations, then angle by angle. The second check also fixes the
        // range, as 350 must come back as 350 and not as -10.
        var back = Mathx.ToEuler(Mathx.Euler(pitch, yaw, roll));
        Assert.True(Mathx.Angle(Mathx.Euler(pitch, yaw, roll), Mathx.Euler(back)) < 0.01f, $"{back}");
        Near(new Vector3(pitch, yaw, roll), back, 0.01f);
    }

    [Fact]
    public void World_values_compose_through_parents()
    {
        _ = new Engine();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and
        // added to the parent's (10, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting a world position works backwards: the offset from the parent is (0, 4, 0), and
        // dividing by the scale of 2 gives (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // Detaching keeps the world position, so the local one has to change.
        child.Transform.SetParent(null);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
        Assert.Same(child, GameObject.Find("c"));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        _ = new Engine();
        var o = new GameObject("o");
        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(1, 1, -5));
        Near(new Vector3(0, 0, -1), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
    }
}
