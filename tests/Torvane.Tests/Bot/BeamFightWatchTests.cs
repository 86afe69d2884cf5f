using System.Numerics;
using Torvane.Game;
using Torvane.Game.Bot;
using Torvane.Platform;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.Bot;

/// <summary>What the level check counts as a fight on a laser beam, on level 1's last room and its blinking beam.</summary>
public sealed class BeamFightWatchTests
{
    [Theory]
    [InlineData(0f, 1.5f, true)]   // on the beam with a guard in reach, longer than is let pass
    [InlineData(0f, 0.5f, false)]  // on it only for a moment
    [InlineData(1.5f, 1.5f, false)] // fighting beside it
    public void A_fight_counts_once_the_prisoner_has_fought_on_a_beam_for_long(float offBeam, float seconds, bool counts)
    {
        using var run = new LevelScene(1);
        UIManager.Instance!.CloseTuto2();
        StaticVariables.b_isShieldActivated = true; // the beam must not end the fight under watch
        var guard = run.SpawnWave(3)[0];
        var beamZ = GameObject.FindObjectsOfType<DoneLaserBlinking>().Single(b => b.GameObject.ActiveInHierarchy).beam!.WorldPoint(0).Z;
        var sight = new BotSight();
        var watch = new BeamFightWatch();

        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            run.Prisoner.Transform.Position = new Vector3(0f, 0f, beamZ + offBeam);
            guard.GetComponent<NavMeshAgent>()!.Warp(new Vector3(1.5f, 0f, beamZ + offBeam + 0.5f));
            guard.GetComponent<AICharacterControl>()!.isPlayerDetected = true;
            run.RunFor(1 / 60f);
            sight.Refresh();
            watch.Look(run.Prisoner.Transform.Position, sight);
        }

        Assert.Equal(counts, watch.FightOnBeam is not null);
    }
}
