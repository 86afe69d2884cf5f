/*
 * Runs fights between the prisoner and the police in real levels, pressing the attack control and
 * reading back health, facing and position. The first class fights a whole bout, the second checks
 * single blows at chosen distances and bearings, and the third checks how guards move and space
 * themselves. Each test builds its own LevelScene and sets positions and shared StaticVariables
 * flags before running frames. Health is read just before the blow, so the assertion can compare
 * it with exactly one hit.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.Scenes;

/// <summary>The prisoner fights the real police of a real level, as a player pressing attack would.</summary>
public class FightTests
{
    [Theory]
    [InlineData(20)] // about three presses a second
    [InlineData(1)]  // mashing the button every frame
    public void Beating_the_first_policeman_of_level_2_opens_its_first_checkpoint(int framesBetweenPresses)
    {
        using var run = new LevelScene(2);
        var policeman = run.Police.Single();
        var ai = policeman.GetComponent<AICharacterControl>()!;
        // The checkpoint must start closed, or the win condition below would hold before a blow
        // was struck.
        Assert.False(run.Data.CheckPoints[0].ChekcPoint.ActiveSelf);

        // Face the policeman and punch while he is in reach.
        var frame = 0;
        // The condition doubles as the player: each time it is asked, it turns the prisoner,
        // perhaps presses attack, and then reports whether the checkpoint is open. The fight has
        // 40 seconds to get there.
        var won = run.RunUntil(() =>
        {
            frame++;
            var toPoliceman = policeman.Transform.Position - run.Prisoner.Transform.Position;
            // Height is dropped so that he turns on the spot without tilting up or down.
            toPoliceman.Y = 0f;
            // Closer than 0.1 m (0.01 squared) the direction is too short to be worth facing, and
            // at zero there is none, so he keeps his last facing.
            if (toPoliceman.LengthSquared() > 0.01f) run.Prisoner.Transform.Rotation = Mathx.LookRotation(toPoliceman);
            // With 20 frames between presses, attack is pressed on frames 20, 40, 60 and so on,
            // but only if the policeman has noticed him and stands within 2.5 m.
            if (frame % framesBetweenPresses == 0 && ai.isPlayerDetected && toPoliceman.Length() < 2.5f) Controls.PressButton(Controls.Attack);
            return run.Data.CheckPoints[0].ChekcPoint.ActiveSelf;
        }, 40f);

        Assert.True(won, $"policeman health {policeman.mi_CurrentHealth}, prisoner health {run.Prisoner.mi_CurrentHealth}");
        Assert.True(policeman.mb_IsDead);
        Assert.False(run.Prisoner.mb_IsDead);
        Assert.True(StaticVariables.iXPOnHit >= 129 * 10, "every landed blow pays experience");
    }
}

/// <summary>Blows thrown at contact range, where the fist is inside the other body before the swing.</summary>
public class CloseBlowTests
{
    [Fact]
    public void A_punch_thrown_standing_inside_a_policeman_lands_once()
    {
        using var run = new LevelScene(2);
        var policeman = run.Police.Single();
        StaticVariables.b_isShieldActivated = true; // his blows must not cancel the punch under test
        run.PressAgainst(policeman, 0.75f);
        var start = policeman.mi_CurrentHealth;

        Controls.PressButton(Controls.Attack);
        run.RunFor(0.8f);

        // Equality catches both failures: a missed punch leaves the health at start, and one that
        // lands twice takes off double.
        Assert.Equal(start - run.Prisoner.mi_HitLifeVal, policeman.mi_CurrentHealth);
    }

    [Fact]
    public void A_police_blow_thrown_standing_inside_the_prisoner_lands_once()
    {
        using var run = new LevelScene(2);
        var policeman = run.Police.Single();
        var ai = policeman.GetComponent<AICharacterControl>()!;
        ai.isPlayerDetected = true;
        run.PressAgainst(policeman, 0.75f);
        var start = run.Prisoner.mi_CurrentHealth;

        // The wait ends as soon as the attack begins, and the run after it gives the blow time to
        // land.
        Assert.True(run.RunUntil(() => ai.mb_Attack, 3f), "he never struck");
        run.RunFor(0.6f);

        Assert.Equal(start - policeman.mi_HitLifeVal, run.Prisoner.mi_CurrentHealth);
    }

    // The prisoner faces +z; the policeman stands at a bearing off that facing (positive is to his right).
    [Theory]
    [InlineData(135f, 2.2f, true)]  // behind-right, between him and the camera
    [InlineData(40f, 2.4f, true)]   // a little off to his side, near the edge of reach
    [InlineData(180f, 1.4f, true)]  // right behind him
    [InlineData(0f, 3.0f, false)]   // in front but out of reach: nothing to lock on to
    public void Attack_turns_the_prisoner_to_a_policeman_in_reach_all_round_and_the_blow_lands(float offDegrees, float distance, bool locks)
    {
        using var run = new LevelScene(2);
        var policeman = run.Police.Single();
        StandStill(policeman);
        StaticVariables.b_isShieldActivated = true; // his blows must not cancel the punch under test
        // The prisoner is placed backwards along the bearing, which leaves the policeman on it.
        // For 180 degrees and 1.4 m the bearing is -Z, so the prisoner stands 1.4 m to the +Z
        // side, facing +Z, with the policeman right behind him.
        var bearing = Mathx.Euler(0f, offDegrees, 0f).Rotate(Vector3.UnitZ);
        run.Prisoner.Transform.Position = policeman.Transform.Position - bearing * distance;
        run.Prisoner.Transform.Rotation = Mathx.LookRotation(Vector3.UnitZ);
        run.RunFor(0.05f);
        var health = policeman.mi_CurrentHealth;

        Controls.PressButton(Controls.Attack);
        // Facing is measured just after the turn should be finished, before the rest of the punch
        // plays out.
        run.RunFor(AttackTargeting.TurnSeconds + 0.02f);
        // Two errors are kept because the cases ask different things: a locked attack must end up
        // facing the policeman, and one out of reach must leave the original facing alone.
        var turnedBy = FacingError(run.Prisoner, Vector3.UnitZ);
        var offTarget = FacingError(run.Prisoner, policeman.Transform.Position - run.Prisoner.Transform.Position);
        run.RunFor(0.7f);

        if (locks)
        {
            Assert.InRange(offTarget, 0f, 5f);
            Assert.Equal(health - run.Prisoner.mi_HitLifeVal, policeman.mi_CurrentHealth);
        }
        else
        {
            Assert.InRange(turnedBy, 0f, 5f);
            Assert.Equal(health, policeman.mi_CurrentHealth);
        }
    }

    [Fact]
    public void Of_two_guards_in_reach_the_one_in_front_is_struck_even_when_the_other_is_nearer()
    {
        using var run = new LevelScene(1);
        UIManager.Instance!.CloseTuto2();
        var pair = run.SpawnWave(3);
        StaticVariables.b_isShieldActivated = true;
        foreach (var guard in pair) StandStill(guard);
        run.Prisoner.Transform.Position = new Vector3(0f, 0f, 8f);
        run.Prisoner.Transform.Rotation = Mathx.LookRotation(Vector3.UnitX);
        var inFront = pair[0];
        var behind = pair[1];
        // Seen from (0, 0, 8) and facing +X, this guard is about 2.26 m away and 13 degrees off
        // centre, while the other is only 1.3 m away but directly behind. Choosing by distance
        // alone would strike the wrong one.
        Place(inFront, new Vector3(2.2f, 0f, 8.5f));
        Place(behind, new Vector3(-1.3f, 0f, 8f));
        run.RunFor(0.05f);
        var (frontHealth, behindHealth) = (inFront.mi_CurrentHealth, behind.mi_CurrentHealth);

        Controls.PressButton(Controls.Attack);
        run.RunFor(0.8f);

        Assert.Equal(frontHealth - run.Prisoner.mi_HitLifeVal, inFront.mi_CurrentHealth);
        Assert.Equal(behindHealth, behind.mi_CurrentHealth);
    }

    /// <summary>Takes a policeman off his patrol: he stands where he is put and never notices the prisoner.</summary>
    private static void StandStill(ThirdPersonCharacter policeman)
    {
        var ai = policeman.GetComponent<AICharacterControl>()!;
        // Emptying AI_Path takes away his patrol points, and ResetPath drops the route he may
        // already be walking.
        ai.AI_Path.Clear();
        ai.agent?.ResetPath();
    }

    /// <summary>
    /// The move goes through the agent, so its own position jumps along with the body.
    /// </summary>
    private static void Place(ThirdPersonCharacter body, Vector3 position) => body.GetComponent<NavMeshAgent>()!.Warp(position);

    /// <summary>
    /// Gives the horizontal angle in degrees, from 0 to 180 with no left or right. The target
    /// direction can have any length but must not be purely vertical, since normalising a zero
    /// vector gives NaN. Facing +Z with a target of (3, 0, 3) gives 45.
    /// </summary>
    private static float FacingError(ThirdPersonCharacter body, Vector3 toward)
    {
        var forward = Vector3.Normalize(body.Transform.Forward with { Y = 0f });
        toward = Vector3.Normalize(toward with { Y = 0f });
        return MathF.Acos(Mathx.Clamp(Vector3.Dot(forward, toward), -1f, 1f)) * Mathx.Rad2Deg;
    }
}

/// <summary>
/// Checks police movement in a chase: how two guards share the space round a prisoner who stays
/// put, and how fast one guard runs.
/// </summary>
public class PoliceMovementTests
{
    [Fact]
    public void Two_guards_coming_from_one_side_spread_round_the_prisoner_and_keep_their_bursts()
    {
        using var run = new LevelScene(1);
        UIManager.Instance!.CloseTuto2();
        var pair = run.SpawnWave(3);
        StaticVariables.b_isShieldActivated = true;
        var prisoner = new Vector3(0f, 0f, 7f);
        run.Prisoner.Transform.Position = prisoner;
        // Both come at him down the same line, one behind the other, slowly as level-1 police close in.
        pair[0].GetComponent<NavMeshAgent>()!.Warp(new Vector3(0.2f, 0f, 11f));
        // Seen from the prisoner, the two start only about 5 degrees apart, so the 80 degrees
        // asked for at the end must come from their own movement.
        pair[1].GetComponent<NavMeshAgent>()!.Warp(new Vector3(-0.2f, 0f, 12.5f));
        var brains = pair.Select(p => p.GetComponent<AICharacterControl>()!).ToList();
        foreach (var brain in brains) brain.isPlayerDetected = true;

        var strikes = new int[2];
        for (var t = 0f; t < 16f; t += 1 / 60f)
        {
            // He is put back on his spot every frame so that nothing can push him away from the
            // point the bearings are measured from. His height is left to the simulation.
            run.Prisoner.Transform.Position = prisoner with { Y = run.Prisoner.Transform.Position.Y };
            run.RunFor(1 / 60f);
            // Adds one for each frame that ends with the guard's attack flag set.
            for (var i = 0; i < 2; i++) if (brains[i].mb_Attack) strikes[i]++;
        }

        var bearings = pair.Select(p => (p.Transform.Position - prisoner) with { Y = 0f }).ToList();
        var apart = MathF.Acos(Vector3.Dot(Vector3.Normalize(bearings[0]), Vector3.Normalize(bearings[1]))) * Mathx.Rad2Deg;
        Assert.True(apart >= 80f, $"the guards stand {apart:0} degrees apart round him, at {pair[0].Transform.Position} and {pair[1].Transform.Position}");
        // Spreading out must not mean backing off: each guard has to finish within striking reach,
        // yet not on top of the prisoner.
        Assert.All(bearings, b => Assert.InRange(b.Length(), 0.5f, AttackTargeting.Reach));
        Assert.All(strikes, s => Assert.True(s >= 3, $"a guard struck only {s} times"));
    }

    [Fact]
    public void A_chasing_policeman_moves_at_his_agent_speed_not_twice_it()
    {
        using var run = new LevelScene(2);
        var policeman = run.Police.Single();
        var ai = policeman.GetComponent<AICharacterControl>()!;
        ai.isPlayerDetected = true;
        run.RunFor(1.5f); // up to speed

        var agent = policeman.GetComponent<NavMeshAgent>()!;
        var before = policeman.Transform.Position;
        run.RunFor(0.5f);
        // Height is left out, so only ground covered counts towards his speed.
        var moved = Vector3.Distance(before with { Y = 0f }, policeman.Transform.Position with { Y = 0f });

        // Had he already arrived and stopped, the distance would be short for a reason that has
        // nothing to do with his speed.
        Assert.True(agent.RemainingDistance > agent.StoppingDistance, "he reached the prisoner before the measurement");
        // At an agent speed of 2 m/s this accepts 1.4 to 2.4 m/s, so movement applied twice, at 4
        // m/s, falls well outside.
        Assert.InRange(moved / 0.5f, agent.Speed * 0.7f, agent.Speed * 1.2f);
    }
}
