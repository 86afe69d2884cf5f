/*
 * Plays single levels headless through LevelScene, which builds the gameplay scene and ticks one
 * frame so that the layout is active before a test looks at it. The tests then push the level
 * along, by calling the game's own handlers or by holding the joystick, and read the outcome from
 * StaticVariables, the level data and the singletons. Those are shared static state, so each test
 * disposes its run before it ends.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Platform;
using Torvane.Game.Levels;

namespace Torvane.Tests.Scenes;

public class LevelRunTests
{
    [Theory]
    [InlineData(1, "F_Theme1", "Level01")]
    [InlineData(3, "F_Theme2", "Level03")]
    [InlineData(17, "F_Theme1", "Level02")] // levels 16 to 30 replay layouts 1 to 15
    [InlineData(30, "F_Theme2", "Level15")]
    public void Selected_level_activates_its_layout_alone(int level, string scene, string layout)
    {
        using var run = new LevelScene(level);
        Assert.Equal(scene, run.Engine.Scenes.ActiveScene.Name);
        // Comparing the whole list of active children fails both when a second layout is left on
        // and when none is on.
        var active = GameObject.Find("Layouts")!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Equal([layout], active);
        Assert.Equal(e_GAME_STATE.InGame, LevelScene.State);
    }

    [Fact]
    public void Level_start_places_the_prisoner_and_sets_the_clock()
    {
        using var run = new LevelScene(2);
        var layout = LevelLayoutLoader.LoadLevel(2);
        Assert.True(Vector3.Distance(layout.Start.Position, run.Prisoner.Transform.Position) < 0.2f);
        // The scene has already run one frame, so the clock may stand a little under the limit;
        // rounding up makes 119.98 count as 120.
        Assert.Equal((int)layout.TimeLimit, (int)MathF.Ceiling(GameTimerHandler.Instance!.mf_LevelCompleteTimer));
    }

    [Fact]
    public void A_checkpoint_needing_no_kills_opens_at_once_and_level_1_shows_the_hint_frozen()
    {
        using var run = new LevelScene(1);
        Assert.Equal(0, LevelLayoutLoader.LoadLevel(1).Checkpoints[0].PoliceToKill);
        Assert.True(run.Data.CheckPoints[0].ChekcPoint.ActiveSelf);
        // The counter runs one ahead of the list index: it is 1 while CheckPoints[0] is the open
        // one.
        Assert.Equal(1, run.Data.i_CurrentCheckPoint);
        Assert.True(UIManager.Instance!._gTuto2!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Kills_open_only_the_current_checkpoint_and_the_count_resets_for_the_next()
    {
        using var run = new LevelScene(1);
        // Level 1 starts with the hint up and the time scale at 0, so the hint is put away before
        // the run relies on game time passing.
        UIManager.Instance!.CloseTuto2();
        LevelManager.instance!.OnReachingChekcPoint(); // checkpoint 1 reached: checkpoint 2 needs one kill, wave 2 spawns
        run.RunFor(0.1f);
        Assert.Equal(1, StaticVariables.iPoliceToKill);
        Assert.Single(run.Police);

        // The death itself lowers the count, from 1 to 0, and the checkpoint must be open straight
        // after the call, with no frame in between.
        run.Police.First().PlayDeathAnimation();
        Assert.True(run.Data.CheckPoints[1].ChekcPoint.ActiveSelf);

        // An extra death drives the count below zero and opens nothing more.
        var extra = GameObject.Instantiate(LevelManager.instance.obj_NormalPolice, new Vector3(0f, 0f, -20f), Quaternion.Identity);
        run.RunFor(0.1f);
        extra.GetComponent<ThirdPersonCharacter>()!.PlayDeathAnimation();
        // One kill was needed and two came: 1 - 1 - 1 = -1. Only arriving at zero opens a
        // checkpoint, so index 2 stays shut.
        Assert.Equal(-1, StaticVariables.iPoliceToKill);
        Assert.False(run.Data.CheckPoints[2].ChekcPoint.ActiveSelf);
        Assert.Equal(2, run.Data.i_CurrentCheckPoint);

        // The next checkpoint's need replaces the count instead of being added to the -1 left
        // over, and the checkpoint just reached is switched off.
        LevelManager.instance.OnReachingChekcPoint();
        Assert.Equal(LevelLayoutLoader.LoadLevel(1).Checkpoints[2].PoliceToKill, StaticVariables.iPoliceToKill);
        Assert.False(run.Data.CheckPoints[1].ChekcPoint.ActiveSelf);
    }

    [Fact]
    public void Death_freezes_the_level_in_the_failure_delay_then_offers_the_revive()
    {
        using var run = new LevelScene(2);
        PlayerCollisionHandler._instance!.MakePlayerToDie(LevelFailCause.Laser);
        Assert.Equal(e_GAME_STATE.Camera_End, LevelScene.State);
        // This flag tells the two ways of failing apart: false after a death, true when the clock
        // ran out.
        Assert.False(GameManager.Instance!.isTimerLevelFail);

        // The two runs bracket the delay: nothing may change by 2.9 s, and the offer must be up by
        // 2.9 + 0.2 = 3.1 s.
        run.RunFor(2.9f);
        Assert.Equal(e_GAME_STATE.Camera_End, LevelScene.State);
        run.RunFor(0.2f);
        Assert.Equal(e_GAME_STATE.ReteriveLevel, LevelScene.State);
    }

    [Fact]
    public void The_clock_running_out_offers_the_revive_at_once()
    {
        using var run = new LevelScene(2);
        GameTimerHandler.Instance!.UpdateTime(1);
        // The limit of 1.5 s is shorter than the delay that follows a death, so a timeout that
        // waited as long would fail here.
        Assert.True(run.RunUntil(() => LevelScene.State == e_GAME_STATE.ReteriveLevel, 1.5f));
        Assert.True(GameManager.Instance!.isTimerLevelFail);
    }

    [Fact]
    public void Walking_through_checkpoints_that_need_no_kills_wins_the_level()
    {
        // Only level 2 is swapped for the corridor; any other number the scene asks for still gets
        // its shipped layout.
        using var run = new LevelScene(2, n => n == 2 ? OpenCorridor : LevelLayoutLoader.LoadLevel(n));
        // Full forward walks the prisoner along +z, from z = 0 through the checkpoints at 6, 14
        // and 22.
        Controls.SetJoystick(Controls.MoveJoystick, new Vector2(0f, 1f));

        Assert.True(run.RunUntil(() => LevelScene.State == e_GAME_STATE.LevelComplete, 20f), $"stuck at {run.Prisoner.Transform.Position}");
        Assert.Equal(3, run.Data.i_CurrentCheckPoint);
        // The corridor holds no police, so these 225 points cannot come from kills.
        Assert.Equal(3 * 75, StaticVariables.iXPOnHit);
    }

    /// <summary>A straight corridor with three checkpoints that need no kills and no police.</summary>
    private static readonly LevelLayout OpenCorridor = LevelLayoutLoader.Parse("""
        {
          "level": 2, "timeLimit": 120,
          "start": { "position": [0, 0, 0], "yaw": 0 },
          "floors": [ { "min": [-3, -2], "max": [3, 30] } ],
          "walls": [
            { "from": [-3, -2], "to": [-3, 30] }, { "from": [3, -2], "to": [3, 30] },
            { "from": [-3, -2], "to": [3, -2] }, { "from": [-3, 30], "to": [3, 30] } ],
          "checkpoints": [
            { "position": [0, 0, 6], "size": [4, 2, 2], "policeToKill": 0 },
            { "position": [0, 0, 14], "size": [4, 2, 2], "policeToKill": 0 },
            { "position": [0, 0, 22], "size": [4, 2, 2], "policeToKill": 0 } ]
        }
        """, "open-corridor.json");
}
