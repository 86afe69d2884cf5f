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
