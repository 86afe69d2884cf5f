using System.Numerics;
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.Player;

public class PunchReachTests
{
    /// <summary>Records the prisoner's live punches reaching a policeman's body; like a policeman, a punch counts once.</summary>
    private sealed class BlowRecorder : Component, ITriggerHandler
    {
        public readonly List<string> Blows = [];

        public void OnTriggerEnter(Collider other)
        {
            if (!other.CompareTag("Player") || other.Name == "Player" || !StaticVariables.b_isPlayerAttackAnimation) return;
            StaticVariables.b_isPlayerAttackAnimation = false;
            Blows.Add(other.Name);
        }
    }

    // The police stop to fight at these distances between the two bodies' centres.
    [Theory]
    [InlineData(-1, 1.85f)]
    [InlineData(4, 2.15f)]
    [InlineData(4, 1.2f)]
    [InlineData(-1, 0.75f)] // pressed up against him
    public void A_punch_at_the_police_stopping_distance_lands_once(int weapon, float distance)
    {
        using var world = new PlayerWorld(() => StaticVariables.iSelectedWeapon = weapon);
        var police = new GameObject("Police");
        police.Transform.Position = new Vector3(0f, 0f, distance);
        police.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = 1.8f;
            c.Radius = 0.35f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        var recorder = police.AddComponent<BlowRecorder>();
        world.Run(0.5f);
        Assert.Empty(recorder.Blows);

        world.Attack();
        world.Run(0.8f);
        Assert.True(recorder.Blows.Count == 1, string.Join(",", recorder.Blows));

        world.Attack();
        world.Run(0.8f);
        Assert.Equal(2, recorder.Blows.Count);
    }
}
