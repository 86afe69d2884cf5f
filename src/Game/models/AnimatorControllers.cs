using Torvane.Platform;

namespace Torvane.Game.Models;

/// <summary>
/// The animator controllers of the game's characters. States carry the names the renderer poses characters by;
/// variations within a state (which punch, which idle, weapon stance) are read from the parameters.
/// </summary>
public static class AnimatorControllers
{
    /// <summary>Full run speed of the body's locomotion, in units per second at "Forward" 1.</summary>
    public const float RunSpeed = 5f;

    /// <summary>Crouched walking speed at "Forward" 1.</summary>
    public const float CrouchSpeed = 2f;

    /// <summary>Length of one firing cycle of a gunman: one shot each.</summary>
    public const float FireCycle = 0.5f;

    /// <summary>The body shared by the prisoner and the melee police.</summary>
    public static AnimatorController CharacterBody { get; } = BuildCharacterBody();

    /// <summary>The patrolling gunman.</summary>
    public static AnimatorController Gunman { get; } = BuildGunman();

    /// <summary>A prisoner that is not player-controlled: the menu's display prisoner and prisoners that run off.</summary>
    public static AnimatorController DisplayPrisoner { get; } = BuildDisplayPrisoner();

    private static AnimatorController BuildCharacterBody()
    {
        var controller = new AnimatorController("CharacterBody")
            .AddFloat("Forward").AddFloat("Turn").AddFloat("Jump").AddFloat("JumpLeg")
            .AddBool("Crouch").AddBool("OnGround", true).AddBool("IsWeapon").AddBool("DoorOpen")
            .AddInt("PunchVal").AddInt("HitVal")
            .AddTrigger(AnimationNames.Punch).AddTrigger("Hit").AddTrigger("Death").AddTrigger("DoorOpenTrigger").AddTrigger("Alive")
            .AddState(new AnimatorState("Locomotion", 0.8f) { Loop = true, ForwardSpeed = RunSpeed, SpeedParameter = "Forward" })
            .AddState(new AnimatorState("Crouch", 1.2f) { Loop = true, ForwardSpeed = CrouchSpeed, SpeedParameter = "Forward" })
            .AddState(new AnimatorState("Airborne", 0.6f) { Loop = true })
            .AddState(new AnimatorState(AnimationNames.Punch, 0.6f))
            // A blow knocks the body back a little before it recovers.
            .AddState(new AnimatorState("Hit", 0.4f) { SpeedCurve = new AnimationCurve((0f, -1.5f), (0.5f, 0f)) })
            .AddState(new AnimatorState("DoorOpen", 1f) { Loop = true })
            .AddState(new AnimatorState("Death", 1.2f));

        controller
            .AddTransition(new AnimatorTransition("Locomotion", "Crouch") { Duration = 0.2f, Conditions = [AnimatorCondition.IsTrue("Crouch")] })
            .AddTransition(new AnimatorTransition("Crouch", "Locomotion") { Duration = 0.2f, Conditions = [AnimatorCondition.IsFalse("Crouch")] })
            .AddTransition(new AnimatorTransition("Locomotion", "Airborne") { Duration = 0.1f, Conditions = [AnimatorCondition.IsFalse("OnGround")] })
            .AddTransition(new AnimatorTransition("Airborne", "Locomotion") { Duration = 0.1f, Conditions = [AnimatorCondition.IsTrue("OnGround")] });

        // A new punch or blow restarts the move, so quick successions each show.
        foreach (var from in new[] { "Locomotion", "Crouch", AnimationNames.Punch, "Hit" })
            controller.AddTransition(new AnimatorTransition(from, "Hit") { Duration = 0.05f, Conditions = [AnimatorCondition.Triggered("Hit")] });
        // A punch plays out before the next one starts, so a blow thrown while mashing still reaches its target.
        foreach (var from in new[] { "Locomotion", "Crouch", "Hit" })
            controller.AddTransition(new AnimatorTransition(from, AnimationNames.Punch) { Duration = 0.05f, Conditions = [AnimatorCondition.Triggered(AnimationNames.Punch)] });
        foreach (var oneShot in new[] { AnimationNames.Punch, "Hit" })
            controller.AddTransition(new AnimatorTransition(oneShot, "Locomotion") { ExitTime = 1f, Duration = 0.15f });

        return controller
            .AddTransition(new AnimatorTransition("Locomotion", "DoorOpen") { Duration = 0.2f, Conditions = [AnimatorCondition.Triggered("DoorOpenTrigger")] })
            .AddTransition(new AnimatorTransition("Crouch", "DoorOpen") { Duration = 0.2f, Conditions = [AnimatorCondition.Triggered("DoorOpenTrigger")] })
            .AddTransition(new AnimatorTransition("DoorOpen", "Locomotion") { Duration = 0.2f, Conditions = [AnimatorCondition.IsFalse("DoorOpen")] })
            // Death ends everything; only a revive brings the body back.
            .AddTransition(new AnimatorTransition(null, "Death") { Duration = 0.1f, Conditions = [AnimatorCondition.Triggered("Death")] })
            .AddTransition(new AnimatorTransition("Death", "Locomotion") { Duration = 0.3f, Conditions = [AnimatorCondition.Triggered("Alive")] });
    }

