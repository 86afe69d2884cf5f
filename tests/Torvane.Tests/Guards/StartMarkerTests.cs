/*
 * Checks two effects that unfold on a timer: the start marker's rings and a list of timed effects.
 * Both tests run a GuardsLevel, with the prisoner placed 20 units away, to chosen moments and
 * inspect the children that the effect has spawned by then.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Tests.Guards;

public sealed class StartMarkerTests
{
    [Fact]
    public void The_start_marker_spreads_its_rings_one_after_another_and_leaves_nothing_behind()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 20f));
        var marker = DeviceBuilder.StartMarker(new Vector3(2f, 0f, 3f));

        var counts = new List<int>();
        foreach (var until in new[] { 0.1f, 0.4f, 0.7f, 2f })
        {
            // The listed moments count from the level's start, so the time already elapsed is
            // taken off: from 0.1 to 0.4 only 0.3 s are run.
            level.RunFor(until - (float)level.Engine.Clock.ElapsedPrecise);
            counts.Add(marker.Transform.Children.Count(c => !c.GameObject.IsDestroyed));
        }

        Assert.Equal([1, 2, 3, 0], counts);
        Assert.Equal(3, marker.m_nNowIndex);
    }

    [Fact]
    public void Each_spawned_effect_is_named_by_its_place_and_its_entry_follows_it_when_moved()
    {
        using var level = new GuardsLevel(new Vector3(0f, 0f, 20f));
        var spark = GameObject.CreateTemplate("Spark");
        var late = new EffectData { m_fTimeSec = 0.5f, m_goEffect = spark, m_goPos = new Vector3(0f, 1f, 0f) };
        var early = new EffectData { m_fTimeSec = 0.1f, m_goEffect = spark };
        // The later entry is passed first on purpose: child "0" still turns out to be the early
        // one, so names follow spawn time rather than list order.
        var effects = DeviceBuilder.TimedEffects(Vector3.Zero, [late, early]);
        level.RunFor(0.7f);

        var first = effects.Transform.Find("0")!;
        var second = effects.Transform.Find("1")!;
        Assert.Equal(Vector3.Zero, first.LocalPosition);
        Assert.Equal(new Vector3(0f, 1f, 0f), second.LocalPosition);

        // The link runs from object to data: moving the spawned child writes its new local
        // position back into the entry it came from.
        second.LocalPosition = new Vector3(4f, 0f, 0f);
        level.RunFor(0.1f);
        Assert.Equal(new Vector3(4f, 0f, 0f), late.m_goPos);
    }
}
