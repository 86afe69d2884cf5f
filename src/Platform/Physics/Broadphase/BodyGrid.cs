namespace Torvane.Platform;

/// <summary>
/// Broad phase for colliders that move with a body: a uniform grid of cells, each listing the colliders whose
/// bounds touch it. Filled afresh every physics step; a collider is re-filed whenever its body moves, so its
/// filed bounds are where it is now and queries during the step need not rebuild any shape.
/// </summary>
internal sealed class BodyGrid
{
    private readonly CellLists _cells = new(cellSize: 2f);
    private readonly List<Collider> _candidates = [];
    private int _stamp;

    /// <summary>Files exactly <paramref name="colliders"/>, forgetting whatever was filed before.</summary>
    public void Rebuild(List<Collider> colliders)
    {
        _cells.Clear();
        foreach (var c in colliders)
        {
            c.FiledBounds = c.Bounds;
            c.BodyCells = _cells.RangeOf(c.FiledBounds);
            _cells.File(c, c.BodyCells);
        }
    }

    /// <summary>
    /// Takes a filed collider's current bounds, and files it under the cells it has moved into. It is not taken out
    /// of the cells it left: that costs nothing, where searching crowded cells for it would cost the more the
    /// bigger the crowd. Queries test the filed bounds anyway, and the next step files everything afresh.
    /// </summary>
    public void Refile(Collider collider)
    {
        collider.FiledBounds = collider.Bounds;
        var range = _cells.RangeOf(collider.FiledBounds);
        if (range == collider.BodyCells) return;
        _cells.FileMoved(collider, range, collider.BodyCells);
        collider.BodyCells = range;
    }

    /// <summary>Adds to <paramref name="results"/> each filed collider whose filed bounds touch <paramref name="area"/>, once.</summary>
    public void Query(in Bounds area, List<Collider> results)
    {
        var stamp = ++_stamp;
        _candidates.Clear();
        _cells.Gather(area, _candidates);
        foreach (var c in _candidates)
        {
            if (c.BodyQueryStamp == stamp) continue;
            c.BodyQueryStamp = stamp;
            if (c.FiledBounds.Intersects(area)) results.Add(c);
        }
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
        SortByStep(results, start, kept);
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
}
