using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// A* over one grid: eight neighbours, diagonal steps only where both side cells are open (no corner cutting),
/// octile distance as the estimate. The search buffers are kept and reused between queries.
/// </summary>
internal sealed class GridPathfinder
{
    private static readonly (int X, int Z)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _cameFrom;
    private readonly int[] _seenInSearch;
    private readonly int[] _doneInSearch;
    private readonly PriorityQueue<int, float> _open = new();
    private int _search;

    public GridPathfinder(NavGrid grid)
    {
        _grid = grid;
        _cost = new float[grid.CellCount];
        _cameFrom = new int[grid.CellCount];
        _seenInSearch = new int[grid.CellCount];
        _doneInSearch = new int[grid.CellCount];
    }

    /// <summary>
    /// The cells from <paramref name="start"/> to <paramref name="goal"/>, both included; empty when the goal
    /// cannot be reached.
    /// </summary>
    public List<int> FindCells(int start, int goal, float radius)
    {
        _search++;
        _open.Clear();
        Visit(start, 0f, start, goal);
        while (_open.TryDequeue(out var cell, out _))
        {
            if (_doneInSearch[cell] == _search) continue;
            _doneInSearch[cell] = _search;
            if (cell == goal) return TraceBack(goal);
            ExpandNeighbours(cell, goal, radius);
        }
        return [];
    }

    /// <summary>The passable cell whose centre is nearest to <paramref name="position"/>, or -1 if there is none.</summary>
    public int NearestPassable(Vector3 position, float radius)
    {
        var point = _grid.ToGrid(position);
        var (cx, cz) = _grid.CellAt(position);
        cx = Math.Clamp(cx, 0, _grid.Width - 1);
        cz = Math.Clamp(cz, 0, _grid.Depth - 1);
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var rings = Math.Max(_grid.Width, _grid.Depth);
        // A cell on ring r is at least r - 1 cells away, so the search ends once no ring can beat the best.
        for (var ring = 0; ring <= rings && ring - 1 <= bestDistance; ring++)
        {
            for (var z = cz - ring; z <= cz + ring; z++)
            for (var x = cx - ring; x <= cx + ring; x++)
            {
                var onRing = Math.Abs(x - cx) == ring || Math.Abs(z - cz) == ring;
                if (!onRing || !_grid.IsPassable(x, z, radius)) continue;
                var distance = Vector2.Distance(point, new Vector2(x + 0.5f, z + 0.5f));
                if (distance >= bestDistance) continue;
                bestDistance = distance;
                best = _grid.Index(x, z);
            }
        }
        return best;
    }

    private void ExpandNeighbours(int cell, int goal, float radius)
    {
        var x = cell % _grid.Width;
        var z = cell / _grid.Width;
        foreach (var (dx, dz) in Steps)
        {
            var nx = x + dx;
            var nz = z + dz;
            if (!_grid.IsPassable(nx, nz, radius)) continue;
            var diagonal = dx != 0 && dz != 0;
            if (diagonal && (!_grid.IsPassable(x + dx, z, radius) || !_grid.IsPassable(x, z + dz, radius))) continue;
            var next = _grid.Index(nx, nz);
            if (_doneInSearch[next] == _search) continue;
            var cost = _cost[cell] + (diagonal ? Diagonal : 1f);
            if (_seenInSearch[next] == _search && cost >= _cost[next]) continue;
            Visit(next, cost, cell, goal);
        }
    }

    private void Visit(int cell, float cost, int from, int goal)
    {
        _seenInSearch[cell] = _search;
        _cost[cell] = cost;
        _cameFrom[cell] = from;
        _open.Enqueue(cell, cost + Estimate(cell, goal));
    }

    private float Estimate(int cell, int goal)
    {
        var dx = Math.Abs(cell % _grid.Width - goal % _grid.Width);
        var dz = Math.Abs(cell / _grid.Width - goal / _grid.Width);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private List<int> TraceBack(int goal)
    {
        var cells = new List<int>();
        for (var cell = goal; ; cell = _cameFrom[cell])
        {
            cells.Add(cell);
            if (_cameFrom[cell] == cell) break;
        }
        cells.Reverse();
        return cells;
    }
}
