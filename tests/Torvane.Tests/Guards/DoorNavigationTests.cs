/*
 * Opens a door in level 1 and checks both effects on navigation: the doorway becomes walkable, and
 * the place where the swung leaf comes to rest becomes blocked.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.Guards;

public class DoorNavigationTests
{
    [Fact]
    public void An_open_door_clears_its_doorway_and_its_leaf_blocks_where_it_stands()
    {
        using var run = new LevelScene(1);
        UIManager.Instance!.CloseTuto2();
        // Single throws unless the level holds exactly one door that is neither of the lock nor of
        // the number kind.
        var door = GameObject.FindObjectsOfType<DoorOpenAnimationHandler>().Single(d => !d.isLockGamePlay && !d.isNumberGamePlay);
        var navigation = run.Engine.Get<NavigationWorld>();
        var doorway = door.DoorObj!.Transform.Parent!.Position; // level 1's plain door stands at (0, -28), facing +z
        Assert.False(navigation.IsWalkable(doorway, 0.35f));

        door.OpenDoor();
        run.RunFor(1f);

        Assert.True(navigation.IsWalkable(doorway, 0.35f));
        var leaf = door.DoorObj.GetComponent<NavObstacle>()!;
        // The obstacle's centre is given in the leaf's own space, so it must be converted after
        // the swing.
        var leafMiddle = leaf.Transform.TransformPoint(leaf.Center);
        Assert.True(MathF.Abs(leafMiddle.X - doorway.X) > 0.9f, "the open leaf stands beside the doorway");
        Assert.False(navigation.IsWalkable(leafMiddle with { Y = 0f }));
    }
}
