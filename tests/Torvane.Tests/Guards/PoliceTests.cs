/*
 * Checks the policeman's rules for noticing, chasing and striking the prisoner, each in its own
 * GuardsLevel. Most tests skip detection by setting isPlayerDetected themselves, then tick the
 * engine and compare his animator state with his attack flags, his speed or the prisoner's health.
 * Spawn builds the normal policeman for these tests and for PoliceOverTimeTests. The prisoner
 * stands at the origin, so a policeman's coordinates also give his distance.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Tests.Guards;

public sealed class PoliceTests
{
    /// <summary>
    /// The path and AI level are set on the new instance before any tick, so his first update
    /// already sees them. Without path arguments he has no patrol points, which makes him the idle
    /// kind that does not look for the prisoner.
    /// </summary>
    internal static AICharacterControl Spawn(Vector3 at, int level = 1, params Vector3[] path)
    {
        var police = GameObject.Instantiate(PoliceBuilder.NormalPolice(), at, Quaternion.Identity);
        var brain = police.GetComponent<AICharacterControl>()!;
        brain.AI_Path.AddRange(path);
        brain.i_AILevel = level;
        return brain;
    }

    [Fact]
    public void A_policeman_without_patrol_points_ignores_the_prisoner_and_blows_until_a_colleague_sees_him()
    {
        using var level = new GuardsLevel();
        var idle = Spawn(new Vector3(0f, 0f, 4f));
        level.RunFor(1f);
        Assert.False(idle.isPlayerDetected);
        Assert.Equal(new Vector3(0f, 0f, 4f), idle.Transform.Position with { Y = 0f });

        var body = idle.character!;
        // With 3 health left a single blow takes him below 1, which shows that he loses health and
        // yet neither dies nor plays a hit.
        body.mi_CurrentHealth = 3;
        var fist = new GameObject("Fist", level.Prisoner.Transform) { Tag = "Player" };
        StaticVariables.b_isPlayerAttackAnimation = true;
        fist.Transform.Position = idle.Transform.Position + new Vector3(0f, 1f, 0f);
        fist.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.1f;
        });
        level.RunFor(0.5f);
        Assert.True(body.mi_CurrentHealth < 1);
        Assert.False(body.mb_IsDead);
        // The blow uses up the attack flag even though the idle policeman shows no reaction.
        Assert.False(StaticVariables.b_isPlayerAttackAnimation);
        Assert.DoesNotContain(body.GetComponent<Animator>()!.CurrentState, new[] { "Hit", "Death" });

        // The colleague walks from x = -10.5 towards -8, and so towards the prisoner. Once he sees
        // him, the idle policeman is alerted too.
        Spawn(new Vector3(-10.5f, 0f, 0f), 1, new Vector3(-8f, 0f, 0f));
        level.RunFor(3f);
        Assert.True(idle.isPlayerDetected);
    }

    [Fact]
    public void A_burst_delivers_its_count_plus_one_blows_and_leaving_reach_cancels_it()
    {
        using var level = new GuardsLevel();
        var police = Spawn(new Vector3(0f, 0f, 1.8f));
        police.isPlayerDetected = true;
        level.RunFor(0.05f);
        level.Prisoner.GetComponent<Rigidbody>()!.IsKinematic = true;

        var animator = police.GetComponent<Animator>()!;
        var punches = 0;
        var wasPunching = false;
        for (var frame = 0; frame < 60 * 8 && !police.mb_ResetAttack; frame++)
        {
            level.Engine.Tick(1f / 60f);
            // One punch may follow another without leaving the Punch state, so a new one is
            // recognised by the animation time being back below 0.2.
            var punching = animator.IsInState("Punch") && animator.NormalizedTime < 0.2f;
            if (punching && !wasPunching) punches++;
            wasPunching = punching;
        }
        // The last punch may begin just as the rest flag goes up and ends the loop. This short run
        // lets it show, and the assertion below adds it if the loop has not counted it.
        level.RunFor(0.1f);
        Assert.True(police.mb_ResetAttack);
        Assert.Equal(police.iContinuousAttackTargetCount + 1, punches + (animator.IsInState("Punch") && !wasPunching ? 1 : 0));

        // Clearing the rest flag by hand lets the next burst begin without waiting out the delay.
        police.mb_ResetAttack = false;
        level.RunFor(1.1f);
        Assert.True(police.mb_StartAttack);
        // At 20 units the prisoner is far out of reach, and both attack flags have to drop within
        // 0.1 s.
        level.MovePrisoner(new Vector3(0f, 0f, -20f));
        level.RunFor(0.1f);
        Assert.False(police.mb_StartAttack);
        Assert.False(police.mb_OnetimeAttackVariable);
    }

    /// <summary>
    /// The values are head policeman, armed and distance. 1.85 and 2.15 are the limits of the
    /// unarmed and armed reach; the shorter distances check that a blow also lands when the two
    /// stand closer.
    /// </summary>
    public static TheoryData<bool, bool, float> Stances => new()
    {
        { false, false, 1.85f },
        { false, false, 1.2f },
        { true, false, 1.85f },
        { false, true, 2.15f },
        { true, true, 2.15f },
        { true, true, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Stances))]
    public void Each_punch_of_a_burst_hurts_the_prisoner_once_while_the_fist_or_baton_is_out(bool headPolice, bool armed, float distance)
    {
        using var level = new GuardsLevel();
        var template = headPolice ? PoliceBuilder.HeadPolice() : PoliceBuilder.NormalPolice();
        // He stands on the positive Z side, so a half turn about Y makes him face the prisoner
        // from the start.
        var police = GameObject.Instantiate(template, new Vector3(0f, 0f, distance), Mathx.Euler(0f, 180f, 0f)).GetComponent<AICharacterControl>()!;
        police.GetComponent<ThirdPersonCharacter>()!.mWeapon = armed;
        police.isPlayerDetected = true;
        level.Prisoner.GetComponent<Rigidbody>()!.IsKinematic = true;
        level.RunFor(0.05f);
        var damage = police.character!.mi_HitLifeVal;
        var health = level.Body.mi_CurrentHealth;
        Assert.True(damage > 0);

        var animator = police.GetComponent<Animator>()!;
        int punches = 0, blows = 0;
        var wasPunching = false;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            level.Engine.Tick(1f / 60f);
            var punching = animator.IsInState("Punch");
            if (punching && !wasPunching) punches++;
            wasPunching = punching;
            // Health is compared on every frame, so a punch that hurt twice would show up as a
            // double loss or as a blow too many.
            var lost = health - level.Body.mi_CurrentHealth;
            health = level.Body.mi_CurrentHealth;
            if (lost == 0) continue;
            Assert.Equal(damage, lost);
            // A loss counts only while the arm is out, between 0.15 and 0.6 of the punch
            // animation.
            Assert.True(punching && animator.NormalizedTime is > 0.15f and < 0.6f, $"a blow landed in {animator.CurrentState} at {animator.NormalizedTime}");
            blows++;
        }
        // At least three punches in five seconds are required, so that the blow count below cannot
        // pass on an idle policeman.
        Assert.True(punches >= 3, $"{punches} punches");
        // The five seconds may end in the middle of a punch that has not landed yet, hence one
        // blow fewer is allowed.
        Assert.InRange(blows, punches - 1, punches);
    }

    /// <summary>
    /// The top speed of 2 is divided by 1 at 16 units, by 1.5 at 8 and by 3 at 4, giving 2, 1.33
    /// and 0.67.
    /// </summary>
    [Theory]
    [InlineData(16f, 2f)]
    [InlineData(8f, 2f / 1.5f)]
    [InlineData(4f, 2f / 3f)]
    public void A_level_3_policeman_slows_down_as_he_closes_in(float distance, float speed)
    {
        using var level = new GuardsLevel();
        var police = Spawn(new Vector3(0f, 0f, distance), level: 3);
        police.isPlayerDetected = true;
        // A single tick sets the agent's speed while he is still practically at the distance given
        // in the row.
        level.Engine.Tick(1f / 60f);

        Assert.Equal(speed, police.agent!.Speed, 2);
    }

    [Theory]
    [InlineData(e_GAME_STATE.Pause, false, false)]
    [InlineData(e_GAME_STATE.InGame, true, false)]
    [InlineData(e_GAME_STATE.InGame, false, true)]
    public void Police_and_gunmen_stand_still_in_pause_and_during_a_door_puzzle(e_GAME_STATE state, bool lockGame, bool numberGame)
    {
        using var level = new GuardsLevel();
        var police = Spawn(new Vector3(0f, 0f, 12f));
        police.isPlayerDetected = true;
        var gunman = GunmanTests.Spawn(new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, -10f));
        level.RunFor(3f);

        StaticVariables.mGameState = state;
        StaticVariables.b_isLockGame = lockGame;
        StaticVariables.b_isNumberGame = numberGame;
        // Half a second lets both men come to a halt before their positions are noted; the
        // following second must then show almost no drift.
        level.RunFor(0.5f);
        var policeAt = police.Transform.Position;
        var gunmanAt = gunman.Transform.Position;
        level.RunFor(1f);

        Assert.True(Vector3.Distance(policeAt, police.Transform.Position) < 0.05f, $"the policeman moved to {police.Transform.Position}");
        Assert.True(Vector3.Distance(gunmanAt, gunman.Transform.Position) < 0.05f, $"the gunman moved to {gunman.Transform.Position}");
    }
}
