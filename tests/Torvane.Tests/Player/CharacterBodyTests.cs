/*
 * Runs the prisoner in a PlayerWorld and reads his capsule, flags and animator after set stretches
 * of game time. Some tests hold real controls; others write health or hit flags directly to reach
 * a state without a fight. The world has already run briefly when a test gets it, so he is
 * standing and in play from the first line.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.Player;

/// <summary>The prisoner's body: its capsule while crouching, and what a dead body still does.</summary>
public sealed class CharacterBodyTests
{
    [Fact]
    public void Crouching_halves_the_capsule_and_standing_up_restores_it()
    {
        using var world = new PlayerWorld();
        var capsule = world.Player.GetComponent<CapsuleCollider>()!;
        // Read before crouching, since the later checks compare against the standing size.
        var (height, centre) = (capsule.Height, capsule.Center);

        Controls.SetButtonHeld(Controls.Crouch, true);
        world.Run(0.2f);
        Assert.Equal(height / 2f, capsule.Height, 4);
        // Centre and height shrink together, so a capsule whose lower end is at the feet keeps it
        // there.
        Assert.Equal(centre / 2f, capsule.Center);

        // Holding the button longer must not halve the capsule again.
        world.Run(0.5f);
        Assert.Equal(height / 2f, capsule.Height, 4);

        Controls.SetButtonHeld(Controls.Crouch, false);
        world.Run(0.2f);
        Assert.Equal(height, capsule.Height, 4);
        Assert.Equal(centre, capsule.Center);
    }

    [Fact]
    public void A_dead_body_neither_turns_nor_punches_nor_flinches()
    {
        using var world = new PlayerWorld();
        world.Body.mi_CurrentHealth = 0;
        world.Body.PlayDeathAnimation();
        world.Run(0.3f);
        var facing = world.Player.Transform.Rotation;
        // A restarted fall would drop the animation's progress below this value.
        var fallen = world.Animator.NormalizedTime;

        for (var i = 0; i < 30; i++)
        {
            // Asks for every action in each frame, so one that got through would show in the
            // rotation, the state or the attack flag.
            world.Body.Move(new Vector3(1f, 0f, 0f), crouch: true, jump: false, attack: true, getHit: true);
            world.Tick();
        }

        Assert.Equal(facing, world.Player.Transform.Rotation);
        Assert.Equal("Death", world.Animator.CurrentState);
        Assert.True(world.Animator.NormalizedTime > fallen, "the fall started over");
        Assert.False(StaticVariables.b_isPlayerAttackAnimation);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(1)]
    public void A_blow_that_leaves_health_flinches_and_frees_the_attack_a_tenth_of_a_second_later(int health)
    {
        using var world = new PlayerWorld();
        world.Body.mi_CurrentHealth = health;
        StaticVariables.b_isPlayerAttack = true;
        world.Control.m_GetHit = true;
        // A tick as long as one fixed step lets the hit be handled; the normal frame after it lets
        // the animator show the flinch.
        world.Host.Engine.Tick(Time.FixedDeltaTime);
        world.Tick();

        Assert.False(world.Body.mb_IsDead);
        Assert.Equal("Hit", world.Animator.CurrentState);
        Assert.True(StaticVariables.b_isPlayerAttack);
        // The flag must outlive the blow itself, and 0.12 s is just past the tenth of a second.
        world.Run(0.12f);
        Assert.False(StaticVariables.b_isPlayerAttack);
    }

    [Fact]
    public void The_body_tells_its_animator_it_stands_on_the_ground_and_how_it_turns()
    {
        using var world = new PlayerWorld();
        Assert.True(world.Animator.GetBool("OnGround"));
        world.Stick(1f, 0f);
        world.Run(0.2f);
        // The sign depends on the turning direction, so only the size is checked.
        Assert.True(MathF.Abs(world.Animator.GetFloat("Turn")) > 0.3f, $"turn {world.Animator.GetFloat("Turn")}");
    }
}
