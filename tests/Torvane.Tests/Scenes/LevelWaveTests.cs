/*
 * Feeds a small handmade layout to LevelScene in place of level 2 and compares what appears in the
 * scene with what the JSON asked for. Wave 1 is already spawned when the LevelScene constructor
 * returns, so the tests look objects up by their spawn position at once, before anyone has walked
 * far from it.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Levels;
using Torvane.Platform;

namespace Torvane.Tests.Scenes;

/// <summary>What a level's layout puts in play: each spawn as its own kind, and the arrow to the current checkpoint.</summary>
public sealed class LevelWaveTests
{
    /// <summary>A hall with two checkpoints; wave 1 holds one policeman of each kind, each with its own path.</summary>
    private static readonly LevelLayout MixedWave = LevelLayoutLoader.Parse("""
        {
          "level": 2, "timeLimit": 120,
          "start": { "position": [0, 0, 0], "yaw": 0 },
          "floors": [ { "min": [-30, -30], "max": [30, 30] } ],
          "walls": [
            { "from": [-30, -30], "to": [-30, 30] }, { "from": [30, -30], "to": [30, 30] },
            { "from": [-30, -30], "to": [30, -30] }, { "from": [-30, 30], "to": [30, 30] } ],
          "checkpoints": [
            { "position": [0, 0, 10], "size": [4, 2, 2], "policeToKill": 0 },
            { "position": [0, 0, 20], "size": [4, 2, 2], "policeToKill": 0 } ],
          "police": [
            { "wave": 1, "kind": "head", "aiLevel": 3, "weapon": true, "position": [20, 0, -20], "yaw": 0,
              "path": [ [20, 0, -15], [15, 0, -15] ] },
            { "wave": 1, "kind": "police", "aiLevel": 2, "position": [-20, 0, -20], "yaw": 0,
              "path": [ [-20, 0, -15], [-15, 0, -15] ] },
            { "wave": 1, "kind": "gunman", "position": [-20, 0, 20], "yaw": 0,
              "path": [ [-20, 0, 15], [-15, 0, 15], [-15, 0, 20] ] } ]
        }
        """, "mixed-wave.json");

    /// <summary>
    /// Head and normal police are found by their ThirdPersonCharacter, the gunman by his
    /// AI_PatrollingScript. Height is ignored, and half a metre allows for the frame already run.
    /// Single throws when nobody or more than one stands there, which would include one object
    /// carrying both components, so spawn points must lie well apart and away from the prisoner's
    /// start.
    /// </summary>
    private static GameObject SpawnedAt(Vector3 position) =>
        GameObject.FindObjectsOfType<ThirdPersonCharacter>().Select(b => b.GameObject)
            .Concat(GameObject.FindObjectsOfType<AI_PatrollingScript>().Select(g => g.GameObject))
            .Single(o => Vector3.Distance(o.Transform.Position with { Y = 0f }, position) < 0.5f);

    [Fact]
    public void Each_spawn_of_a_wave_comes_as_its_kind_with_its_level_weapon_and_path()
    {
        using var run = new LevelScene(2, n => n == 2 ? MixedWave : LevelLayoutLoader.LoadLevel(n));

        var head = SpawnedAt(new Vector3(20f, 0f, -20f));
        Assert.Equal("obj_HeadPolice", head.Name);
        var headBrain = head.GetComponent<AICharacterControl>()!;
        Assert.Equal(3, headBrain.i_AILevel);
        Assert.True(head.GetComponent<ThirdPersonCharacter>()!.mWeapon);
        // Path points are world positions kept in file order, not offsets from the spawn: [20, 0,
        // -15] comes back unchanged for a policeman placed at z = -20.
        Assert.Equal([new Vector3(20f, 0f, -15f), new Vector3(15f, 0f, -15f)], headBrain.AI_Path);

        var police = SpawnedAt(new Vector3(-20f, 0f, -20f));
        Assert.Equal("obj_NormalPolice", police.Name);
        Assert.Equal(2, police.GetComponent<AICharacterControl>()!.i_AILevel);
        // The entry for this policeman has no "weapon" key, and leaving it out means unarmed.
        Assert.False(police.GetComponent<ThirdPersonCharacter>()!.mWeapon);

        var gunman = SpawnedAt(new Vector3(-20f, 0f, 20f));
        Assert.Equal("obj_PatrollingPolice", gunman.Name);
        // The gunman keeps his path in another component and list than the other two kinds, so it
        // needs its own check; his three points also show that paths may differ in length.
        Assert.Equal([new Vector3(-20f, 0f, 15f), new Vector3(-15f, 0f, 15f), new Vector3(-15f, 0f, 20f)],
            gunman.GetComponent<AI_PatrollingScript>()!.PatrolingLIst);
    }

    [Fact]
    public void The_arrow_points_at_the_current_checkpoint_and_moves_on_with_it()
    {
        using var run = new LevelScene(2, n => n == 2 ? MixedWave : LevelLayoutLoader.LoadLevel(n));
        var arrow = GameObject.FindObjectOfType<LookAtReachPoint>()!;
        var checkpoints = run.Data.CheckPoints;
        Assert.Same(checkpoints[0].ChekcPoint.Transform, arrow.Target);

        // No frame is ticked between this call and the check, so the arrow's target must already
        // be the next checkpoint when the call returns.
        LevelManager.instance!.OnReachingChekcPoint();
        Assert.Same(checkpoints[1].ChekcPoint.Transform, arrow.Target);
    }
}
