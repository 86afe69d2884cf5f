namespace Torvane.Platform;

/// <summary>
/// Broad phase for colliders that move with a body: a uniform grid of cells, each listing the colliders whose
/// bounds touch it. Filled afresh every physics step; a collider is re-filed whenever its body moves, so its
/// filed bounds are where it is now and queries during the step need not rebuild any shape.
/// </summary>
/// <remarks>
/// The cells hold each collider's place in the step's list, and the filed bounds sit side by side in one array
/// by that place: a query in a crowd tests dozens of candidates, and reading them there instead of from each
/// collider keeps it off the heap of scattered collider objects.
/// </remarks>
internal sealed class BodyGrid
{
    // About a body across and taller than one: in a dense crowd a query reads few bodies beyond those it
    // touches, and a standing body is filed in a single layer of cells.
    private readonly CellLists<int> _cells = new(cellSize: 1f, cellHeight: 4f);
    private readonly List<int> _candidates = [];
    private List<Collider> _colliders = [];
    private Filing[] _filed = [];
    private int _stamp;

    /// <summary>Files exactly <paramref name="colliders"/>, forgetting whatever was filed before.</summary>
    /// <param name="colliders">This step's body colliders, each with its place in the list as its step index.</param>
    public void Rebuild(List<Collider> colliders)
    {
        _colliders = colliders;
        _cells.Clear();
        if (_filed.Length < colliders.Count) _filed = new Filing[Math.Max(colliders.Count, _filed.Length * 2)];
        for (var i = 0; i < colliders.Count; i++)
        {
            ref var filing = ref _filed[i];
            filing.Bounds = colliders[i].Bounds;
            filing.Cells = _cells.RangeOf(filing.Bounds);
            filing.Stamp = 0;
            _cells.File(i, filing.Cells);
        }
        _stamp = 0;
    }

    /// <summary>
    /// Takes a filed collider's current bounds, and files it under the cells it has moved into. It is not taken out
    /// of the cells it left: that costs nothing, where searching crowded cells for it would cost the more the
    /// bigger the crowd. Queries test the filed bounds anyway, and the next step files everything afresh.
    /// </summary>
    public void Refile(Collider collider)
    {
        ref var filing = ref _filed[collider.StepIndex];
        filing.Bounds = collider.Bounds;
        var range = _cells.RangeOf(filing.Bounds);
        if (range == filing.Cells) return;
        _cells.FileMoved(collider.StepIndex, range, filing.Cells);
        filing.Cells = range;
    }

    /// <summary>
    /// Adds to <paramref name="results"/>, in step order, the filed colliders of other bodies than
    /// <paramref name="own"/>'s whose bounds touch <paramref name="area"/> and whose step index is at least
    /// <paramref name="firstIndex"/>.
    /// </summary>
    public void QueryOthers(Collider own, in Bounds area, int firstIndex, List<Collider> results)
    {
        var stamp = ++_stamp;
        _candidates.Clear();
        _cells.Gather(area, _candidates);
        var start = results.Count;
        foreach (var index in _candidates)
        {
            ref var filing = ref _filed[index];
            if (filing.Stamp == stamp) continue;
            filing.Stamp = stamp;
            if (index < firstIndex || !filing.Bounds.Intersects(area)) continue;
            var other = _colliders[index];
            if (other.RootBody != own.RootBody) results.Add(other);
        }
        SortByStep(results, start, results.Count);
    }

    /// <summary>
    /// Insertion sort of a few neighbours by step index. The library's sort with a comparer makes a delegate
    /// every call, and this runs once per body per step.
    /// </summary>
    private static void SortByStep(List<Collider> colliders, int start, int end)
    {
        for (var i = start + 1; i < end; i++)
        {
            var moving = colliders[i];
            var j = i - 1;
            for (; j >= start && colliders[j].StepIndex > moving.StepIndex; j--) colliders[j + 1] = colliders[j];
            colliders[j + 1] = moving;
        }
    }

    /// <summary>Where a collider is filed in this step: its bounds, its cells, and the last query that met it.</summary>
    private struct Filing
    {
        public Bounds Bounds;
        public CellRange Cells;
        public int Stamp;
    }
}
