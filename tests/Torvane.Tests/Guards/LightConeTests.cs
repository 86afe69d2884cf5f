using System.Numerics;
using Torvane.Game;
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
        level.RunFor(2.6f);
        Assert.True(shape.Visible);
        Assert.Equal(TriggerDitectionFOrEYE.LightDetectionColor, shape.Color);
        level.RunFor(0.3f);
        Assert.False(shape.Visible);
        Assert.Equal(TriggerDitectionFOrEYE.LightFadedColor, shape.Color);

        // A dark cone no longer sees anyone: a policeman who arrives later hears no alarm.
        var later = PoliceTests.Spawn(new Vector3(-30f, 0f, -20f));
        level.MovePrisoner(underCone);
        level.RunFor(0.2f);
        Assert.False(later.isPlayerDetected);
        Assert.Equal(TriggerDitectionFOrEYE.LightFadedColor, shape.Color);
    }
}
