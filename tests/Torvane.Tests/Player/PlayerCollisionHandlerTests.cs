/*
 * Checks what happens when the prisoner touches a police fist, a door, a checkpoint or a help
 * volume, and how shield and instant death behave. Objects are placed in a PlayerWorld with the
 * tag or name under test, contact is made by walking, by moving a transform or by spawning on top
 * of him, and the outcome is read from his body, the objects and StaticVariables. Those statics
 * also hold the game state, which several tests switch midway.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Platform;
using Torvane.Game.Models;

namespace Torvane.Tests.Player;

public class PlayerCollisionHandlerTests
{
    /// <summary>A policeman's body with a solid fist tagged "Police", kept out of reach until it strikes.</summary>
    private static GameObject Fist(int hitValue)
    {
        var police = new GameObject("Police");
        police.Transform.Position = new Vector3(0f, 0f, 10f);
        // Kinematic, so gravity and contacts leave the policeman where he is put.
        police.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        police.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
        police.AddComponent<Animator>(a => a.Controller = AnimatorControllers.CharacterBody);
        police.AddComponent<ThirdPersonCharacter>(c => c.mi_HitLifeVal = hitValue);
        // The brain only marks which blow may hurt; it does not move this test policeman.
        police.AddComponent<AICharacterControl>(ai => ai.Enabled = false);
        // A child of the policeman, so the brain can be found by searching upward from the fist.
        var fist = new GameObject("Fist", police.Transform) { Tag = "Police" };
        fist.AddComponent<SphereCollider>(s => s.Radius = 0.2f);
        return fist;
    }

    /// <summary>
    /// Brings the fist to the prisoner's chest for 0.04 s, then takes it 10 units away. The
    /// withdrawal matters: without it a second call would not be a new contact.
    /// </summary>
    private static void Strike(PlayerWorld world, GameObject fist)
    {
        fist.Transform.Position = world.Player.Transform.Position + new Vector3(0f, 1.2f, 0.5f);
        world.Run(0.04f);
        fist.Transform.Position = new Vector3(0f, 1.2f, 10f);
        world.Run(0.3f);
    }

    [Fact]
    public void A_police_blow_hurts_once_and_not_through_the_shield()
    {
        using var world = new PlayerWorld();
        var fist = Fist(hitValue: 30);
        world.Run(0.1f);

        var brain = fist.GetComponentInParent<AICharacterControl>()!;

        // Arms one blow; the flag is cleared when the blow lands, as checked below.
        brain.mb_OnetimeAttackVariable = true;
        Strike(world, fist);
        // Health starts at 100 without upgrades, and the fist takes 30.
        Assert.Equal(70, world.Body.mi_CurrentHealth);
        Assert.False(brain.mb_OnetimeAttackVariable);

        Strike(world, fist); // the same blow touching again
        Assert.Equal(70, world.Body.mi_CurrentHealth);

        brain.mb_OnetimeAttackVariable = true;
        // Five seconds easily outlast the 0.34 s that a strike takes.
        world.Control.ActivateShield(5f);
        Strike(world, fist);
        Assert.Equal(70, world.Body.mi_CurrentHealth);
        Assert.True(brain.mb_OnetimeAttackVariable, "a blow stopped by the shield is not used up");
        Assert.False(world.Body.mb_IsDead);
    }

    [Fact]
    public void A_second_shield_restarts_the_clock_with_its_full_length()
    {
        using var world = new PlayerWorld();
        var effect = world.Control._gShieldEffect!;
        Assert.False(effect.ActiveSelf);

        world.Control.ActivateShield(10f);
        world.Run(6f);
        world.Control.ActivateShield(10f);
        // Now 15 s in: the first shield alone would have ended at 10 s, while the restarted one
        // lasts until 16 s. The next 1.2 s cross that point.
        world.Run(9f);
        Assert.True(StaticVariables.b_isShieldActivated);
        Assert.True(effect.ActiveSelf);

        world.Run(1.2f);
        Assert.False(StaticVariables.b_isShieldActivated);
        Assert.False(world.Control.m_ShieldActivated);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void A_door_opens_two_seconds_after_entering_and_the_clock_stops_while_paused()
    {
        using var world = new PlayerWorld();
        var door = PlayerWorld.Box("Door", new Vector3(0f, 1f, 1.5f), new Vector3(2f, 2f, 1f), isTrigger: true);
        door.Tag = "Interactable";
        // The door's own turn shows that the prisoner is aligned to it: he ends at 30 + 90 = 120
        // degrees.
        door.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        world.Stick(0f, 1f);
        world.Run(0.5f);
        world.Stick(0f, 0f);

        Assert.True(StaticVariables.b_isDoorOpenAnimationActivated);
        Assert.Equal("DoorOpen", world.Animator.CurrentState);
        // With its collider off, the door cannot be entered again.
        Assert.False(door.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(120f, world.Player.Transform.EulerAngles.Y, 1);

        StaticVariables.mGameState = e_GAME_STATE.Pause;
        // Longer than the two-second delay, so a clock that ran on during the pause would have
        // ended the animation.
        world.Run(3f);
        Assert.True(StaticVariables.b_isDoorOpenAnimationActivated);

        StaticVariables.mGameState = e_GAME_STATE.InGame;
        // He entered at some moment within the first 0.5 s of walking, so at most 1.7 s have
        // counted by now. After the next second at least 2.2 s have, whenever he entered.
        world.Run(1.2f);
        Assert.True(StaticVariables.b_isDoorOpenAnimationActivated);
        world.Run(1f);
        Assert.False(StaticVariables.b_isDoorOpenAnimationActivated);
        Assert.False(world.Animator.GetBool("DoorOpen"));
    }

    [Fact]
    public void A_checkpoint_is_counted_once_and_only_in_game()
    {
        using var world = new PlayerWorld();
        var checkPoint = PlayerWorld.Box("CheckPoint", new Vector3(0f, 1f, 3f), new Vector3(3f, 2f, 1f), isTrigger: true);
        checkPoint.Tag = "EndPoint";
        // Outside InGame, standing in the checkpoint must count nothing.
        StaticVariables.mGameState = e_GAME_STATE.Camera_End;
        world.Player.Transform.Position = new Vector3(0f, 0f, 3f);
        world.Run(0.2f);
        Assert.Equal(0, StaticVariables.iXPOnHit);

        StaticVariables.mGameState = e_GAME_STATE.InGame;
        // He has to leave the volume first, or coming back would not be a new entry.
        world.Player.Transform.Position = Vector3.Zero;
        world.Run(0.2f);
        world.Player.Transform.Position = new Vector3(0f, 0f, 3f);
        world.Run(0.2f);
        Assert.Equal(75, StaticVariables.iXPOnHit);
    }

    [Fact]
    public void A_help_volume_is_switched_off_when_entered()
    {
        using var world = new PlayerWorld();
        StaticVariables.mGameState = e_GAME_STATE.Pause;
        // Placed around the prisoner's starting point, so he is inside without walking, and it
        // must work even while paused.
        var help = PlayerWorld.Box("LaserHelp", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), isTrigger: true);
        world.Run(0.1f);
        Assert.False(help.ActiveSelf);
    }

    [Fact]
    public void Make_player_to_die_kills_at_once()
    {
        using var world = new PlayerWorld();
        // No tick follows: the call itself must empty his health and mark him dead.
        PlayerCollisionHandler._instance!.MakePlayerToDie(LevelFailCause.Laser);
        Assert.True(world.Body.mb_IsDead);
        Assert.Equal(0, world.Body.mi_CurrentHealth);
    }
}
