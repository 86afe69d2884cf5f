namespace Torvane.Platform;

/// <summary>
/// Broad phase for colliders that move with a body: a uniform grid of cells, each listing the colliders whose
/// bounds touch it. Filled afresh every physics step; a collider is re-filed whenever its body moves, so its
/// filed bounds are where it is now and queries during the step need not rebuild any shape.
/// </summary>
internal sealed class BodyGrid
{
    private const float CellSize = 2f;

    /// <summary>Colliders spanning more cells than this are kept in one list that every query reads.</summary>
    private const int MaxCellsPerCollider = 512;

    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly Stack<List<Collider>> _spareLists = [];
    private readonly List<Collider> _oversized = [];
    private int _stamp;

    /// <summary>Files exactly <paramref name="colliders"/>, forgetting whatever was filed before.</summary>
    public void Rebuild(IReadOnlyList<Collider> colliders)
    {
        foreach (var list in _cells.Values)
        {
            list.Clear();
            _spareLists.Push(list);
        }
        _cells.Clear();
        _oversized.Clear();
        foreach (var c in colliders)
        {
            c.FiledBounds = c.Bounds;
            File(c, CellRange.Of(c.FiledBounds, CellSize));
        }
    }

    /// <summary>Takes a filed collider's current bounds, and moves it to their cells if those changed.</summary>
    public void Refile(Collider collider)
    {
        collider.FiledBounds = collider.Bounds;
        var range = CellRange.Of(collider.FiledBounds, CellSize);
        if (range == collider.BodyCells) return;
        Unfile(collider);
        File(collider, range);
    }

    /// <summary>Adds to <paramref name="results"/> each filed collider whose filed bounds touch <paramref name="area"/>, once.</summary>
    public void Query(in Bounds area, List<Collider> results)
    {
        var stamp = ++_stamp;
        foreach (var c in _oversized) Consider(c, area, stamp, results);
        foreach (var key in CellRange.Of(area, CellSize))
            if (_cells.TryGetValue(key, out var list))
                foreach (var c in list) Consider(c, area, stamp, results);
    }

    /// <summary>
    /// Adds to <paramref name="results"/>, in step order, the filed colliders of other bodies than
    /// <paramref name="own"/>'s whose bounds touch <paramref name="area"/> and whose step index is at least
    /// <paramref name="firstIndex"/>.
    /// </summary>
    public void QueryOthers(Collider own, in Bounds area, int firstIndex, List<Collider> results)
    {
        var start = results.Count;
        Query(area, results);
        var kept = start;
        for (var i = start; i < results.Count; i++)
        {
            var other = results[i];
            if (other.RootBody != own.RootBody && other.StepIndex >= firstIndex) results[kept++] = other;
        }
        results.RemoveRange(kept, results.Count - kept);
        results.Sort(start, kept - start, StepOrder.Instance);
    }

    private sealed class StepOrder : IComparer<Collider>
    {
        public static readonly StepOrder Instance = new();

        public int Compare(Collider? x, Collider? y) => x!.StepIndex.CompareTo(y!.StepIndex);
    }

    private static void Consider(Collider c, in Bounds area, int stamp, List<Collider> results)
    {
        if (c.BodyQueryStamp == stamp) return;
        c.BodyQueryStamp = stamp;
        if (c.FiledBounds.Intersects(area)) results.Add(c);
    }

    private void File(Collider collider, CellRange range)
    {
        collider.BodyCells = range;
        if (range.Count > MaxCellsPerCollider)
        {
            _oversized.Add(collider);
            return;
        }
        foreach (var key in range)
        {
            if (!_cells.TryGetValue(key, out var list))
                _cells[key] = list = _spareLists.TryPop(out var spare) ? spare : [];
            list.Add(collider);
        }
    }

    private void Unfile(Collider collider)
    {
        var range = collider.BodyCells;
        if (range.Count > MaxCellsPerCollider)
        {
            _oversized.Remove(collider);
            return;
        }
        foreach (var key in range)
        {
            var list = _cells[key];
            list.Remove(collider);
            if (list.Count > 0) continue;
            _cells.Remove(key);
            _spareLists.Push(list);
        }
    }
}
