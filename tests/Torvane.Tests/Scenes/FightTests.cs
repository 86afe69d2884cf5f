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
        Assert.False(run.Data.CheckPoints[0].ChekcPoint.ActiveSelf);

        // Face the policeman and punch while he is in reach.
        var frame = 0;
        var won = run.RunUntil(() =>
        {
            frame++;
            var toPoliceman = policeman.Transform.Position - run.Prisoner.Transform.Position;
            toPoliceman.Y = 0f;
            if (toPoliceman.LengthSquared() > 0.01f) run.Prisoner.Transform.Rotation = Mathx.LookRotation(toPoliceman);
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

        Assert.True(run.RunUntil(() => ai.mb_Attack, 3f), "he never struck");
        run.RunFor(0.6f);

        Assert.Equal(start - policeman.mi_HitLifeVal, run.Prisoner.mi_CurrentHealth);
    }

    [Theory]
    [InlineData(40f, true)]   // a little off to his side: he swings round to the guard
    [InlineData(150f, false)] // behind him: he punches where he faces
    public void Attack_turns_the_prisoner_to_a_policeman_in_reach_and_in_front(float offDegrees, bool turns)
    {
        using var run = new LevelScene(2);
        var policeman = run.Police.Single();
        StaticVariables.b_isShieldActivated = true;
        var facing = Mathx.Euler(0f, offDegrees, 0f).Rotate(Vector3.UnitZ);
        run.Prisoner.Transform.Position = policeman.Transform.Position - facing * 2f;
        run.Prisoner.Transform.Rotation = Mathx.LookRotation(Vector3.UnitZ);
        run.RunFor(0.05f);

        Controls.PressButton(Controls.Attack);
        run.RunFor(AttackTargeting.TurnSeconds + 0.05f);

        var toPoliceman = (policeman.Transform.Position - run.Prisoner.Transform.Position) with { Y = 0f };
        var forward = run.Prisoner.Transform.Forward with { Y = 0f };
        var angle = MathF.Acos(Mathx.Clamp(Vector3.Dot(Vector3.Normalize(toPoliceman), Vector3.Normalize(forward)), -1f, 1f)) * Mathx.Rad2Deg;
        if (turns) Assert.InRange(angle, 0f, 5f);
        else Assert.InRange(angle, offDegrees - 10f, offDegrees + 10f);
    }
}

public class PoliceMovementTests
{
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
        var moved = Vector3.Distance(before with { Y = 0f }, policeman.Transform.Position with { Y = 0f });

        Assert.True(agent.RemainingDistance > agent.StoppingDistance, "he reached the prisoner before the measurement");
        Assert.InRange(moved / 0.5f, agent.Speed * 0.7f, agent.Speed * 1.2f);
    }
}
