using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// A* over one grid: eight neighbours, diagonal steps only where both side cells are open (no corner cutting),
/// octile distance as the estimate. The open cells sit in a binary heap over flat arrays; every buffer is
/// kept between queries and a search number tells this query's entries from older ones, so a query
/// allocates only the path it returns.
/// </summary>
internal sealed class GridPathfinder
{
    private const int Closed = -1;
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly float[] _priority;
    private readonly int[] _cameFrom;
    private readonly int[] _seenInSearch;
    private readonly int[] _heapSlot;
    private readonly int[] _heap;
    private int _heapCount;
    private int _search;
    private int _goalX;
    private int _goalZ;

    public GridPathfinder(NavGrid grid)
    {
        _grid = grid;
        _cost = new float[grid.CellCount];
        _priority = new float[grid.CellCount];
        _cameFrom = new int[grid.CellCount];
        _seenInSearch = new int[grid.CellCount];
        _heapSlot = new int[grid.CellCount];
        _heap = new int[grid.CellCount];
    }

    /// <summary>
    /// Fills <paramref name="cells"/> with the cells from <paramref name="start"/> to <paramref name="goal"/>, both
    /// included; leaves it empty when the goal cannot be reached. Both must be cells an agent of
    /// <paramref name="radius"/> can stand on.
    /// </summary>
    public void FindCells(int start, int goal, float radius, List<int> cells)
    {
        cells.Clear();
        _search++;
        _heapCount = 0;
        _goalX = goal % _grid.Width;
        _goalZ = goal / _grid.Width;
        Open(start, 0f, start);

        var clearance = _grid.Clearance;
        var width = _grid.Width;
        while (_heapCount > 0)
        {
            var cell = Pop();
            if (cell == goal)
            {
                TraceBack(goal, cells);
                return;
            }
            // The ring of blocked cells round the grid keeps every neighbour of a passable cell inside it.
            var east = clearance[cell + 1] >= radius;
            var west = clearance[cell - 1] >= radius;
            var north = clearance[cell + width] >= radius;
            var south = clearance[cell - width] >= radius;
            if (east) Reach(cell, 1, 1f);
            if (west) Reach(cell, -1, 1f);
            if (north) Reach(cell, width, 1f);
            if (south) Reach(cell, -width, 1f);
            if (north && east && clearance[cell + width + 1] >= radius) Reach(cell, width + 1, Diagonal);
            if (south && east && clearance[cell - width + 1] >= radius) Reach(cell, -width + 1, Diagonal);
            if (north && west && clearance[cell + width - 1] >= radius) Reach(cell, width - 1, Diagonal);
            if (south && west && clearance[cell - width - 1] >= radius) Reach(cell, -width - 1, Diagonal);
        }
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

    private void Reach(int from, int offset, float stepCost)
    {
        var next = from + offset;
        var cost = _cost[from] + stepCost;
        if (_seenInSearch[next] != _search)
        {
            Open(next, cost, from);
            return;
        }
        if (_heapSlot[next] == Closed || cost >= _cost[next]) return;
        // A cheaper way to a cell still open: same estimate, lower cost, so it can only rise in the heap.
        _priority[next] -= _cost[next] - cost;
        _cost[next] = cost;
        _cameFrom[next] = from;
        SiftUp(_heapSlot[next]);
    }

    private void Open(int cell, float cost, int from)
    {
        _seenInSearch[cell] = _search;
        _cost[cell] = cost;
        _cameFrom[cell] = from;
        _priority[cell] = cost + Estimate(cell);
        _heap[_heapCount] = cell;
        _heapSlot[cell] = _heapCount;
        SiftUp(_heapCount++);
    }

    private float Estimate(int cell)
    {
        var dx = Math.Abs(cell % _grid.Width - _goalX);
        var dz = Math.Abs(cell / _grid.Width - _goalZ);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private int Pop()
    {
        var top = _heap[0];
        _heapSlot[top] = Closed;
        var last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapSlot[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int slot)
    {
        var cell = _heap[slot];
        var priority = _priority[cell];
        while (slot > 0)
        {
            var parentSlot = (slot - 1) >> 1;
            var parent = _heap[parentSlot];
            if (_priority[parent] <= priority) break;
            _heap[slot] = parent;
            _heapSlot[parent] = slot;
            slot = parentSlot;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }

    private void SiftDown(int slot)
    {
        var cell = _heap[slot];
        var priority = _priority[cell];
        while (true)
        {
            var child = 2 * slot + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _priority[_heap[child + 1]] < _priority[_heap[child]]) child++;
            var childCell = _heap[child];
            if (_priority[childCell] >= priority) break;
            _heap[slot] = childCell;
            _heapSlot[childCell] = slot;
            slot = child;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }

    private void TraceBack(int goal, List<int> cells)
    {
        for (var cell = goal; ; cell = _cameFrom[cell])
        {
            cells.Add(cell);
            if (_cameFrom[cell] == cell) break;
        }
        cells.Reverse();
    }
}
