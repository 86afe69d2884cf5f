/*
 * Checks the state machines in AnimatorControllers by setting parameters on an Animator and
 * reading the state it reaches. Spawn puts the animator on a bare body in the test's own engine.
 * Parameters are acted on when the engine ticks, so each test sets them, ticks or runs for a
 * while, and then looks at CurrentState. The timings bracket how long a state lasts, and movement
 * is measured from the body's position.
 */
using System.Numerics;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Game.Models;

namespace Torvane.Tests.Models;

public sealed class AnimatorControllersTests
{
    private const float Frame = 1f / 60f;

    private readonly Engine _engine = new();

    private (GameObject Body, Animator Animator) Spawn(AnimatorController controller)
    {
        var body = new GameObject("Character");
        // The controller is assigned in the setup callback, and the tick that follows gives the
        // animator a frame before the test touches any parameter.
        var animator = body.AddComponent<Animator>(a => a.Controller = controller);
        _engine.Tick(Frame);
        return (body, animator);
    }

    [Fact]
    public void Punch_plays_and_returns_to_locomotion()
    {
        var (_, animator) = Spawn(AnimatorControllers.CharacterBody);
        animator.SetInteger("PunchVal", 4);
        animator.SetTrigger("Punch");

        _engine.Tick(Frame);
        Assert.Equal("Punch", animator.CurrentState);
        // The punch must still be playing after half a second and be over 0.2 seconds later. Its
        // trigger must then read false, so it cannot start a second punch.
        _engine.RunFor(0.5f);
        Assert.Equal("Punch", animator.CurrentState);
        _engine.RunFor(0.2f);
        Assert.Equal("Locomotion", animator.CurrentState);
        Assert.False(animator.GetBool("Punch"));
    }

    [Fact]
    public void Death_is_final_until_a_revive()
    {
        var (_, animator) = Spawn(AnimatorControllers.CharacterBody);
        animator.SetTrigger("Death");
        _engine.Tick(Frame);

        foreach (var trigger in new[] { "Punch", "Hit", "DoorOpenTrigger", "Death" }) animator.SetTrigger(trigger);
        animator.SetBool("Crouch", true);
        animator.SetBool("OnGround", false);
        _engine.RunFor(3f);
        Assert.Equal("Death", animator.CurrentState);

        // Everything set while dead is put back before the revive, so that no leftover trigger or
        // flag can carry the body on from Locomotion.
        animator.ResetTrigger("Punch");
        animator.ResetTrigger("Hit");
        animator.ResetTrigger("DoorOpenTrigger");
        animator.ResetTrigger("Death");
        animator.SetBool("Crouch", false);
        animator.SetBool("OnGround", true);
        animator.SetTrigger("Alive");
        _engine.Tick(Frame);
        Assert.Equal("Locomotion", animator.CurrentState);
    }

    [Fact]
    public void Door_animation_holds_until_the_door_flag_clears()
    {
        var (_, animator) = Spawn(AnimatorControllers.CharacterBody);
        // The trigger starts the animation and the flag holds it, so five seconds pass without an
        // exit until the flag is cleared.
        animator.SetBool("DoorOpen", true);
        animator.SetTrigger("DoorOpenTrigger");
        _engine.RunFor(5f);
        Assert.Equal("DoorOpen", animator.CurrentState);

        animator.SetBool("DoorOpen", false);
        _engine.Tick(Frame);
        Assert.Equal("Locomotion", animator.CurrentState);
    }

    [Theory]
    [InlineData(false, 1f, AnimatorControllers.RunSpeed)]
    [InlineData(false, 0.5f, AnimatorControllers.RunSpeed / 2f)]
    [InlineData(true, 1f, AnimatorControllers.CrouchSpeed)]
    public void Locomotion_moves_at_forward_times_its_speed(bool crouch, float forward, float expectedSpeed)
    {
        var (body, animator) = Spawn(AnimatorControllers.CharacterBody);
        animator.SetBool("Crouch", crouch);
        animator.SetFloat("Forward", forward);
        _engine.RunFor(0.5f); // past the crouch blend
        var start = body.Transform.Position;

        // Over exactly one second the distance along Z equals the speed: Forward at 0.5 should
        // cover half of RunSpeed, within 5 percent.
        _engine.RunFor(1f);

        Assert.InRange((body.Transform.Position - start).Z, expectedSpeed * 0.95f, expectedSpeed * 1.05f);
    }

    [Fact]
    public void Firing_gunman_shoots_once_per_cycle_and_stops_when_fire_clears()
    {
        var (gunman, animator) = Spawn(AnimatorControllers.Gunman);
        var shooter = gunman.AddComponent<ShotCounter>();
        animator.SuppressRootMotion = true;

        animator.SetBool("Fire", true);
        _engine.RunFor(2f);
        Assert.Equal("Fire", animator.CurrentState);
        // The cast drops an unfinished cycle. The count must also equal the 4 checked below, which
        // puts FireCycle above 0.4 and at most 0.5 seconds.
        Assert.Equal((int)(2f / AnimatorControllers.FireCycle), shooter.Shots);

        animator.SetBool("Fire", false);
        _engine.RunFor(1f);
        Assert.Equal(4, shooter.Shots);
        Assert.NotEqual("Fire", animator.CurrentState);
    }

    [Fact]
    public void Gunman_flinch_returns_to_aiming_then_fires_again()
    {
        var (_, animator) = Spawn(AnimatorControllers.Gunman);
        animator.SetBool("Fire", true);
        _engine.RunFor(0.5f);

        // Fire is cleared first so that the flinch ends in Alert and not straight back in Fire.
        // The trigger is spelled "HIt", the state "Hit".
        animator.SetBool("Fire", false);
        animator.SetTrigger("HIt");
        _engine.Tick(Frame);
        Assert.Equal("Hit", animator.CurrentState);
        _engine.RunFor(0.7f);
        Assert.Equal("Alert", animator.CurrentState);

        animator.SetBool("Fire", true);
        _engine.Tick(Frame);
        Assert.Equal("Fire", animator.CurrentState);
    }

    [Fact]
    public void Display_prisoner_switches_weapon_pose_and_runs()
    {
        var (_, animator) = Spawn(AnimatorControllers.DisplayPrisoner);
        animator.SetTrigger("Weapon");
        _engine.Tick(Frame);
        Assert.Equal("WeaponIdle", animator.CurrentState);

        animator.SetTrigger("Idle");
        _engine.Tick(Frame);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetTrigger("Run");
        _engine.Tick(Frame);
        Assert.Equal("Run", animator.CurrentState);
        // The display figure runs on the spot, so the Run state must add no root motion.
        Assert.Equal(Vector3.Zero, animator.DeltaPosition);
    }

    private sealed class ShotCounter : Component
    {
        public int Shots { get; private set; }
        /// <summary>
        /// ShotCounter shares no interface with the shooter, so the animation can reach this method
        /// only by its name, which must keep its exact capitals.
        /// </summary>
        public void ShootPLAyer() => Shots++;
    }
}
