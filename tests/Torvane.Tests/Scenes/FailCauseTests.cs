using System.Numerics;
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.Scenes;

/// <summary>Each way a run ends on a real level, up to the failed screen, which must say what ended it.</summary>
public class FailCauseTests
{
    public static TheoryData<string, string, string> Causes => new()
    {
        { "laser", "Caught by a laser", "" },
        { "gunman", "Shot by a guard", "" },
        { "beaten", "Beaten", "by a guard" },
        { "clock", "Out of time", "" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void The_failed_screen_names_what_ended_the_run(string cause, string title, string attacker)
    {
        using var run = new LevelScene(cause switch { "laser" => 1, "gunman" => 3, _ => 2 });
        UIManager.Instance!.CloseTuto2();
        var trace = cause switch
        {
            "laser" => StandInTheBeam(run),
            "gunman" => StepBeforeTheGunman(run),
            "beaten" => WaitForTheLastBlow(run),
            _ => LetTheClockRunOut(),
        };

        Assert.True(run.RunUntil(() => run.Prisoner.mb_IsDead || LevelScene.State != e_GAME_STATE.InGame, 15f),
            $"the run did not end, prisoner at {run.Prisoner.Transform.Position} with {run.Prisoner.mi_CurrentHealth} health");
        run.RunFor(0.5f); // as he falls
        Assert.True(trace(), "the cause left no trace to see");
        Assert.True(run.RunUntil(() => LevelScene.State == e_GAME_STATE.ReteriveLevel, 4f), "no revive offer");
        UIManager.Instance.OnButtonClick("Cancel");
        run.RunFor(1f);

        var screen = UIManager.Instance.obj_LevelFail!.GetComponent<LevelFailedHandler>()!;
        Assert.Equal(title, screen.txt_Cause!.Content);
        Assert.Equal(attacker, screen.txt_Attacker!.Content);
    }

    /// <summary>On level 1's blinking beam, which lights within its dark time; the beam that burnt him flares.</summary>
    private static Func<bool> StandInTheBeam(LevelScene run)
    {
        var laser = GameObject.FindObjectsOfType<BeamFlash>().Single(b => b.GameObject.ActiveInHierarchy && b.GetComponent<DoneLaserBlinking>() is not null);
        var beam = laser.GetComponent<LineRenderer>()!;
        run.Prisoner.Transform.Position = new Vector3(0f, 0f, beam.WorldPoint(0).Z);
        return () => laser.IsFlashing;
    }

    /// <summary>Right in front of level 3's gunman, in his cone; his shot streaks from his gun to the prisoner.</summary>
    private static Func<bool> StepBeforeTheGunman(LevelScene run)
    {
        var gunman = GameObject.FindObjectOfType<AI_PatrollingScript>()!;
        var forward = gunman.Transform.Forward with { Y = 0f };
        run.Prisoner.Transform.Position = gunman.Transform.Position + Vector3.Normalize(forward) * 3f;
        return () => GameObject.FindObjectOfType<ShotTracer>() is not null;
    }

    /// <summary>Level 2's first guard comes for a prisoner with one point of health left.</summary>
    private static Func<bool> WaitForTheLastBlow(LevelScene run)
    {
        var guard = run.Police.First();
        run.Prisoner.Transform.Position = guard.Transform.Position - Vector3.UnitZ * 2.5f; // in his room, short of its door
        run.Prisoner.mi_CurrentHealth = 1;
        guard.GetComponent<AICharacterControl>()!.isPlayerDetected = true;
        return () => true;
    }

    private static Func<bool> LetTheClockRunOut()
    {
        GameTimerHandler.Instance!.UpdateTime(1);
        return () => true;
    }
}
