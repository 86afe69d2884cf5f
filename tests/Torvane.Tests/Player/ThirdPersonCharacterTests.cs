/*
 * Checks the prisoner's health, damage, attack timing, death and movement as a running game
 * produces them. Upgrades and weapons are set in the PlayerWorld callback, because they must be
 * known before he is built. The timing tests count on Attack running one frame itself, and they
 * tell a continuing animation from a restarted one by comparing NormalizedTime, since the state
 * name is the same for both.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.Player;

public class ThirdPersonCharacterTests
{
    /// <summary>
    /// Each level above the first adds 25: level 4 gives 100 + 3 × 25 = 175.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 125)]
    [InlineData(4, 175)]
    public void Health_follows_the_health_upgrade(int upgrade, int health)
    {
        using var world = new PlayerWorld(() => StaticVariables.iHealthUpgrade = upgrade);
        Assert.Equal(health, world.Body.mi_InitialHealth);
        Assert.Equal(health, world.Body.mi_CurrentHealth);
    }

    /// <summary>
    /// Damage is ten times the punch level plus the weapon index: level 2 with weapon 3 gives 23,
    /// and level 3 with none gives 30 - 1 = 29.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(2, 3, 23)]
    [InlineData(4, 9, 49)]
    [InlineData(3, -1, 29)] // no weapon counts as index -1 in the damage, as for any other index
    public void Damage_follows_the_punch_upgrade_and_the_weapon(int punch, int weapon, int damage)
    {
        using var world = new PlayerWorld(() =>
        {
            StaticVariables.iPunchUpgrade = punch;
            StaticVariables.iSelectedWeapon = weapon;
        });
        Assert.Equal(damage, world.Body.mi_HitLifeVal);
        // Collects the indexes of the visible weapons, so an extra one left showing fails as
        // surely as a missing one.
        var shown = world.Body.obj_PlayerWeapons.Select((w, i) => (w, i)).Where(p => p.w.ActiveInHierarchy).Select(p => p.i);
        Assert.Equal(weapon >= 0 ? [weapon] : [], shown);
        // Without a weapon the prisoner still has his fists.
        Assert.All(world.Body.obj_HandHitCollider, hand => Assert.Equal(weapon < 0, hand.ActiveInHierarchy));
    }

    /// <summary>
    /// Defaults are level 1 and weapon -1. In the last row both fall back, giving 10 - 1 = 9: index
    /// 10 is already unknown, though 9 is accepted above.
    /// </summary>
    [Theory]
    [InlineData(1, int.MaxValue, 9)] // an unknown weapon is no weapon, not a wrapped-round damage that heals
    [InlineData(int.MaxValue, 3, 13)] // an impossible upgrade level reads as level 1
    [InlineData(-5, 10, 9)]
    public void Saved_upgrades_and_weapons_the_game_does_not_know_read_as_their_defaults(int punch, int weapon, int damage)
    {
        using var world = new PlayerWorld(() =>
        {
            // Written to the saved values, not the static fields, so the values pass through
            // loading.
            Torvane.Platform.Storage.SavedValues.SetInt(StaticVariables.str_PunchUpgraded, punch);
            Torvane.Platform.Storage.SavedValues.SetInt(StaticVariables.str_SelectedWeapon, weapon);
        });
        Assert.Equal(damage, world.Body.mi_HitLifeVal);
    }

    [Fact]
    public void A_second_attack_within_the_lock_is_ignored_and_one_after_it_punches_again()
    {
        using var world = new PlayerWorld();
        world.Attack();
        world.Tick();
        Assert.Equal("Punch", world.Animator.CurrentState);
        Assert.True(StaticVariables.b_isPlayerAttackAnimation);

        world.Run(0.1f);
        var progress = world.Animator.NormalizedTime;
        // About 0.13 s after the first press, still inside the lock. A restarted punch would show
        // less progress than was just recorded.
        world.Attack();
        world.Tick();
        Assert.True(world.Animator.NormalizedTime > progress, "the locked press restarted the punch");

        world.Run(0.15f);
        // Cleared by hand so that finding it set again can only come from the next press, about
        // 0.32 s after the first.
        StaticVariables.b_isPlayerAttackAnimation = false; // as if the first punch had landed
        world.Attack();
        world.Run(0.05f);
        Assert.True(StaticVariables.b_isPlayerAttackAnimation, "the press after the lock did not punch");

        // The second punch plays once the first has played out.
        world.Run(0.45f);
        Assert.Equal("Punch", world.Animator.CurrentState);
        Assert.True(world.Animator.NormalizedTime < 0.5f, "no second punch followed the first");
    }

    [Fact]
    public void Holding_crouch_drops_pending_hits()
    {
        using var world = new PlayerWorld();
        Controls.SetButtonHeld(Controls.Crouch, true);
        world.Run(0.3f);
        // Empty health with a pending hit kills a standing prisoner, so surviving here proves that
        // crouching discards the hit.
        world.Body.mi_CurrentHealth = 0;
        world.Control.m_GetHit = true;
        world.Run(0.3f);

        Assert.False(world.Body.mb_IsDead);
        Assert.Equal("Crouch", world.Animator.CurrentState);
        Assert.False(world.Control.m_GetHit);
    }

    [Fact]
    public void A_blow_that_empties_health_kills_at_the_next_step_once()
    {
        using var world = new PlayerWorld();
        // Below zero on purpose: a blow may take more than is left, and that must still count as
        // dead.
        world.Body.mi_CurrentHealth = -4;
        world.Control.m_GetHit = true;
        world.Host.Engine.Tick(Time.FixedDeltaTime);
        Assert.True(world.Body.mb_IsDead);

        world.Run(0.4f);
        var fallen = world.Animator.NormalizedTime;
        // Called again on a dead body, which must not start the fall over.
        world.Body.PlayDeathAnimation();
        world.Run(0.2f);
        Assert.Equal("Death", world.Animator.CurrentState);
        Assert.True(world.Animator.NormalizedTime > fallen, "a second death restarted the fall");

        // Gives the camera's focal point time to finish sinking before its height is compared.
        world.Run(1f);
        // The camera sinks with him from the focal point's living height.
        Assert.Equal(world.Body.FocalPointRestHeight - ThirdPersonCharacter.DeathFocalDrop, world.Body.obj_cameraFocalPoint!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Running_into_a_wall_does_not_pass_through_it()
    {
        using var world = new PlayerWorld();
        PlayerWorld.Box("Wall", new Vector3(0f, 1.5f, 4f), new Vector3(10f, 3f, 0.2f));
        world.Stick(0f, 1f);
        world.Run(3f);
        // The wall's near face is at 4 - 0.1 = 3.9, and his centre must stay at least 0.3 short of
        // it. The lower bound shows that he did walk up to it.
        Assert.InRange(world.Player.Transform.Position.Z, 2.5f, 3.9f - 0.3f);
    }

    [Fact]
    public void Movement_is_relative_to_the_camera_at_running_speed()
    {
        using var world = new PlayerWorld();
        world.Orbit.x = 90f;
        // The camera eases toward the new yaw, so it needs time to arrive before the direction is
        // measured.
        world.Run(3f);
        Assert.InRange(world.Camera.Transform.EulerAngles.Y, 88f, 92f);

        var start = world.Player.Transform.Position;
        world.Stick(0f, 1f);
        world.Run(2f);
        var moved = world.Player.Transform.Position - start;
        // With the camera turned to 90 degrees, pushing the stick forward must carry him along X
        // and hardly along Z.
        Assert.True(moved.X > 6f, $"moved {moved}");
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.5f);
    }

    [Fact]
    public void A_mini_game_freezes_the_prisoner()
    {
        using var world = new PlayerWorld();
        // Set before any input, so both the held stick and the attack press meet the lock.
        StaticVariables.b_isLockGame = true;
        var start = world.Player.Transform.Position;
        world.Stick(0f, 1f);
        world.Attack();
        world.Run(1f);

        Assert.True(Vector3.Distance(start, world.Player.Transform.Position) < 0.05f);
        // The press must be dropped, not kept waiting for the lock to end.
        Assert.False(StaticVariables.b_isPlayerAttack);
        Assert.Equal("Locomotion", world.Animator.CurrentState);
    }
}
