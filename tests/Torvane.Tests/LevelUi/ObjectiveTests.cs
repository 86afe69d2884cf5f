/*
 * Checks the text of the objective widget as a real level 1 moves on. The tests report checkpoints
 * to the level manager and kill guards directly, so nobody has to walk or fight, then run the
 * level briefly and read the label. One test follows the whole route to the exit, and the other
 * opens door puzzles on top of a guard objective.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.LevelUi;

/// <summary>The objective widget follows a real level 1 from checkpoint to checkpoint.</summary>
public class ObjectiveTests
{
    [Fact]
    public void The_objective_names_the_guards_still_to_beat_then_the_checkpoint_and_at_the_last_the_exit()
    {
        using var run = new LevelScene(1);
        UIManager.Instance!.CloseTuto2();
        var goal = UIManager.Instance._gMapObj!.Transform.Find("Goal")!.GameObject.GetComponent<Text>()!;
        var seen = new List<string>();
        void Look()
        {
            // The label is read after a short run, which gives the widget time to take in the
            // change.
            run.RunFor(0.1f);
            // A hint can come up along the way, so it is put away before the next step.
            if (UIManager.Instance!.HelpPanels.Current is not null) UIManager.Instance.CloseTuto2();
            seen.Add(goal.Content);
        }

        Look();                                        // the first checkpoint needs no kills
        LevelManager.instance!.OnReachingChekcPoint(); // the second needs one
        Look();
        KillOne(run);
        Look();
        LevelManager.instance.OnReachingChekcPoint();  // the last needs two
        Look();
        KillOne(run);
        Look();
        KillOne(run);
        Look();

        // Read in order, the guards left go 0, 1, 0, 2, 1, 0. Zero names the checkpoint, except at
        // the last one, where it names the exit.
        Assert.Equal([
            "Reach the checkpoint",
            "Beat 1 guard\nto open the checkpoint",
            "Reach the checkpoint",
            "Beat 2 guards\nto open the checkpoint",
            "Beat 1 guard\nto open the checkpoint",
            "Reach the exit",
        ], seen);
    }

    [Fact]
    public void While_a_door_puzzle_is_open_the_objective_names_it_and_goes_back_to_the_guards_after()
    {
        using var run = new LevelScene(1);
        var hud = UIManager.Instance!;
        hud.CloseTuto2();
        var goal = hud._gMapObj!.Transform.Find("Goal")!.GameObject.GetComponent<Text>()!;
        // Moving on to a checkpoint that needs a kill gives a guard text to return to, distinct
        // from both puzzle texts.
        LevelManager.instance!.OnReachingChekcPoint();
        run.RunFor(0.1f);
        Assert.Equal("Beat 1 guard\nto open the checkpoint", goal.Content);

        (Action Open, string Says)[] puzzles = [(hud.ShowLockGamePlay, ObjectiveText.PickTheLock), (hud.ShowNumberGamePlay, ObjectiveText.CrackTheKeypad)];
        foreach (var (open, says) in puzzles)
        {
            open();
            run.RunFor(0.1f);
            Assert.Equal(says, goal.Content);
            // The puzzle is closed without being solved, so the door stays shut and the earlier
            // objective has to return.
            hud.CloseUnsolvedDoorPuzzle();
            run.RunFor(0.1f);
            Assert.Equal("Beat 1 guard\nto open the checkpoint", goal.Content);
        }
    }

    /// <summary>
    /// Starting the death animation is enough for the objective to count the guard as beaten.
    /// </summary>
    private static void KillOne(LevelScene run) => run.Police.First().PlayDeathAnimation();
}
