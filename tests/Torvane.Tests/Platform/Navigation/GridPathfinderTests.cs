using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Navigation;

/// <summary>
/// The cell paths of the pathfinder on small seeded grids, checked step by step and against a plain search that
/// settles every cell in order of cost.
/// </summary>
public sealed class GridPathfinderTests
{
    private const float CellSize = 0.5f;
    private const int Side = 10;
    private static readonly float Diagonal = MathF.Sqrt(2f);

    /// <summary>A floor of <see cref="Side"/> × <see cref="Side"/> cells with about <paramref name="blockedShare"/> of them blocked at random.</summary>
    private static NavGrid SeededGrid(int seed, double blockedShare)
    {
        var random = new Random(seed);
        var obstacles = new List<ObstacleFootprint>();
        for (var z = 0; z < Side; z++)
        for (var x = 0; x < Side; x++)
        {
            if (random.NextDouble() >= blockedShare) continue;
            // Smaller than a cell and centred on it, so it blocks exactly that one cell.
            var centre = new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);
            obstacles.Add(new ObstacleFootprint(centre, new Vector2(0.2f, 0f), Vector2.Zero, new Vector2(0f, 0.2f)));
        }
        var floor = new SurfaceRect(Vector2.Zero, new Vector2(Side * CellSize), 0f);
        return NavGrid.Build([floor], obstacles, CellSize);
    }

    private static bool Open(NavGrid grid, int x, int z) => grid.IsPassable(x, z, 0f);

    /// <summary>The cost of one step: 1 straight, √2 diagonal where both side cells are open; infinite otherwise.</summary>
    private static float StepCost(NavGrid grid, int from, int to)
    {
        var (fx, fz, tx, tz) = (from % grid.Width, from / grid.Width, to % grid.Width, to / grid.Width);
        var (dx, dz) = (tx - fx, tz - fz);
        if (Math.Abs(dx) > 1 || Math.Abs(dz) > 1 || (dx == 0 && dz == 0) || !Open(grid, tx, tz)) return float.PositiveInfinity;
        if (dx == 0 || dz == 0) return 1f;
        return Open(grid, fx + dx, fz) && Open(grid, fx, fz + dz) ? Diagonal : float.PositiveInfinity;
    }

    /// <summary>The cheapest cost from <paramref name="start"/> to every cell, settling cells one at a time by cost.</summary>
    private static float[] CheapestCosts(NavGrid grid, int start)
    {
        var cost = Enumerable.Repeat(float.PositiveInfinity, grid.CellCount).ToArray();
        var settled = new bool[grid.CellCount];
        cost[start] = 0f;
        while (true)
        {
            var cell = -1;
            for (var i = 0; i < grid.CellCount; i++)
                if (!settled[i] && !float.IsPositiveInfinity(cost[i]) && (cell < 0 || cost[i] < cost[cell])) cell = i;
            if (cell < 0) return cost;
            settled[cell] = true;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                var next = cell + dz * grid.Width + dx;
                if (next < 0 || next >= grid.CellCount) continue;
                cost[next] = MathF.Min(cost[next], cost[cell] + StepCost(grid, cell, next));
            }
        }
    }

    [Theory]
    [InlineData(1, 0.2)]
    [InlineData(2, 0.3)]
    [InlineData(3, 0.35)]
    [InlineData(4, 0.25)]
    [InlineData(5, 0.4)]
    public void Paths_take_straight_and_diagonal_steps_without_cutting_corners_and_are_shortest(int seed, double blockedShare)
    {
        var grid = SeededGrid(seed, blockedShare);
        var open = Enumerable.Range(0, grid.CellCount).Where(i => grid.IsPassable(i, 0f)).ToArray();
        var finder = new GridPathfinder(grid);
        var random = new Random(seed * 7919);
        int found = 0, diagonalSteps = 0;

        // One pathfinder answers every query, as it does in a level: nothing of one search may leak into the next.
        for (var query = 0; query < 40; query++)
        {
            var start = open[random.Next(open.Length)];
            var goal = open[random.Next(open.Length)];
            var cheapest = CheapestCosts(grid, start)[goal];

            var cells = new List<int>();
            finder.FindCells(start, goal, 0f, cells);

            if (float.IsPositiveInfinity(cheapest))
            {
                Assert.Empty(cells);
                continue;
            }
            Assert.Equal(start, cells[0]);
            Assert.Equal(goal, cells[^1]);
            var length = 0f;
            for (var i = 1; i < cells.Count; i++)
            {
                var step = StepCost(grid, cells[i - 1], cells[i]);
                Assert.False(float.IsPositiveInfinity(step), $"seed {seed}: no legal step from cell {cells[i - 1]} to {cells[i]}");
                if (step > 1f) diagonalSteps++;
                length += step;
            }
            Assert.Equal(cheapest, length, 3);
            found++;
        }

        Assert.True(found >= 10, $"seed {seed}: only {found} reachable queries");
        Assert.True(diagonalSteps > 0, $"seed {seed}: no path stepped diagonally");
    }

    [Fact]
    public void A_walled_in_goal_has_no_path_and_the_next_query_still_finds_one()
    {
        var floor = new SurfaceRect(Vector2.Zero, new Vector2(Side * CellSize), 0f);
        // A ring of blocked cells round the cell (6, 6); its corners are open, but a step across them would cut a wall.
        var ring = new List<ObstacleFootprint>();
        foreach (var (x, z) in new[] { (6, 5), (6, 7), (5, 6), (7, 6) })
            ring.Add(new ObstacleFootprint(new Vector2((x - 0.5f) * CellSize, (z - 0.5f) * CellSize), new Vector2(0.2f, 0f), Vector2.Zero, new Vector2(0f, 0.2f)));
        var grid = NavGrid.Build([floor], ring, CellSize);
        var finder = new GridPathfinder(grid);
        var start = grid.Index(1, 1);
        var walledIn = grid.Index(6, 6);
        Assert.True(grid.IsPassable(walledIn, 0f));

        var cells = new List<int>();
        finder.FindCells(start, walledIn, 0f, cells);
        Assert.Empty(cells);
        finder.FindCells(start, grid.Index(9, 1), 0f, cells);
        Assert.Equal(9, cells.Count);
    }
}
