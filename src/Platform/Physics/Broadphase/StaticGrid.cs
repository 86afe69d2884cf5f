namespace Torvane.Platform;

/// <summary>
/// Broad phase for colliders without a body: a uniform grid of cells, each listing the colliders whose bounds
/// touch it. A collider is re-filed only when its bounds change.
/// </summary>
internal sealed class StaticGrid
{
    private readonly CellLists<Collider> _cells = new(cellSize: 4f, cellHeight: 4f);
    private readonly Dictionary<Collider, Bounds> _filed = [];
    private readonly List<Collider> _candidates = [];
    private int _stamp;

    public int Count => _filed.Count;

    /// <summary>Files <paramref name="collider"/> under its current bounds, unless they are unchanged.</summary>
    public void Sync(Collider collider)
    {
        var bounds = collider.Bounds;
        if (_filed.TryGetValue(collider, out var filed))
        {
            if (filed == bounds) return;
            _cells.Unfile(collider, _cells.RangeOf(filed));
        }
        _filed[collider] = bounds;
        _cells.File(collider, _cells.RangeOf(bounds));
    }

    public void Remove(Collider collider)
    {
        if (_filed.Remove(collider, out var filed)) _cells.Unfile(collider, _cells.RangeOf(filed));
    }

    /// <summary>Adds to <paramref name="results"/> each filed collider whose bounds touch <paramref name="area"/>, once.</summary>
    public void Query(in Bounds area, List<Collider> results)
    {
        var stamp = ++_stamp;
        _candidates.Clear();
        _cells.Gather(area, _candidates);
        foreach (var c in _candidates)
        {
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            if (_filed[c].Intersects(area)) results.Add(c);
        }
    }
}
