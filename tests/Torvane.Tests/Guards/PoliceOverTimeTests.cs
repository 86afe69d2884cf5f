/*
 * Runs one policeman through simulated time in a GuardsLevel and checks what has changed after
 * many frames. PoliceTests.Spawn puts him in the level, and time then moves either through
 * level.RunFor or through single engine ticks where a test has to catch the frame in which a flag
 * changes. Blows on him come from Punch, which places a short-lived trigger collider in his body,
 * or from a direct call to Move. Prisoner's attack flag, experience, kill count and game state
 * live in StaticVariables, so the tests set these before time runs and read them afterwards.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Tests.Guards;

/// <summary>The melee police as they behave over a stretch of play: patrols, bursts and rests, blows received, death.</summary>
public sealed class PoliceOverTimeTests
{
    /// <summary>
    /// Simulated seconds in one tick. Tests that tick by hand add the same amount to their own t,
    /// which keeps t equal to the time the level has lived through.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>One blow of the prisoner's fist reaching into the policeman's body.</summary>
    private static void Punch(GuardsLevel level, AICharacterControl police, string tag = "Player", string name = "Fist", bool punching = true)
    {
        // The fist is a child of the prisoner, but its world position is set on the next line, so
        // it lands one unit above the policeman's origin wherever the prisoner stands.
        var fist = new GameObject(name, level.Prisoner.Transform) { Tag = tag };
        fist.Transform.Position = police.Transform.Position + new Vector3(0f, 1f, 0f);
        fist.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.1f;
        });
        // A blow that lands clears this flag, so it is set anew for each punch and before any time
        // runs.
        StaticVariables.b_isPlayerAttackAnimation = punching;
        level.RunFor(0.1f);
        GameObject.Destroy(fist);
        // Time runs on after the destroy, so that a following Punch starts with the old collider
        // gone.
        level.RunFor(0.05f);
    }

    [Fact]
    public void After_the_rest_that_ends_a_burst_the_policeman_attacks_again()
    {
        using var level = new GuardsLevel();
        // 1.8 units is just inside the unarmed reach of 1.85, so he can strike without walking
        // first.
        var police = PoliceTests.Spawn(new Vector3(0f, 0f, 1.8f));
        police.isPlayerDetected = true;
        level.RunFor(0.05f);
        // Forces and collisions do not move a kinematic body, so the prisoner stays within reach
        // for both bursts.
        level.Prisoner.GetComponent<Rigidbody>()!.IsKinematic = true;

        // The 10 s bound turns a burst that never ends into a failed assertion instead of an
        // endless loop.
        var t = 0f;
        while (!police.mb_ResetAttack && t < 10f) Step();
        Assert.True(police.mb_ResetAttack, "no burst ended in 10 s");
        var restStart = t;
        // The burst's last punch still lands as the rest begins; nothing lands after it until the rest is over.
        while (t < restStart + 0.8f) Step();
        var health = level.Body.mi_CurrentHealth;

        while (!police.mb_StartAttack && t < restStart + 10f) Step();
        // Both ends of the rest are noticed only after a whole tick, so the measured length may
        // differ from the configured delay by a frame or two, about 0.033 s.
        Assert.InRange(t - restStart, police.f_TargetDelayBtwContinuousAttacks - 2 * Frame, police.f_TargetDelayBtwContinuousAttacks + 2 * Frame);
        Assert.Equal(health, level.Body.mi_CurrentHealth);

        var burstStart = t;
        while (level.Body.mi_CurrentHealth == health && t < burstStart + 3f) Step();
        Assert.True(level.Body.mi_CurrentHealth < health, "the new burst never landed a blow");

        void Step()
        {
            // Engine and t advance together here; ticking the engine elsewhere in this test would
            // make the measured rest too short.
            level.Engine.Tick(Frame);
            t += Frame;
        }
    }

    [Fact]
    public void A_policeman_with_patrol_points_walks_them_in_order_and_starts_over()
    {
        using var level = new GuardsLevel();
        // Neighbouring points lie 4 units apart, and he starts 4 units from the first, so no point
        // counts as visited at the outset.
        Vector3[] path = [new(30f, 0f, 26f), new(26f, 0f, 26f), new(26f, 0f, 30f)];
        var police = PoliceTests.Spawn(new Vector3(30f, 0f, 30f), 1, path);

        var visits = new List<int>();
        for (var t = 0f; t < 40f && visits.Count < 4; t += Frame)
        {
            level.Engine.Tick(Frame);
            var at = police.Transform.Position with { Y = 0f };
            // The way back from the last point to the first passes (28, 28), which is 2.83 units
            // from the middle point. A radius of 2.1 therefore does not record that point a second
            // time.
            var near = Array.FindIndex(path, p => Vector3.Distance(p, at) < 2.1f);
            // He stays near a point for many frames, so an index is added only when it differs
            // from the last one recorded.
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
        // Spawn assigns the AI level after instantiation, so the level has to run before the
        // health that depends on it can be read.
        level.RunFor(0.1f);
        var damage = level.Body.mi_HitLifeVal;
        Assert.Equal(health, police.character!.mi_InitialHealth);

        Punch(level, police);
        Assert.Equal(xpPerBlow, StaticVariables.iXPOnHit);
        Assert.Equal(health - damage, police.character.mi_CurrentHealth);
        // The cast keeps this from being an integer division, which would give 0 for any partly
        // filled bar.
        Assert.Equal((float)(health - damage) / health, police.img_LifeBar!.fillAmount, 4);
        var bar = police.img_LifeBar.Transform.Parent!.GameObject;
        Assert.True(bar.ActiveSelf);

        Punch(level, police);
        // Experience adds up from blow to blow: at level 1 it goes from 129 to 258.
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
        // Starting at 3 makes a single death visible as 2 and a double count visible as 1.
        StaticVariables.iPoliceToKill = 3;
        level.RunFor(0.1f);

        var icon = police.GetComponent<CheckMapobject>()!.Iconobj!;
        Assert.True(icon.ActiveSelf);

        // The blow that finds him out of health kills him and takes him off the minimap.
        police.character!.mi_CurrentHealth = 0;
        // Calling Move with getHit delivers the blow without a collider, so the moment of death is
        // known exactly.
        police.character.Move(Vector3.Zero, false, false, false, getHit: true);
        Assert.True(police.character.mb_IsDead);
        Assert.False(icon.ActiveSelf);
        Assert.Equal(2, StaticVariables.iPoliceToKill);
        // 1.9 s and then 0.2 s more place one check on each side of the two-second removal.
        level.RunFor(1.9f);
        Assert.False(police.GameObject.IsDestroyed);
        level.RunFor(0.2f);
        Assert.True(police.GameObject.IsDestroyed);
        // The count is read again because removing the body must not count the same death twice.
        Assert.Equal(2, StaticVariables.iPoliceToKill);
    }

    /// <summary>
    /// The first row meets all the conditions; each of the others breaks just one of them: the tag,
    /// the object's name or the attack flag.
    /// </summary>
    [Theory]
    [InlineData("Player", "Fist", true, true)]
    [InlineData("Untagged", "Fist", true, false)]
    [InlineData("Player", "Player", true, false)]
    [InlineData("Player", "Fist", false, false)]
    public void Only_a_punching_hand_or_weapon_of_the_prisoner_hurts(string tag, string name, bool punching, bool hurts)
    {
        using var level = new GuardsLevel();
        SoundObject.EnsureExists();
        // The manager holds the effect for a hit on a policeman. It does not count as a
        // FallingDrops itself, since the harmless rows expect none.
        new GameObject("GameManager").AddComponent<GameManager>(g => g.obj_AIGetHitParticle = HitEffectBuilder.Build("PoliceBlood"));
        var police = PoliceTests.Spawn(new Vector3(0f, 0f, 4f));
        level.RunFor(0.1f);
        var health = police.character!.mi_CurrentHealth;
        var sounds = level.Engine.Get<AudioSystem>();

        Punch(level, police, tag, name, punching);

        Assert.Equal(hurts, police.character.mi_CurrentHealth < health);
        Assert.Equal(hurts ? 1 : 0, GameObject.FindObjectsOfType<FallingDrops>().Count());
        Assert.Equal(hurts, sounds.Audible().Any(s => s.IsOneShot));
    }

    [Theory]
    [InlineData(false, 1.85f)]
    [InlineData(true, 2.15f)]
    public void A_chasing_policeman_stops_at_his_reach_and_turns_to_face_the_prisoner(bool armed, float reach)
    {
        using var level = new GuardsLevel();
        level.Prisoner.GetComponent<Rigidbody>()!.IsKinematic = true;
        var police = PoliceTests.Spawn(new Vector3(0f, 0f, 4f));
        police.GetComponent<ThirdPersonCharacter>()!.mWeapon = armed;
        police.isPlayerDetected = true;
        // Within 5 units he closes in at a third of his top speed.
        level.RunFor(10f);

        var apart = police.Transform.Position with { Y = 0f };
        // The prisoner stays at the origin, so the length of the policeman's ground position is
        // the distance between them.
        Assert.InRange(apart.Length(), reach - 0.1f, reach + 0.1f);

        // The prisoner is put to one side at 0.7 of the reach, about 1.3 units unarmed and 1.5
        // armed. That is close enough that the policeman has to turn rather than walk.
        level.MovePrisoner(police.Transform.Position + new Vector3(reach * 0.7f, 0f, 0f) with { Y = 0f });
        level.RunFor(1f);
        var toPrisoner = Vector3.Normalize((level.Prisoner.Transform.Position - police.Transform.Position) with { Y = 0f });
        // A dot product above 0.95 means that he faces within about 18 degrees of the prisoner.
        Assert.True(Vector3.Dot(police.Transform.Forward, toPrisoner) > 0.95f, $"facing {police.Transform.Forward}, prisoner at {toPrisoner}");
    }

    [Fact]
    public void A_patrol_walks_the_body_and_a_pause_stops_its_legs()
    {
        using var level = new GuardsLevel();
        var police = PoliceTests.Spawn(new Vector3(30f, 0f, 30f), 1, new Vector3(30f, 0f, 20f), new Vector3(20f, 0f, 20f));
        var animator = police.GetComponent<Animator>()!;
        level.RunFor(3f);
        Assert.True(animator.GetFloat("Forward") > 0.1f, $"walking at {animator.GetFloat("Forward")}");

        StaticVariables.mGameState = e_GAME_STATE.Pause;
        // Two seconds give the animator's Forward value time to fall to zero after the pause
        // begins.
        level.RunFor(2f);
        Assert.InRange(animator.GetFloat("Forward"), -0.01f, 0.01f);
    }
}
