/*
 * Checks the camera's conversions between screen and world, the choice of Camera.Main, and the
 * draw distance of a layer. Cameras are made by Add, which gives them the main camera tag unless
 * told otherwise.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Rendering;

public sealed class CameraTests
{
    private static readonly Vector2 Screen = new(800, 600);

    /// <summary>
    /// Runs before each test case, so cameras left by an earlier case cannot be picked as Main. The
    /// engine is not stored, since new objects find it by themselves.
    /// </summary>
    public CameraTests() => _ = new Engine();

    [Theory]
    [InlineData(400, 300)]
    [InlineData(10, 590)]
    [InlineData(790, 20)]
    public void A_ray_through_a_screen_point_hits_world_points_that_project_back_to_it(float x, float y)
    {
        var camera = Add(new Vector3(2, 3, -5), new Vector3(15, 30, 0));

        var ray = camera.ScreenPointToRay(new Vector2(x, y), Screen);
        // The distance 17 is arbitrary: a point further along the ray must project to the same
        // pixel.
        var back = camera.WorldToScreenPoint(ray.GetPoint(17f), Screen);

        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.True(back.Z > 0f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var camera = Add(Vector3.Zero, Vector3.Zero);

        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -3), Screen).Z < 0f);
    }

    [Fact]
    public void Main_is_the_first_running_camera_tagged_main_camera()
    {
        Add(Vector3.Zero, Vector3.Zero, "Untagged");
        var inactive = Add(Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        inactive.GameObject.SetActive(false);
        var disabled = Add(Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        disabled.Enabled = false;
        // Three cameras exist, but one has the wrong tag, one is on an inactive object and one is
        // disabled.
        Assert.Null(Camera.Main);

        var main = Add(Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);

        Assert.Same(main, Camera.Main);
    }

    /// <summary>
    /// A distance of 0 means the layer has no limit of its own, 25 is used as it is, and 900 is cut
    /// to the far plane at 500.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f)]
    [InlineData(25f, 25f)]
    [InlineData(900f, 500f)]
    public void A_layer_is_drawn_to_its_cull_distance_or_else_the_far_plane(float cullDistance, float expected)
    {
        var camera = Add(Vector3.Zero, Vector3.Zero);
        camera.Far = 500f;
        camera.LayerCullDistances[27] = cullDistance;

        Assert.Equal(expected, camera.DrawDistance(27));
        Assert.Equal(500f, camera.DrawDistance(3));
    }

    private static Camera Add(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var holder = new GameObject("Camera") { Tag = tag };
        holder.Transform.Position = position;
        holder.Transform.EulerAngles = euler;
        return holder.AddComponent<Camera>();
    }
}
