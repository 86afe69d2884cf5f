/*
 * Asks the navigation world for paths directly, with no agent walking them, and checks the result,
 * the corner points and the total length. A test lays out boxes on the level's floor, calls
 * FindPath with a list to fill and an agent radius, and measures that list with the level's Length
 * and Samples helpers. No frame is run in between, so a changed obstacle has to count from the
 * very next query.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Navigation;

public class NavigationWorldTests
{
    private const float Radius = 0.3f;

    [Theory]
    [InlineData(-8f, -8f, 8f, 8f)]
    [InlineData(-8f, 3f, 7f, -2.5f)]
    [InlineData(0f, -9f, 0.1f, 9f)]
    public void A_walk_across_an_empty_floor_is_one_straight_segment(float fromX, float fromZ, float toX, float toZ)
    {
        var level = new NavigationLevel();
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(toX, 0f, toZ);

        var path = new List<Vector3>();
        Assert.True(level.World.FindPath(from, to, path, Radius));

        // The path must hold just the two points that were asked for, unaltered, with no corner
        // left over from the cells in between.
        Assert.Equal([from, to], path);
    }

    // Expected: the shortest way round the wall grown by the agent's radius (worked out by hand).
    [Theory]
    [InlineData(0f, 12.44f)]
    [InlineData(30f, 12.52f)]
    public void A_path_goes_around_a_wall_by_about_the_shortest_detour(float wallYaw, float shortestDetour)
    {
        var level = new NavigationLevel();
        NavigationLevel.Box(Vector3.Zero, new Vector3(10f, 2f, 0.5f), wallYaw);

        var path = new List<Vector3>();
        // The straight line would be 6 units, so a length near 12.44 can only come from going
        // round an end of the wall. For that case the range below accepts about 12.39 to 13.06.
        Assert.True(level.World.FindPath(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), path, Radius));

        // Corners sit on cell centres, which costs a few per cent over the exact detour.
        Assert.InRange(NavigationLevel.Length(path), shortestDetour - 0.05f, shortestDetour * 1.05f);
        Assert.DoesNotContain(NavigationLevel.Samples(path), p => InsideWall(p, wallYaw));
    }

    [Fact]
    public void A_closed_door_blocks_the_way_until_its_obstacle_is_disabled()
    {
        var level = new NavigationLevel();
        var door = level.WallWithDoor();
        var from = new Vector3(0f, 0f, -5f);
        var to = new Vector3(0f, 0f, 5f);

        var blocked = new List<Vector3>();
        Assert.False(level.World.FindPath(from, to, blocked, Radius));
        // A failed search leaves the list empty, with no partial way up to the door.
        Assert.Empty(blocked);

        door.Enabled = false;

        var open = new List<Vector3>();
        Assert.True(level.World.FindPath(from, to, open, Radius));
        Assert.InRange(NavigationLevel.Length(open), 10f, 10.01f);
    }

    [Fact]
    public void A_door_that_is_deactivated_or_moved_aside_opens_the_way_too()
    {
        var level = new NavigationLevel();
        var door = level.WallWithDoor();
        var from = new Vector3(0f, 0f, -5f);
        var to = new Vector3(0f, 0f, 5f);

        door.GameObject.SetActive(false);
        Assert.True(level.World.FindPath(from, to, [], Radius));

        // Closing the door again proves that it blocks after being reactivated, so that the
        // success after the move is due to the move.
        door.GameObject.SetActive(true);
        Assert.False(level.World.FindPath(from, to, [], Radius));

        // The door now covers z = 2.75 to 3.25, beyond the gap. The destination is z = 1, between
        // the gap and the door, so the query tests the gap alone.
        door.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.True(level.World.FindPath(from, new Vector3(0f, 0f, 1f), [], Radius));
    }

    [Fact]
    public void A_destination_inside_an_obstacle_moves_to_the_nearest_ground_the_agent_can_stand_on()
    {
        var level = new NavigationLevel();
        NavigationLevel.Box(new Vector3(4f, 0f, 0f), new Vector3(2f, 2f, 2f));

        var path = new List<Vector3>();
        // The destination lies in the box, which spans x = 3 to 5, and is nearest to its x = 3
        // side. An agent of radius 0.3 can stand no closer than x = 2.7, so the path should end
        // between 2.3 and 2.7 with z still close to 0.2.
        Assert.True(level.World.FindPath(new Vector3(-4f, 0f, 0f), new Vector3(3.4f, 0f, 0.2f), path, Radius));

        var end = path[^1];
        Assert.InRange(end.X, 3f - Radius - 0.4f, 3f - Radius);
        Assert.InRange(end.Z, -0.1f, 0.5f);
    }

    [Fact]
    public void Agents_keep_their_radius_away_from_walls_and_cannot_squeeze_through_narrow_gaps()
    {
        // The inner edges are at x = -0.7 and 0.7, a gap of 1.4 units. Radius 0.3 needs 0.6 and
        // passes, while 0.8 needs 1.6 and does not. The outer ends reach past the floor's edge at
        // 10, so there is no way round.
        var level = new NavigationLevel();
        NavigationLevel.Box(new Vector3(-5.7f, 0f, 0f), new Vector3(10f, 2f, 0.5f));
        NavigationLevel.Box(new Vector3(5.7f, 0f, 0f), new Vector3(10f, 2f, 0.5f));
        var from = new Vector3(0f, 0f, -5f);
        var to = new Vector3(0f, 0f, 5f);

        Assert.True(level.World.FindPath(from, to, [], agentRadius: 0.3f));
        Assert.False(level.World.FindPath(from, to, [], agentRadius: 0.8f));
    }

    // The gap is 1.7 units wide and its edges fall inside cells, which are blocked as a whole; the clearance
    // must still be measured to the walls themselves or the gap closes for an agent that fits through.
    [Theory]
    [InlineData(0.25f, 0.4f, true)]
    [InlineData(0.5f, 0.4f, true)]
    [InlineData(0.5f, 0.9f, false)]
    public void A_gap_that_does_not_line_up_with_the_cells_stays_open_to_agents_that_fit(float cellSize, float radius, bool fits)
    {
        var level = new NavigationLevel();
        level.World.CellSize = cellSize;
        NavigationLevel.Box(new Vector3(-5.425f, 0f, 0f), new Vector3(9.15f, 2f, 0.3f));
        NavigationLevel.Box(new Vector3(5.425f, 0f, 0f), new Vector3(9.15f, 2f, 0.3f));

        var path = new List<Vector3>();
        Assert.Equal(fits, level.World.FindPath(new Vector3(-3f, 0f, -5f), new Vector3(3f, 0f, 5f), path, radius));

        // Samples yields nothing for a path of fewer than two points, so this check only has
        // something to test when a path was found.
        Assert.DoesNotContain(NavigationLevel.Samples(path), p => MathF.Abs(p.X) > 0.85f && MathF.Abs(p.Z) < 0.15f);
    }

    private static bool InsideWall(Vector3 point, float wallYaw)
    {
        // Undoing the wall's yaw turns the point into the wall's own axes, where half its size, 5
        // by 0.25, can be compared directly. No shift is needed because the wall is centred on the
        // origin. The agent's radius is not added here.
        var local = Vector3.Transform(point, Quaternion.Inverse(Mathx.Euler(0f, wallYaw, 0f)));
        return MathF.Abs(local.X) < 5f && MathF.Abs(local.Z) < 0.25f;
    }
}
