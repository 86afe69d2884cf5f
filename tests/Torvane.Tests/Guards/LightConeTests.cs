/*
 * Takes a camera's cone from its first sighting to darkness: it turns the detection colour and
 * alerts police nearby, and about 3 s later it is hidden and detects no more. One test watches the
 * cone and the police, the other the pool of light on the floor, which must change along with it.
 * The prisoner waits at (0, 0, 40), far from the camera in its corner, until a test moves him
 * under the cone.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Models;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Tests.Guards;

/// <summary>A security camera's light cone catching the prisoner: the alarm it raises and how it goes dark.</summary>
public sealed class LightConeTests
{
    [Fact]
    public void A_caught_prisoner_alarms_the_police_within_75_units_and_the_cone_goes_dark_for_good_3_seconds_later()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 40f));
        // From the camera at (-40, 0, -40), this policeman is 60 units away and the next about
        // 120, so the 75-unit limit falls between them.
        var near = PoliceTests.Spawn(new Vector3(-40f, 0f, 20f));
        var far = PoliceTests.Spawn(new Vector3(45f, 0f, 45f));
        var camera = DeviceBuilder.SecurityCamera(new Vector3(-40f, 0f, -40f), 0f, 6f, 50f);
        var light = camera.GetComponentInChildren<TriggerDitectionFOrEYE>()!;
        var shape = light.GetComponentInChildren<MeshRenderer>()!;
        level.RunFor(0.1f);
        var underCone = light.GetComponent<ConeCollider>()!.Transform.TransformPoint(new Vector3(0f, 0f, 5.5f)) with { Y = 0f };

        level.MovePrisoner(underCone);
        level.RunFor(0.2f);
        Assert.True(near.isPlayerDetected);
        Assert.False(far.isPlayerDetected);
        Assert.Equal(TriggerDitectionFOrEYE.LightDetectionColor, shape.Color);

        level.MovePrisoner(new Vector3(0f, 0f, 40f));
        // Stepping out does not call off the fading. The checks come 2.8 s and 3.1 s after he
        // stepped in, on either side of the 3 s mark.
        level.RunFor(2.6f);
        Assert.True(shape.Visible);
        Assert.Equal(TriggerDitectionFOrEYE.LightDetectionColor, shape.Color);
        level.RunFor(0.3f);
        Assert.False(shape.Visible);
        Assert.Equal(TriggerDitectionFOrEYE.LightFadedColor, shape.Color);

        // A dark cone no longer sees anyone: a policeman who arrives later hears no alarm.
        var later = PoliceTests.Spawn(new Vector3(-30f, 0f, -20f));
        // The new policeman stands about 22 units from the camera, well within range, so his
        // silence can only come from the dark cone.
        level.MovePrisoner(underCone);
        level.RunFor(0.2f);
        Assert.False(later.isPlayerDetected);
        Assert.Equal(TriggerDitectionFOrEYE.LightFadedColor, shape.Color);
    }

    [Fact]
    public void The_cone_lights_a_patch_of_floor_that_turns_red_with_it_and_goes_dark_with_it()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 40f));
        var camera = DeviceBuilder.SecurityCamera(new Vector3(-40f, 0f, -40f), 0f, 6f, 50f);
        var light = camera.GetComponentInChildren<TriggerDitectionFOrEYE>()!;
        var look = camera.GetComponentInChildren<ConeOutline>()!;
        level.RunFor(0.1f);
        var pool = look.Pool[0];
        Assert.True(pool.Visible, "no pool of light on the floor");
        Assert.InRange(pool.Transform.Position.Y, 0f, 0.2f);
        // The alpha is taken from the pool itself, so only red, green and blue are compared.
        Assert.Equal(ConeOutline.Watching with { A = pool.Color.A }, pool.Color);
        // The pool lies where the cone meets the floor, ahead of the camera's post.
        var underCone = light.GetComponent<ConeCollider>()!.Transform.TransformPoint(new Vector3(0f, 0f, 5.5f)) with { Y = 0f };
        Assert.True(Vector3.Distance(pool.Transform.Position with { Y = 0f }, underCone) < 2.5f, $"pool at {pool.Transform.Position}, cone's end over {underCone}");

        level.MovePrisoner(underCone);
        level.RunFor(0.2f);
        Assert.Equal(ConeOutline.Alarmed with { A = pool.Color.A }, pool.Color);

        level.MovePrisoner(new Vector3(0f, 0f, 40f));
        level.RunFor(3.2f);
        Assert.All(look.Pool, p => Assert.False(p.Visible));
    }
}
