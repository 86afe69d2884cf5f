using System.Numerics;
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.Guards;

/// <summary>The melee police as they behave over a stretch of play: patrols, bursts and rests, blows received, death.</summary>
public sealed class PoliceOverTimeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>One blow of the prisoner's fist reaching into the policeman's body.</summary>
    private static void Punch(GuardsLevel level, AICharacterControl police)
    {
        var fist = new GameObject("Fist", level.Prisoner.Transform) { Tag = "Player" };
        fist.Transform.Position = police.Transform.Position + new Vector3(0f, 1f, 0f);
        fist.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.1f;
        });
        StaticVariables.b_isPlayerAttackAnimation = true;
        level.RunFor(0.1f);
        GameObject.Destroy(fist);
        level.RunFor(0.05f);
    }

    [Fact]
    public void After_the_rest_that_ends_a_burst_the_policeman_attacks_again()
    {
        using var level = new GuardsLevel();
        var police = PoliceTests.Spawn(new Vector3(0f, 0f, 1.8f));
        police.isPlayerDetected = true;
        level.RunFor(0.05f);
        level.Prisoner.GetComponent<Rigidbody>()!.IsKinematic = true;

        var t = 0f;
        while (!police.mb_ResetAttack && t < 10f) Step();
        Assert.True(police.mb_ResetAttack, "no burst ended in 10 s");
        var restStart = t;
        // The burst's last punch still lands as the rest begins; nothing lands after it until the rest is over.
        while (t < restStart + 0.8f) Step();
        var health = level.Body.mi_CurrentHealth;

        while (!police.mb_StartAttack && t < restStart + 10f) Step();
        Assert.InRange(t - restStart, police.f_TargetDelayBtwContinuousAttacks - 2 * Frame, police.f_TargetDelayBtwContinuousAttacks + 2 * Frame);
        Assert.Equal(health, level.Body.mi_CurrentHealth);

        var burstStart = t;
        while (level.Body.mi_CurrentHealth == health && t < burstStart + 3f) Step();
        Assert.True(level.Body.mi_CurrentHealth < health, "the new burst never landed a blow");

        void Step()
        {
            level.Engine.Tick(Frame);
            t += Frame;
        }
    }

    [Fact]
    public void A_policeman_with_patrol_points_walks_them_in_order_and_starts_over()
    {
        using var level = new GuardsLevel();
        Vector3[] path = [new(30f, 0f, 26f), new(26f, 0f, 26f), new(26f, 0f, 30f)];
        var police = PoliceTests.Spawn(new Vector3(30f, 0f, 30f), 1, path);

        var visits = new List<int>();
        for (var t = 0f; t < 40f && visits.Count < 4; t += Frame)
        {
            level.Engine.Tick(Frame);
            var at = police.Transform.Position with { Y = 0f };
            var near = Array.FindIndex(path, p => Vector3.Distance(p, at) < 2.1f);
            if (near >= 0 && (visits.Count == 0 || visits[^1] != near)) visits.Add(near);
        }

        Assert.Equal([0, 1, 2, 0], visits);
        Assert.False(police.isPlayerDetected);
    }

    [Theory]
    [InlineData(1, 129, 125)]
    [InlineData(2, 194, 150)]
    [InlineData(3, 259, 200)]
    public void Each_blow_pays_its_experience_by_AI_level_and_the_life_bar_shows_the_health_left(int aiLevel, int xpPerBlow, int health)
    {
        using var level = new GuardsLevel();
        var police = PoliceTests.Spawn(new Vector3(0f, 0f, 4f), aiLevel);
        level.RunFor(0.1f);
        var damage = level.Body.mi_HitLifeVal;
        Assert.Equal(health, police.character!.mi_InitialHealth);

        Punch(level, police);
        Assert.Equal(xpPerBlow, StaticVariables.iXPOnHit);
        Assert.Equal(health - damage, police.character.mi_CurrentHealth);
        Assert.Equal((float)(health - damage) / health, police.img_LifeBar!.fillAmount, 4);
        var bar = police.img_LifeBar.Transform.Parent!.GameObject;
        Assert.True(bar.ActiveSelf);

        Punch(level, police);
        Assert.Equal(2 * xpPerBlow, StaticVariables.iXPOnHit);

        // A blow that leaves him exactly empty hides his bar.
        police.character.mi_CurrentHealth = damage;
        Punch(level, police);
        Assert.Equal(0, police.character.mi_CurrentHealth);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void A_dead_policeman_counts_toward_the_checkpoint_and_is_removed_two_seconds_later()
    {
        using var level = new GuardsLevel();
        var police = PoliceTests.Spawn(new Vector3(0f, 0f, 6f));
        StaticVariables.iPoliceToKill = 3;
        level.RunFor(0.1f);

        police.character!.PlayDeathAnimation();
        Assert.Equal(2, StaticVariables.iPoliceToKill);
        level.RunFor(1.9f);
        Assert.False(police.GameObject.IsDestroyed);
        level.RunFor(0.2f);
        Assert.True(police.GameObject.IsDestroyed);
        Assert.Equal(2, StaticVariables.iPoliceToKill);
    }
}