    private static AnimatorController BuildGunman()
    {
        // Walking and standing check once per cycle whether the agent has arrived or moved off.
        AnimationEvent[] arrivalChecks = [new(0f, "ChangeAniamtion"), new(0.5f, "ChangeAniamtion")];

        return new AnimatorController("Gunman")
            .AddBool(AnimationNames.Fire).AddBool(AnimationNames.Alert)
            .AddTrigger("Walk").AddTrigger("Idle").AddTrigger("HIt")
            .AddState(new AnimatorState("Walk", 1f) { Loop = true, Events = arrivalChecks })
            .AddState(new AnimatorState("Idle", 1f) { Loop = true, Events = arrivalChecks })
            .AddState(new AnimatorState(AnimationNames.Alert, 1f) { Loop = true })
            .AddState(new AnimatorState(AnimationNames.Fire, FireCycle) { Loop = true, Events = [new AnimationEvent(0.3f, "ShootPLAyer")] })
            .AddState(new AnimatorState("Hit", 0.6f))
            .AddTransition(new AnimatorTransition(null, "Hit") { Duration = 0.05f, CanTransitionToSelf = true, Conditions = [AnimatorCondition.Triggered("HIt")] })
            .AddTransition(new AnimatorTransition(null, "Walk") { Duration = 0.2f, CanTransitionToSelf = true, Conditions = [AnimatorCondition.Triggered("Walk")] })
            .AddTransition(new AnimatorTransition(null, "Idle") { Duration = 0.2f, CanTransitionToSelf = true, Conditions = [AnimatorCondition.Triggered("Idle")] })
            .AddTransition(new AnimatorTransition(null, AnimationNames.Fire) { Duration = 0.1f, Conditions = [AnimatorCondition.IsTrue(AnimationNames.Fire)] })
            .AddTransition(new AnimatorTransition(null, AnimationNames.Alert) { Duration = 0.2f, Conditions = [AnimatorCondition.IsTrue(AnimationNames.Alert), AnimatorCondition.IsFalse(AnimationNames.Fire)] })
            .AddTransition(new AnimatorTransition(AnimationNames.Fire, "Idle") { Duration = 0.2f, Conditions = [AnimatorCondition.IsFalse(AnimationNames.Fire)] })
            // After a flinch the gunman stands aiming until he fires again.
            .AddTransition(new AnimatorTransition("Hit", AnimationNames.Alert) { ExitTime = 1f, Duration = 0.1f });
    }

    private static AnimatorController BuildDisplayPrisoner() => new AnimatorController("DisplayPrisoner")
        .AddInt("IdleVal")
        .AddTrigger("Weapon").AddTrigger("Idle").AddTrigger("Run")
        .AddState(new AnimatorState("Idle", 2f) { Loop = true })
        .AddState(new AnimatorState("WeaponIdle", 2f) { Loop = true })
        // The navigation agent carries a running prisoner; the clip adds no motion of its own.
        .AddState(new AnimatorState("Run", 0.7f) { Loop = true })
        .AddTransition(new AnimatorTransition("Idle", "WeaponIdle") { Duration = 0.2f, Conditions = [AnimatorCondition.Triggered("Weapon")] })
        .AddTransition(new AnimatorTransition("WeaponIdle", "Idle") { Duration = 0.2f, Conditions = [AnimatorCondition.Triggered("Idle")] })
        .AddTransition(new AnimatorTransition(null, "Run") { Duration = 0.2f, Conditions = [AnimatorCondition.Triggered("Run")] });
}
