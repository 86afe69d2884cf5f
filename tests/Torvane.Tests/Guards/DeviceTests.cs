/*
 * Runs the level's devices (cameras, lasers, doors, minimap icons) in the headless room that
 * GuardsLevel sets up and checks what they do over simulated time. Each test builds its devices
 * with DeviceBuilder, steps the engine through RunFor or single ticks, then looks at transforms,
 * beam points, visibility or the prisoner's death. Where he would get in the way, the prisoner is
 * parked far from the device. Time passes only when a test steps the engine, so the durations in
 * one test add up and their order matters.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Tests.Guards;

public sealed class DeviceTests
{
    [Fact]
    public void Pause_stops_cameras_and_fixed_and_moving_lasers_but_not_props_or_blinking_lasers()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 20f));
        var camera = DeviceBuilder.SecurityCamera(new Vector3(10f, 0f, 0f), 0f, 6f, 40f).Transform.Find("CameraHead")!;
        var moving = DeviceBuilder.MovingLaser(new Vector3(-10f, 0f, -10f), 90f, 4f);
        var fixedBeam = DeviceBuilder.FixedLaser(new Vector3(20f, 0f, 0f), 0f).GetComponentInChildren<LineRenderer>()!;
        var spinner = DeviceBuilder.Spinner(new Vector3(0f, 1f, -20f), Vector3.One, new Vector3(0f, 90f, 0f), Color.White);
        var blinking = DeviceBuilder.BlinkingLaser(new Vector3(-20f, 0f, 0f), 0f, 3f, 0.5f, 0.5f).GetComponentInChildren<LineRenderer>()!;
        // The devices must have run before their positions are recorded, so that the pause is seen
        // to stop something already working.
        level.RunFor(0.1f);

        StaticVariables.mGameState = e_GAME_STATE.Pause;
        var cameraYaw = camera.LocalEulerAngles.Y;
        var laserZ = moving.Transform.Position.Z;
        // ToArray takes a copy; keeping the live collection could mean comparing the beam with
        // itself later.
        var beam = fixedBeam.Points.ToArray();
        var spinnerYaw = spinner.Transform.EulerAngles.Y;
        // With phases of 0.5 s each, the beam should flip about four times in the 120 ticks, which
        // make 2 s. Asking for three leaves room for the point in its phase at which the pause
        // began.
        var blinkFlips = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            var shown = blinking.Visible;
            level.Engine.Tick(1f / 60f);
            if (blinking.Visible != shown) blinkFlips++;
        }

        Assert.Equal(cameraYaw, camera.LocalEulerAngles.Y);
        Assert.Equal(laserZ, moving.Transform.Position.Z);
        // Turning the mount gives the fixed laser a reason to redraw. Its points must stay as they
        // were while paused, and the last assertion shows them catching up with the turned mount
        // once play resumes.
        fixedBeam.Transform.Parent!.Rotation = Mathx.Euler(0f, 90f, 0f);
        level.RunFor(0.1f);
        Assert.Equal(beam, fixedBeam.Points);
        Assert.NotEqual(spinnerYaw, spinner.Transform.EulerAngles.Y, 1);
        Assert.True(blinkFlips >= 3, $"the blinking beam flipped {blinkFlips} times in 2 s");

        StaticVariables.mGameState = e_GAME_STATE.InGame;
        level.RunFor(0.5f);
        Assert.NotEqual(cameraYaw, camera.LocalEulerAngles.Y, 2);
        Assert.NotEqual(laserZ, moving.Transform.Position.Z, 2);
        Assert.NotEqual(beam, fixedBeam.Points);
    }

    [Fact]
    public void Camera_sweep_swings_between_minus_30_and_45_degrees()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 40f));
        var head = DeviceBuilder.SecurityCamera(Vector3.Zero, 0f, 6f, 40f).Transform.Find("CameraHead")!;
        float low = 0f, high = 0f;
        // Ninety simulated seconds, sampled at each tick so that the extremes of the sweep are not
        // missed.
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            level.Engine.Tick(1f / 60f);
            // DeltaAngle gives a signed yaw, so a head at 330 degrees counts as -30 and the two
            // sides of the sweep can be told apart.
            var yaw = Mathx.DeltaAngle(0f, head.LocalEulerAngles.Y);
            low = MathF.Min(low, yaw);
            high = MathF.Max(high, yaw);
        }
        // The sweep must reach at least 29 degrees to the negative side without passing 60.5, and
        // at least 45 to the positive side without passing 50.5.
        Assert.InRange(low, -60.5f, -29f);
        Assert.InRange(high, 45f, 50.5f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_shield_saves_the_prisoner_from_a_blinking_laser_but_not_from_a_fixed_one(bool fixedLaser, bool dies)
    {
        using var level = new GuardsLevel();
        level.RunFor(0.1f);
        // The shield's 10 s outlast the half-second run. The blinking beam starts at z = -2, is 4
        // units long and stays lit for 5 s, so it covers the origin where the prisoner stands, and
        // the shield alone decides whether he lives.
        level.Input.ActivateShield(10f);
        if (fixedLaser) DeviceBuilder.FixedLaser(new Vector3(0f, 0f, -5f), 0f);
        else DeviceBuilder.BlinkingLaser(new Vector3(0f, 0f, -2f), 0f, 4f, 5f, 1f);

        level.RunFor(0.5f);

        Assert.Equal(dies, level.PrisonerDead);
    }

    // A layout mounts a laser at its beam's height: at 1 m it meets the prisoner, at 2.5 m it passes over him.
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(false, 1f, true)]
    [InlineData(true, 2.5f, false)]
    [InlineData(false, 2.5f, false)]
    public void A_laser_shoots_its_beam_at_the_height_of_its_mount(bool fixedLaser, float mountHeight, bool dies)
    {
        using var level = new GuardsLevel();
        level.RunFor(0.1f);
        var mount = new Vector3(0f, mountHeight, -3f);
        var beam = fixedLaser ? DeviceBuilder.FixedLaser(mount, 0f) : DeviceBuilder.BlinkingLaser(mount, 0f, 6f, 5f, 1f);

        level.RunFor(0.5f);

        // The device's root sits on the floor whatever the mount's height, so its position says
        // nothing about the beam; only the prisoner's fate shows how high that runs.
        Assert.Equal(0f, beam.Transform.Position.Y);
        Assert.Equal(dies, level.PrisonerDead);
    }

    [Fact]
    public void A_burning_beam_stops_at_a_wall_and_reaches_on_once_the_wall_is_gone()
    {
        using var level = new GuardsLevel();
        level.RunFor(0.1f);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, -2f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 3f, 0.4f));
        var beam = DeviceBuilder.BlinkingLaser(new Vector3(0f, 1f, -4f), 0f, 10f, 5f, 1f).GetComponentInChildren<LineRenderer>()!;

        level.RunFor(0.5f);
        Assert.False(level.PrisonerDead);
        // Beam points are measured from the laser. The wall's near face is at z = -2 - 0.2 = -2.2,
        // which is 1.8 ahead of the laser at z = -4.
        Assert.Equal(1.8f, beam.Points[^1].Z, 2);

        // The prisoner stands 4 units from the laser, within the beam's 10-unit reach, so once the
        // wall is gone nothing else shields him.
        GameObject.Destroy(wall);
        level.RunFor(0.5f);
        Assert.True(level.PrisonerDead);
    }

    [Fact]
    public void A_blinking_laser_kills_only_while_its_beam_shows()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 40f));
        // The beam is lit for 0.5 s and then dark for 2 s. It is therefore dark at the checks at
        // 0.6 s and 1.6 s, and lit again from about 2.5 s, just before the last check at 2.6 s.
        // The prisoner stays at z = 40 through the first flash, which would otherwise kill him.
        var beam = DeviceBuilder.BlinkingLaser(new Vector3(0f, 0f, -2f), 0f, 4f, 0.5f, 2f).GetComponentInChildren<LineRenderer>()!;
        level.RunFor(0.6f);
        Assert.False(beam.Visible);

        level.MovePrisoner(Vector3.Zero);
        level.RunFor(1f);
        Assert.False(level.PrisonerDead);

        level.RunFor(1f);
        Assert.True(level.PrisonerDead);
    }

    [Fact]
    public void A_moving_laser_shuttles_between_z_minus_35_and_0()
    {
        using var level = new GuardsLevel(new Vector3(40f, 0f, 40f));
        var laser = DeviceBuilder.MovingLaser(new Vector3(0f, 0f, -1f), 90f, 4f);
        // Each extreme starts at the opposite end of the range, so neither check can pass on its
        // starting value: the laser itself has to reach both ends.
        float low = 0f, high = -35f;
        for (var frame = 0; frame < 60 * 70; frame++)
        {
            level.Engine.Tick(1f / 60f);
            low = MathF.Min(low, laser.Transform.Position.Z);
            high = MathF.Max(high, laser.Transform.Position.Z);
        }
        Assert.InRange(low, -35.1f, -34.9f);
        Assert.InRange(high, 0f, 0.1f);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, -90f)]
    public void A_lock_door_swings_a_quarter_turn_past_its_target_and_back_and_stops_blocking(bool outside, float yaw)
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 20f));
        var door = PrisonerDoorAt(Vector3.Zero, outside, isLock: true, isKeypad: false);
        var hinge = door.Transform.Find("Hinge")!;
        level.RunFor(0.1f);
        // The walls on either side leave the doorway as the only way across, so having no path
        // means that the closed door blocks it.
        Assert.False(level.Engine.Get<NavigationWorld>().FindPath(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), [], 0.3f));

        door.GetComponentInChildren<DoorOpenAnimationHandler>()!.OpenDoor();
        // The door passes its target only for a moment, so the angle is sampled at each tick. The
        // same 40 ticks, about 0.67 s, must also be enough for it to settle back at exactly a
        // quarter turn.
        var furthest = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            level.Engine.Tick(1f / 60f);
            furthest = MathF.Max(furthest, MathF.Abs(Mathx.DeltaAngle(0f, hinge.LocalEulerAngles.Y)));
        }

        Assert.True(furthest > 91f, $"the door swung at most {furthest} degrees");
        Assert.Equal(yaw, Mathx.DeltaAngle(0f, hinge.LocalEulerAngles.Y), 2);
        Assert.True(level.Engine.Get<NavigationWorld>().FindPath(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), [], 0.3f));
    }

    [Fact]
    public void A_keypad_door_vanishes()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 20f));
        var door = PrisonerDoorAt(Vector3.Zero, outside: false, isLock: false, isKeypad: true);
        var hinge = door.Transform.Find("Hinge")!;

        door.GetComponentInChildren<DoorOpenAnimationHandler>()!.OpenDoor();
        level.RunFor(0.6f);

        // A keypad door is switched off rather than swung: the hinge goes inactive with its yaw
        // still at 0.
        Assert.False(hinge.GameObject.ActiveSelf);
        Assert.Equal(0f, hinge.LocalEulerAngles.Y);
    }

    [Fact]
    public void A_police_door_bumped_while_it_swings_does_nothing_until_it_has_swung_back()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 20f));
        var hinge = DeviceBuilder.PoliceDoor(Vector3.Zero, 0f, 2f).Transform.Find(DeviceBuilder.PoliceDoorName)!;
        var door = hinge.GameObject.GetComponent<PoliceDoorOpenScript>()!;

        door.OpenDoor();
        level.RunFor(0.2f);
        // This bump comes 0.2 s into the swing. Counted from the first call, the leaf must still
        // stand at 80 degrees at 0.5 s and be shut by 1.1 s, so a bump that restarted the swing
        // would upset these figures.
        door.OpenDoor();
        level.RunFor(0.3f);
        Assert.Equal(80f, Mathx.DeltaAngle(0f, hinge.LocalEulerAngles.Y), 1);

        level.RunFor(0.6f);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, hinge.LocalEulerAngles.Y), 1);
        Assert.False(door.isDoorOpened);

        // With the leaf shut and the flag down, the same call takes effect again, and the flag
        // rises at once without a tick.
        door.OpenDoor();
        Assert.True(door.isDoorOpened);
    }

    [Fact]
    public void A_prisoner_who_takes_a_police_door_mid_swing_opens_it_from_shut()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 20f));
        var door = PrisonerDoorAt(Vector3.Zero, outside: false, isLock: false, isKeypad: false);
        var hinge = door.Transform.Find("Hinge")!;
        // The police swing is put on the very hinge that the prisoner's door turns, and is left
        // 0.2 s into its movement when he opens the door.
        var policeSwing = hinge.GameObject.AddComponent<PoliceDoorOpenScript>();
        policeSwing.OpenDoor();
        level.RunFor(0.2f);

        door.GetComponentInChildren<DoorOpenAnimationHandler>()!.OpenDoor();
        level.RunFor(1.5f);

        // Opening the door must remove the police script. Two scripts turning one hinge would
        // compete for its angle, and the leaf might not come to rest at OpenAngle.
        Assert.Null(hinge.GameObject.GetComponent<PoliceDoorOpenScript>());
        Assert.Equal(DoorSwing.OpenAngle, Mathx.DeltaAngle(0f, hinge.LocalEulerAngles.Y), 1);
    }

    /// <summary>
    /// The distances are taken with the prisoner at the origin. An object at (30, 40) is 50 units
    /// away, so its offset is scaled by 15 / 50 = 0.3 and the icon lands at (9, 12), keeping its
    /// direction. One 8 units away is within the circle and keeps its own place.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, 8f, 0f)]
    [InlineData(40f, 0f, 15f, 0f)]
    [InlineData(30f, 40f, 9f, 12f)]
    public void A_minimap_icon_sits_at_its_object_when_near_and_on_the_15_unit_circle_when_far(float x, float z, float iconX, float iconZ)
    {
        using var level = new GuardsLevel();
        var checkpoint = DeviceBuilder.Checkpoint(new Vector3(x, 0f, z), new Vector3(2f, 3f, 2f));
        checkpoint.SetActive(true);
        level.RunFor(0.1f);

        var icon = checkpoint.GetComponent<CheckMapobject>()!.Iconobj!.Transform.Position;

        Assert.Equal(iconX, icon.X, 3);
        Assert.Equal(iconZ, icon.Z, 3);
    }

    [Fact]
    public void A_light_cone_ignores_a_shielded_prisoner_and_fires_once_the_shield_is_gone()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 40f));
        level.RunFor(0.1f);
        var light = DeviceBuilder.SecurityCamera(Vector3.Zero, 0f, 6f, 50f).GetComponentInChildren<TriggerDitectionFOrEYE>()!;
        // Takes a point 5.5 units along the cone's own z axis and drops it to the floor, so the
        // spot follows from the way the camera is mounted and turned instead of being worked out
        // by hand.
        var floorUnderCone = light.GetComponent<ConeCollider>()!.Transform.TransformPoint(new Vector3(0f, 0f, 5.5f)) with { Y = 0f };
        level.Input.ActivateShield(0.5f);
        level.MovePrisoner(floorUnderCone);
        level.RunFor(0.2f);
        Assert.False(light.isDetected);

        // He waits outside the cone until the shield has run out: 0.2 s under the cone and 0.5 s
        // here exceed its 0.5 s. The second visit to the same spot then differs from the first
        // only in the missing shield.
        level.MovePrisoner(new Vector3(0f, 0f, 40f));
        level.RunFor(0.5f);
        level.MovePrisoner(floorUnderCone);
        level.RunFor(0.2f);
        Assert.True(light.isDetected);
        Assert.Equal(TriggerDitectionFOrEYE.LightDetectionColor, light.GetComponentInChildren<MeshRenderer>()!.Color);

        // The cone's shape is hidden about 3 s after it catches someone; this check comes up to
        // 3.4 s after he stepped in.
        level.RunFor(3.2f);
        Assert.False(light.GetComponentInChildren<MeshRenderer>()!.Visible);
    }

    /// <summary>
    /// Builds a door with a wall on each side that closes off the rest of the room. Each wall is 49
    /// long and centred 25.5 from the door, so it runs from 1 to 50 units out and leaves just the
    /// 2-unit doorway. A path from one side to the other must therefore pass through the door.
    /// </summary>
    private static GameObject PrisonerDoorAt(Vector3 position, bool outside, bool isLock, bool isKeypad)
    {
        const float width = 2f;
        var wallLeft = new GameObject("Wall");
        wallLeft.Transform.Position = position + new Vector3(-25.5f, 1f, 0f);
        wallLeft.AddComponent<NavObstacle>(o => o.Size = new Vector3(49f, 2f, 0.3f));
        var wallRight = new GameObject("Wall");
        wallRight.Transform.Position = position + new Vector3(25.5f, 1f, 0f);
        wallRight.AddComponent<NavObstacle>(o => o.Size = new Vector3(49f, 2f, 0.3f));
        return DeviceBuilder.PrisonerDoor(position, 0f, width, position + new Vector3(0f, 1f, -1f), new Vector3(width, 2f, 1.5f), outside, isLock, isKeypad);
    }
}
