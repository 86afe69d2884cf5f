namespace Torvane.Platform;

/// <summary>The block of grid cells that a box touches, and the keys of those cells.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    /// <param name="cellSize">Width and depth of a cell.</param>
    /// <param name="cellHeight">Height of a cell.</param>
    public static CellRange Of(in Bounds bounds, float cellSize, float cellHeight) => new(
        Cell(bounds.Min.X, cellSize), Cell(bounds.Min.Y, cellHeight), Cell(bounds.Min.Z, cellSize),
        Cell(bounds.Max.X, cellSize), Cell(bounds.Max.Y, cellHeight), Cell(bounds.Max.Z, cellSize));

    public long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    public KeyEnumerator GetEnumerator() => new(this);

    public bool Contains(int x, int y, int z) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY && z >= MinZ && z <= MaxZ;

    private static int Cell(float coordinate, float cellSize) =>
        (int)Math.Clamp(MathF.Floor(coordinate / cellSize), -1_000_000f, 1_000_000f);

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);

    /// <summary>Walks the cell keys of the range without allocating.</summary>
    public struct KeyEnumerator(CellRange range)
    {
        private int _x = range.MinX, _y = range.MinY, _z = range.MinZ - 1;

        public readonly long Current => Key(_x, _y, _z);
        public readonly int X => _x;
        public readonly int Y => _y;
        public readonly int Z => _z;

        public bool MoveNext()
        {
            if (++_z <= range.MaxZ) return true;
            _z = range.MinZ;
            if (++_y <= range.MaxY) return true;
            _y = range.MinY;
            return ++_x <= range.MaxX;
        }
    }
}
