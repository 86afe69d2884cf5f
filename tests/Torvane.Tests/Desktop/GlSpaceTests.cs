/*
 * Compares two routes from a world point to a screen pixel: the engine camera's own
 * WorldToScreenPoint, and the matrices GlSpace supplies for drawing. MakeCamera poses a camera,
 * and ProjectGl repeats by hand what GL does with a vertex: view, projection, perspective divide
 * and viewport. ProjectThroughGl first mirrors an engine-space point into GL space, while points
 * already mirrored go straight to ProjectGl.
 */
using System.Numerics;
using Torvane.Desktop;
using Torvane.Platform;

namespace Torvane.Tests.Desktop;

/// <summary>
/// The window draws through a Z-mirrored GL copy of the world; what it shows must match the engine's own
/// left-handed camera maths, or objects would appear on the wrong side of the screen.
/// </summary>
public sealed class GlSpaceTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Each row is a camera position and its Euler angles in degrees. The first is the plain case;
    /// the last adds roll, so that screen right and up no longer follow the world's axes.
    /// </summary>
    public static TheoryData<Vector3, Vector3> CameraPoses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(3, 5, -8), new Vector3(25, 0, 0) },
        { new Vector3(-2, 1, 4), new Vector3(10, 135, 0) },
        { new Vector3(0, 2, 0), new Vector3(-15, 270, 20) },
    };

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void A_point_to_the_cameras_right_appears_on_the_right_half(Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(position, euler);
        // A point straight ahead lands on the screen's centre (640, 360), so a step along the
        // camera's right or up shows the direction alone.
        var ahead = position + camera.Transform.Forward * 10f;

        var right = ProjectThroughGl(camera, ahead + camera.Transform.Right * 2f);
        var above = ProjectThroughGl(camera, ahead + camera.Transform.Up * 2f);

        Assert.True(right.X > Screen.X / 2 + 1, $"right point at x={right.X}");
        // Y grows downwards, so a higher point has a smaller y. The one-pixel margin rejects
        // points that merely sit on the centre line.
        Assert.True(above.Y < Screen.Y / 2 - 1, $"upper point at y={above.Y}");
    }

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void Object_corners_drawn_through_gl_land_where_the_engine_camera_puts_them(Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(position, euler);
        var box = new GameObject("Box");
        box.Transform.Position = position + camera.Transform.Forward * 12f + new Vector3(1, -0.5f, 0.5f);
        box.Transform.EulerAngles = new Vector3(20, 40, 10);
        // Unequal scales combined with a rotation expose a wrong multiplication order that a plain
        // cube could hide.
        box.Transform.LocalScale = new Vector3(2, 1, 3);
        var glWorld = GlSpace.ToGl(box.Transform.LocalToWorld);

        foreach (var corner in new[] { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.2f, 0.5f), new Vector3(0.5f, -0.5f, -0.5f) })
        {
            var expected = camera.WorldToScreenPoint(box.Transform.TransformPoint(corner), Screen);
            // A mesh vertex is mirrored into GL space like the world, so the engine corner is the mirrored vertex.
            var drawn = ProjectGl(camera, Vector3.Transform(GlSpace.ToGl(corner), glWorld));

            Assert.Equal(expected.X, drawn.X, 0.05f);
            Assert.Equal(expected.Y, drawn.Y, 0.05f);
        }
    }

    [Fact]
    public void Depth_runs_from_the_near_to_the_far_plane()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.Near = 0.5f;
        camera.Far = 200f;

        // The unrotated camera at the origin looks along +Z, so z = 0.5 lies on the near plane and
        // z = 200 on the far one. GL's depth range runs from -1 to 1.
        Assert.Equal(-1f, ProjectThroughGl(camera, new Vector3(0, 0, 0.5f)).Z, 1e-3f);
        Assert.Equal(1f, ProjectThroughGl(camera, new Vector3(0, 0, 200f)).Z, 1e-3f);
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        // The engine is constructed before the first GameObject. Its reference is dropped because
        // only the constructor's effect is wanted.
        _ = new Engine();
        var holder = new GameObject("Camera");
        holder.Transform.Position = position;
        holder.Transform.EulerAngles = euler;
        return holder.AddComponent<Camera>();
    }

    private static Vector3 ProjectThroughGl(Camera camera, Vector3 world) => ProjectGl(camera, GlSpace.ToGl(world));

    /// <summary>Screen pixels (top-left origin) and GL depth of a GL-space point.</summary>
    private static Vector3 ProjectGl(Camera camera, Vector3 gl)
    {
        // System.Numerics multiplies row vectors from the left, so the view matrix must stand
        // before the projection.
        var clip = Vector4.Transform(new Vector4(gl, 1f), GlSpace.View(camera) * GlSpace.Projection(camera, Screen.X / Screen.Y));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // Maps -1..1 to pixels and flips Y: (0, 0) becomes (640, 360) and (1, 1) becomes (1280,
        // 0), the top right corner. Depth passes through unchanged.
        return new Vector3((ndc.X + 1f) / 2f * Screen.X, (1f - ndc.Y) / 2f * Screen.Y, ndc.Z);
    }
}
