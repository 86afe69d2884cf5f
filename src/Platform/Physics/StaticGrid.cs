namespace Torvane.Platform;

/// <summary>
/// Broad phase for colliders without a body: a uniform grid of cells, each listing the colliders whose bounds
/// touch it. A collider is re-filed only when its bounds change.
/// </summary>
internal sealed class StaticGrid
{
    private const float CellSize = 4f;

    /// <summary>Colliders spanning more cells than this are kept in one list that every query reads.</summary>
    private const int MaxCellsPerCollider = 512;

    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly Dictionary<Collider, Bounds> _filed = [];
    private readonly List<Collider> _oversized = [];
    private int _stamp;

    public int Count => _filed.Count;

    /// <summary>Files <paramref name="collider"/> under its current bounds, unless they are unchanged.</summary>
    public void Sync(Collider collider)
    {
        var bounds = collider.Bounds;
        if (_filed.TryGetValue(collider, out var filed))
        {
            if (filed == bounds) return;
            Unfile(collider, filed);
        }
        _filed[collider] = bounds;
        var range = CellRange.Of(bounds, CellSize);
        if (range.Count > MaxCellsPerCollider)
        {
            _oversized.Add(collider);
            return;
        }
        foreach (var key in range)
        {
            if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = [];
            list.Add(collider);
        }
    }

    public void Remove(Collider collider)
    {
        if (_filed.Remove(collider, out var filed)) Unfile(collider, filed);
    }

    /// <summary>Adds to <paramref name="results"/> each filed collider whose bounds touch <paramref name="area"/>, once.</summary>
    public void Query(in Bounds area, List<Collider> results)
    {
        var stamp = ++_stamp;
        foreach (var c in _oversized) Consider(c, area, stamp, results);
        foreach (var key in CellRange.Of(area, CellSize))
            if (_cells.TryGetValue(key, out var list))
                foreach (var c in list) Consider(c, area, stamp, results);
    }

    private void Consider(Collider c, in Bounds area, int stamp, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (_filed[c].Intersects(area)) results.Add(c);
    }

    private void Unfile(Collider collider, Bounds filed)
    {
        var range = CellRange.Of(filed, CellSize);
        if (range.Count > MaxCellsPerCollider)
        {
            _oversized.Remove(collider);
            return;
        }
        foreach (var key in range)
        {
            var list = _cells[key];
            list.Remove(collider);
            if (list.Count == 0) _cells.Remove(key);
        }
    }
}
