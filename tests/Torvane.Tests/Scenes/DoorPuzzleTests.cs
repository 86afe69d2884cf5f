/*
 * Plays level 1's keypad and lock doors from walking in to the door opening, with a pause and a
 * failed run as the awkward cases. Each test builds its own LevelScene, picks one door with Door,
 * puts the prisoner on it with WalkInto and then works the puzzle through its controller or the UI
 * buttons. The scene has to exist first, because doors, panels and flags are all reached through
 * global state: GameObject, UIManager.Instance and StaticVariables. Results are read back from
 * that same state after running the scene for a set time.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.Scenes;

/// <summary>Level 1's puzzle doors, end to end: the prisoner walks in, the puzzle opens, solving it opens the door.</summary>
public class DoorPuzzleTests
{
    /// <summary>
    /// Single throws unless exactly one door in the loaded scene matches, so the predicate must
    /// pick out one door.
    /// </summary>
    private static DoorOpenAnimationHandler Door(Func<DoorOpenAnimationHandler, bool> kind) =>
        GameObject.FindObjectsOfType<DoorOpenAnimationHandler>().Single(kind);

    /// <summary>
    /// Body and transform get the same position so that they agree when the next frame runs. The
    /// short run afterwards gives the scene time to notice him and open the puzzle.
    /// </summary>
    private static void WalkInto(LevelScene run, DoorOpenAnimationHandler door)
    {
        UIManager.Instance!.CloseTuto2();
        run.Prisoner.GetComponent<Rigidbody>()!.Position = door.Transform.Position with { Y = 0.05f };
        run.Prisoner.Transform.Position = door.Transform.Position with { Y = 0.05f };
        run.RunFor(0.1f);
    }

    [Fact]
    public void Solving_the_keypad_makes_its_door_vanish_two_seconds_later()
    {
        using var run = new LevelScene(1);
        var door = Door(d => d.isNumberGamePlay);
        WalkInto(run, door);

        var keypad = UIManager.Instance!.obj_NumberGamePlay!;
        Assert.True(keypad.ActiveSelf);
        Assert.True(StaticVariables.b_isNumberGame);
        Assert.True(StaticVariables.b_isDoorOpenAnimationActivated);
        // Three seconds outlasts the two-second opening delay, so a door that opened merely
        // because he walked in would be caught here.
        run.RunFor(3f);
        Assert.True(door.DoorObj!.ActiveSelf, "the door opened before the code was found");

        var game = keypad.GetComponent<NumberGameController>()!;
        // Wheels count from 0 but their buttons from 1, so wheel 0 is turned by "Increase1". The
        // inner loop ends only when the wheel shows its wanted number.
        for (var wheel = 0; wheel < NumberGameController.Wheels; wheel++)
            while (game._OutputList[wheel] != game._LockNoList[wheel]) game.OnButtonClick($"Increase{wheel + 1}");
        game.OnButtonClick("Check");
        // The two runs bracket the delay: the door must still stand after 1.9 s and be gone after
        // 2.1 s.
        run.RunFor(1.9f);
        Assert.True(door.DoorObj.ActiveSelf);
        run.RunFor(0.2f);

        Assert.False(door.DoorObj.ActiveSelf);
        Assert.False(keypad.ActiveSelf);
        Assert.False(StaticVariables.b_isNumberGame);
        Assert.False(StaticVariables.b_isDoorOpenAnimationActivated);
    }

    [Fact]
    public void Solving_the_lock_swings_its_door_open()
    {
        using var run = new LevelScene(1);
        var door = Door(d => d.isLockGamePlay);
        // Read before he walks in, as the swing is measured from the closed angle.
        var closedYaw = door.DoorObj!.Transform.LocalEulerAngles.Y;
        WalkInto(run, door);

        var panel = UIManager.Instance!.obj_LockGamePlay!;
        Assert.True(panel.ActiveSelf);
        var game = panel.GetComponent<LockGameController>()!;
        // ToList walks a copy of the key, so the enumeration holds even if UpdateArray changes the
        // list.
        foreach (var pin in game._lockKey.ToList()) game.UpdateArray(pin, isAdd: true);
        run.RunFor(2.7f);

        Assert.False(panel.ActiveSelf);
        Assert.False(StaticVariables.b_isLockGame);
        // DeltaAngle keeps the comparison right across the 0/360 wrap: from 350 to 80 degrees
        // counts as 90. Abs accepts a swing to either side.
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(closedYaw, door.DoorObj.Transform.LocalEulerAngles.Y)), 89f, 91f);
        AssertDoorwayClear(door);
    }

    /// <summary>Nothing solid stands in the opened doorway, from one side of the 2 m opening to the other.</summary>
    private static void AssertDoorwayClear(DoorOpenAnimationHandler door)
    {
        // The parent's axes are used because the door's own turn with it as it swings.
        var frame = door.DoorObj!.Transform.Parent!;
        for (var across = -0.95f; across <= 0.95f; across += 0.05f)
            for (var depth = -1f; depth <= 1f; depth += 0.25f)
            {
                var at = frame.Position + frame.Right * across + frame.Forward * depth + Vector3.UnitY;
                // Spheres of 0.04 m radius are 0.08 m wide and stand 0.05 m apart across the
                // opening, so neighbours overlap and leave no gap in a row. The player is left out
                // because the test put him in the doorway.
                var inTheWay = Torvane.Platform.Physics.OverlapSphere(at, 0.04f).Where(c => c.Name != "Player").Select(c => c.Name);
                Assert.True(!inTheWay.Any(), $"{string.Join(",", inTheWay)} in the doorway at {across:0.00} across, {depth:0.00} deep");
            }
    }

    [Fact]
    public void Pausing_between_solving_the_keypad_and_its_door_opening_opens_the_door_on_resume()
    {
        using var run = new LevelScene(1);
        var door = Door(d => d.isNumberGamePlay);
        WalkInto(run, door);
        var game = UIManager.Instance!.obj_NumberGamePlay!.GetComponent<NumberGameController>()!;
        for (var wheel = 0; wheel < NumberGameController.Wheels; wheel++)
            while (game._OutputList[wheel] != game._LockNoList[wheel]) game.OnButtonClick($"Increase{wheel + 1}");
        game.OnButtonClick("Check");
        run.RunFor(1f);

        // One second of the delay has gone by here, and the three paused seconds outlast the rest.
        // The door must hold through them yet open within 0.1 s of resuming, so the full delay
        // must not start again.
        UIManager.Instance.OnButtonClick("Pause");
        run.RunFor(3f);
        Assert.True(door.DoorObj!.ActiveSelf, "the door opened during the pause");
        UIManager.Instance.OnButtonClick("Resume");
        run.RunFor(0.1f);

        Assert.False(door.DoorObj.ActiveSelf);
        Assert.False(StaticVariables.b_isDoorOpenAnimationActivated);
    }

    [Fact]
    public void A_level_that_fails_during_the_lock_puzzle_closes_it_and_the_door_can_be_tried_again_after_a_revive()
    {
        using var run = new LevelScene(1);
        var door = Door(d => d.isLockGamePlay);
        var closedYaw = door.DoorObj!.Transform.LocalEulerAngles.Y;
        WalkInto(run, door);
        var panel = UIManager.Instance!.obj_LockGamePlay!;
        Assert.True(panel.ActiveSelf);

        PlayerCollisionHandler._instance!.MakePlayerToDie(LevelFailCause.Laser);
        run.RunFor(0.1f);
        Assert.False(panel.ActiveSelf);
        Assert.False(StaticVariables.b_isLockGame);
        Assert.False(StaticVariables.b_isDoorOpenAnimationActivated);

        run.RunFor(3f);
        UIManager.Instance.OnButtonClick("Resume"); // revive
        run.RunFor(1.2f);
        Assert.Equal(closedYaw, door.DoorObj.Transform.LocalEulerAngles.Y, 1);

        // Out of the doorway and back in: the puzzle opens again.
        var body = run.Prisoner.GetComponent<Rigidbody>()!;
        // The run between the two moves matters: without it the second position would overwrite
        // the first before any frame saw him outside.
        body.Position = door.Transform.Position + new Vector3(0f, 0.05f, 2f);
        run.Prisoner.Transform.Position = body.Position;
        run.RunFor(0.2f);
        body.Position = door.Transform.Position with { Y = 0.05f };
        run.Prisoner.Transform.Position = body.Position;
        run.RunFor(0.2f);
        Assert.True(panel.ActiveSelf);
    }
}
