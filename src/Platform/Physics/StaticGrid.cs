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
        if (CellCount(bounds) > MaxCellsPerCollider)
        {
            _oversized.Add(collider);
            return;
        }
        ForEachCell(bounds, key =>
        {
            if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = [];
            list.Add(collider);
        });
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
        var (min, max) = CellRange(area);
        for (var x = min.X; x <= max.X; x++)
            for (var y = min.Y; y <= max.Y; y++)
                for (var z = min.Z; z <= max.Z; z++)
                    if (_cells.TryGetValue(Key(x, y, z), out var list))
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
        if (CellCount(filed) > MaxCellsPerCollider)
        {
            _oversized.Remove(collider);
            return;
        }
        ForEachCell(filed, key =>
        {
            var list = _cells[key];
            list.Remove(collider);
            if (list.Count == 0) _cells.Remove(key);
        });
    }

    private static void ForEachCell(in Bounds bounds, Action<long> visit)
    {
        var (min, max) = CellRange(bounds);
        for (var x = min.X; x <= max.X; x++)
            for (var y = min.Y; y <= max.Y; y++)
                for (var z = min.Z; z <= max.Z; z++)
                    visit(Key(x, y, z));
    }

    private static long CellCount(in Bounds bounds)
    {
        var (min, max) = CellRange(bounds);
        return (long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1);
    }

    private static ((int X, int Y, int Z) Min, (int X, int Y, int Z) Max) CellRange(in Bounds bounds) =>
        ((Cell(bounds.Min.X), Cell(bounds.Min.Y), Cell(bounds.Min.Z)), (Cell(bounds.Max.X), Cell(bounds.Max.Y), Cell(bounds.Max.Z)));

    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -1_000_000f, 1_000_000f);

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
