/*
 * Follows gunmen from sighting to shot: the cone sees the prisoner, the gunman goes on alert, and
 * about 1.5 s later the prisoner dies if the game is still in play. The prisoner starts at (30, 0,
 * 30), and tests that need him seen move him to the origin after the gunman has had 0.2 s to
 * settle. Delays count from that move, including the 0.1 s that SpottedByGunman itself runs.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Game.Scenes.Showcase;
using Torvane.Platform;

namespace Torvane.Tests.Guards;

public sealed class GunmanTests
{
    internal static AI_PatrollingScript Spawn(Vector3 at, params Vector3[] path) => ShowcaseGuards.SpawnGunman(at, path);

    /// <summary>A gunman standing 4 units south of the prisoner, facing him.</summary>
    private static AI_PatrollingScript FacingPrisoner() => Spawn(new Vector3(0f, 0f, -4f));

    // The shots leave the muzzle: held out at chest height ahead of him while he aims, lowered as he walks.
    [Theory]
    [InlineData("Alert", true)]
    [InlineData("Fire", true)]
    [InlineData("Walk", false)]
    public void A_gunman_aims_his_gun_only_when_alerted_or_firing(string state, bool aimed)
    {
        using var level = new GuardsLevel(new Vector3(30f, 0f, 30f));
        var gunman = Spawn(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, -4f));
        var animator = gunman.GetComponent<Animator>()!;
        level.RunFor(2.5f);
        // Setting the animator's flag directly brings up the pose without a sighting. The 0.4 s
        // that follow let the animator change over, and its state is checked before the muzzle is
        // measured.
        if (state != "Walk") animator.SetBool(state, true);
        level.RunFor(0.4f);
        Assert.Equal(state, animator.CurrentState);

        // In the gunman's own space Y is height and Z is the distance ahead of him, so the ranges
        // hold whichever way his patrol has turned him.
        var muzzle = gunman.Transform.InverseTransformPoint(gunman.BulletPosition!.Transform.Position);
        if (aimed)
        {
            Assert.InRange(muzzle.Y, 1.25f, 1.65f);
            Assert.True(muzzle.Z > 1f, $"the muzzle is at {muzzle}");
        }
        else Assert.True(muzzle.Y < 1f, $"the muzzle is at {muzzle}");
    }

    /// <summary>A gunman facing the prisoner's spot; the prisoner steps into his cone and is seen.</summary>
    private static AI_PatrollingScript SpottedByGunman(GuardsLevel level)
    {
        var gunman = FacingPrisoner();
        level.RunFor(0.2f);
        level.MovePrisoner(Vector3.Zero);
        level.RunFor(0.1f);
        Assert.True(gunman.MbAlert);
        return gunman;
    }

    [Fact]
    public void A_gunman_who_sees_the_prisoner_shoots_him_down_1_5_s_later_even_if_a_shield_starts_meanwhile()
    {
        using var level = new GuardsLevel(new Vector3(30f, 0f, 30f));
        SpottedByGunman(level);

        level.Input.ActivateShield(5f);
        // SpottedByGunman has already run 0.1 s, so the two checks fall 1.3 s and 1.6 s after the
        // prisoner stepped in, on either side of the 1.5 s delay.
        level.RunFor(1.2f);
        Assert.False(level.PrisonerDead);
        level.RunFor(0.3f);
        Assert.True(level.PrisonerDead);
    }

    [Fact]
    public void Hiding_the_cone_during_the_wait_does_not_call_off_the_shot()
    {
        using var level = new GuardsLevel(new Vector3(30f, 0f, 30f));
        var gunman = SpottedByGunman(level);

        gunman.SetAlert(); // an alert animation hides the cone
        level.RunFor(1.5f);
        Assert.True(level.PrisonerDead);
    }

    [Theory]
    [InlineData(e_GAME_STATE.LevelComplete, false)]
    [InlineData(e_GAME_STATE.none, false)]
    [InlineData(e_GAME_STATE.Pause, true)]
    public void A_shot_that_lands_after_the_level_has_left_play_kills_no_one_but_a_pause_only_holds_it_back(e_GAME_STATE during, bool diesAfterResume)
    {
        using var level = new GuardsLevel(new Vector3(30f, 0f, 30f));
        FacingPrisoner();
        level.RunFor(0.2f);
        level.MovePrisoner(Vector3.Zero);
        level.RunFor(0.5f);

        StaticVariables.mGameState = during;
        // The state changes 0.5 s after the move, before the shot is due, and these 2 s carry the
        // test well past that moment.
        level.RunFor(2f);
        Assert.False(level.PrisonerDead);

        // Only the pause is lifted. The prisoner then dies within 0.2 s although just 0.5 s had
        // passed before the pause, so the wait runs on while paused and only the shot itself is
        // held back.
        if (during == e_GAME_STATE.Pause) StaticVariables.mGameState = e_GAME_STATE.InGame;
        level.RunFor(0.2f);
        Assert.Equal(diesAfterResume, level.PrisonerDead);
    }

    [Fact]
    public void A_gunman_cone_ignores_a_shielded_prisoner()
    {
        using var level = new GuardsLevel(new Vector3(30f, 0f, 30f));
        var gunman = FacingPrisoner();
        level.RunFor(0.2f);
        // The shield goes up before he steps into the cone, and its 5 s outlast the 2 s run, which
        // is longer than the usual wait for a shot.
        level.Input.ActivateShield(5f);
        level.MovePrisoner(Vector3.Zero);
        level.RunFor(2f);

        Assert.False(gunman.MbAlert);
        Assert.False(level.PrisonerDead);
    }

    [Fact]
    public void A_reset_after_a_failure_sends_every_gunman_back_to_patrol_with_a_white_cone()
    {
        using var level = new GuardsLevel(new Vector3(30f, 0f, 30f));
        var first = FacingPrisoner();
        var second = Spawn(new Vector3(4f, 0f, 0f));
        // Turned by -90 degrees, the second gunman at x = 4 looks towards the origin, so a single
        // move puts the prisoner in both cones.
        second.Transform.Rotation = Mathx.Euler(0f, -90f, 0f);
        level.RunFor(0.2f);
        level.MovePrisoner(Vector3.Zero);
        level.RunFor(0.1f);
        Assert.True(first.MbAlert && second.MbAlert);

        foreach (var gunman in GameObject.FindObjectsOfType<AI_PatrollingScript>()) gunman.ResetOnVideoRetrive();

        foreach (var gunman in new[] { first, second })
        {
            Assert.False(gunman.MbAlert);
            Assert.Equal(1f, gunman.agent!.Speed);
            Assert.Equal(TriggerDitectionFOrEYE.GunmanRestColor, gunman._goEyeObj!.GetComponentInChildren<MeshRenderer>()!.Color);
        }
    }

    [Fact]
    public void An_alerted_gunman_fires_visible_bullets_at_the_prisoner()
    {
        using var level = new GuardsLevel(new Vector3(30f, 0f, 30f));
        FacingPrisoner();
        level.RunFor(0.2f);
        level.MovePrisoner(Vector3.Zero);
        var bullets = 0;
        // The 80 ticks make about 1.33 s, so the bullets are looked for before the killing shot is
        // due. The highest count of any frame is kept, since a bullet may be gone by the end.
        for (var frame = 0; frame < 80; frame++)
        {
            level.Engine.Tick(1f / 60f);
            bullets = Math.Max(bullets, GameObject.FindObjectsOfType<AI_bulletScript>().Count());
        }
        Assert.True(bullets > 0);
    }
}
