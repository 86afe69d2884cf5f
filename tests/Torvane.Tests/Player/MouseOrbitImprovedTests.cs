/*
 * Checks how the gameplay camera answers a gamepad stick and touches, and how it trails the
 * prisoner. Input is reported to the world's InputSystem and takes effect on the next tick, after
 * which the tests read yaw from orbit.x and pitch from orbit.y. Yaw is compared with its starting
 * value, while pitch is compared with fixed limits.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Player;

public class MouseOrbitImprovedTests
{
    /// <summary>
    /// Screen position of the joystick's centre: anchored 150 up from the bottom of a 720 px
    /// screen, which is 720 - 150 = 570 from the top.
    /// </summary>
    private static readonly Vector2 JoystickAt = new(150, 570);

    /// <summary>The on-screen joystick in the bottom-left corner.</summary>
    private static void Joystick()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var stick = new GameObject(Controls.MoveJoystick, canvas.Transform);
        var rect = stick.AddComponent<RectTransform>();
        rect.SetAnchor(new Vector2(0f, 0f));
        rect.SizeDelta = new Vector2(200, 200);
        rect.AnchoredPosition = new Vector2(150, 150);
        stick.AddComponent<Image>();
    }

    private static void Drag(PlayerWorld world, int finger, Vector2 from, Vector2 by, int frames = 10)
    {
        // Sends frames + 1 reports, the first at the starting point so the touch begins there. The
        // finger stays down afterwards; a caller that needs it lifted must report that.
        for (var i = 0; i <= frames; i++)
        {
            world.Input.ReportTouch(finger, from + by * i / frames, down: true);
            world.Tick();
        }
    }

    [Fact]
    public void A_gamepad_right_stick_turns_the_view_and_tilts_it_within_the_limits()
    {
        using var world = new PlayerWorld();
        var orbit = world.Orbit;
        var yaw = orbit.x;

        world.Input.ReportGamepadSticks(Vector2.Zero, new Vector2(1f, -1f)); // right and down
        // Two seconds, enough for the pitch to reach its limit and rest exactly on it.
        for (var i = 0; i < 120; i++) world.Tick();

        Assert.True(orbit.x > yaw + 100f, $"yaw {orbit.x}");
        Assert.Equal(orbit.yMaxLimit, orbit.y);
    }

    [Fact]
    public void A_finger_on_the_joystick_never_turns_the_view_and_a_second_finger_does()
    {
        using var world = new PlayerWorld();
        Joystick();
        var orbit = world.Orbit;
        var yaw = orbit.x;

        // The finger ends at (450, 370), well outside the 200 px joystick, and must still not turn
        // the view: where the touch began decides.
        Drag(world, 1, JoystickAt, new Vector2(300, -200));
        Assert.Equal(yaw, orbit.x);
        // Ignorevalue is 0 while the joystick finger is down and -1 once it lifts; it is not the
        // reported finger number, which is 1 here.
        Assert.Equal(0, orbit.Ignorevalue);

        // Finger 1 is still down, so both touches are active at once.
        Drag(world, 2, new Vector2(900, 300), new Vector2(100, 0));
        Assert.True(orbit.x > yaw + 10f, $"yaw {orbit.x}");

        world.Input.ReportTouch(1, JoystickAt + new Vector2(300, -200), down: false);
        world.Tick();
        Assert.Equal(-1, orbit.Ignorevalue);
    }

    [Theory]
    [InlineData(2000f, 80f)]
    [InlineData(-2000f, -20f)]
    public void Pitch_stays_within_its_limits(float dragY, float limit)
    {
        using var world = new PlayerWorld();
        // Steps of 100 px add up to far more than the range from -20 to 80, so the pitch must end
        // exactly on a limit.
        Drag(world, 1, new Vector2(640, 360), new Vector2(0, dragY), frames: 20);
        Assert.Equal(limit, world.Orbit.y);
    }

    [Fact]
    public void The_easing_rate_starts_at_zero_and_rises_toward_six()
    {
        using var world = new PlayerWorld();
        // The world has already run 0.2 s, so the rate may be a little above zero.
        var early = world.Orbit.Speedofcam;
        world.Run(1f);
        var later = world.Orbit.Speedofcam;
        world.Run(5f);
        Assert.InRange(early, 0f, 1.5f);
        Assert.InRange(later, early + 0.5f, 6f);
        Assert.InRange(world.Orbit.Speedofcam, later, 6f);
    }

    [Fact]
    public void The_camera_follows_the_prisoner_and_looks_at_him()
    {
        using var world = new PlayerWorld();
        world.Stick(1f, 1f);
        world.Run(2f);
        var focal = world.Body.obj_cameraFocalPoint!.Transform.Position;
        var camera = world.Camera.Transform;
        Assert.Equal(world.Orbit.distance, Vector3.Distance(camera.Position, focal), 2);
        // A dot product above 0.999 means the camera points less than about 2.6 degrees off the
        // focal point.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(focal - camera.Position)) > 0.999f);
    }
}
