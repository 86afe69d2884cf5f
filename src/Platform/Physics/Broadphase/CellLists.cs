namespace Torvane.Platform;

/// <summary>
/// The cells of a uniform grid, each listing the colliders filed under it (as <typeparamref name="T"/>: the
/// collider itself or its place in a list); colliders spanning very many cells are kept in one list instead.
/// The two broad phases (static colliders, body colliders) share this.
/// </summary>
internal sealed class CellLists<T>(float cellSize, float cellHeight)
{
    /// <summary>Colliders spanning more cells than this are kept in one list that every query reads.</summary>
    private const int MaxCellsPerCollider = 512;

    private readonly Dictionary<long, List<T>> _cells = [];
    private readonly Stack<List<T>> _spareLists = [];
    private readonly List<T> _oversized = [];

    public CellRange RangeOf(in Bounds bounds) => CellRange.Of(bounds, cellSize, cellHeight);

    public void File(T collider, CellRange range)
    {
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

    /// <summary>
    /// Files <paramref name="collider"/> under the cells of <paramref name="range"/> that <paramref name="previous"/>
    /// does not cover, leaving it where it was too: the caller's queries test bounds and drop what no longer fits.
    /// </summary>
    public void FileMoved(T collider, CellRange range, CellRange previous)
    {
        var wasOversized = previous.Count > MaxCellsPerCollider;
        if (range.Count > MaxCellsPerCollider)
        {
            if (!wasOversized) _oversized.Add(collider);
            return;
        }
        for (var it = range.GetEnumerator(); it.MoveNext();)
        {
            if (!wasOversized && previous.Contains(it.X, it.Y, it.Z)) continue;
            if (!_cells.TryGetValue(it.Current, out var list))
                _cells[it.Current] = list = _spareLists.TryPop(out var spare) ? spare : [];
            list.Add(collider);
        }
    }

    public void Unfile(T collider, CellRange range)
    {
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

    /// <summary>Forgets every filed collider, keeping the lists for reuse.</summary>
    public void Clear()
    {
        foreach (var list in _cells.Values)
        {
            list.Clear();
            _spareLists.Push(list);
        }
        _cells.Clear();
        _oversized.Clear();
    }

    /// <summary>Adds every collider filed under a cell of <paramref name="area"/>; one spanning several cells comes once per cell.</summary>
    public void Gather(in Bounds area, List<T> candidates)
    {
        candidates.AddRange(_oversized);
        foreach (var key in RangeOf(area))
            if (_cells.TryGetValue(key, out var list))
                candidates.AddRange(list);
    }
}
