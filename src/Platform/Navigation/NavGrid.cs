using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// The walkable floor as square cells. Each cell keeps its floor height and its clearance: how far its centre
/// is from the nearest blocked cell, so one grid serves agents of every radius (an agent may stand on a cell
/// whose clearance is at least its radius).
/// </summary>
internal sealed class NavGrid
{
    private readonly float[] _clearance;
    private readonly float[] _height;

    private NavGrid(Vector2 origin, int width, int depth, float cellSize)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        _clearance = new float[width * depth];
        _height = new float[width * depth];
    }

    /// <summary>World x/z of the grid's lower corner.</summary>
    public Vector2 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public int CellCount => Width * Depth;

    /// <summary>
    /// Lays cells over the surfaces (with a ring of blocked cells around them) and blocks every cell an
    /// obstacle's footprint overlaps.
    /// </summary>
    public static NavGrid Build(IReadOnlyList<SurfaceRect> surfaces, IReadOnlyList<ObstacleFootprint> obstacles, float cellSize)
    {
        if (surfaces.Count == 0) return new NavGrid(Vector2.Zero, 0, 0, cellSize);

        var min = surfaces[0].Min;
        var max = surfaces[0].Max;
        foreach (var surface in surfaces)
        {
            min = Vector2.Min(min, surface.Min);
            max = Vector2.Max(max, surface.Max);
        }
        var origin = min - new Vector2(cellSize);
        var width = (int)MathF.Ceiling((max.X - min.X) / cellSize) + 2;
        var depth = (int)MathF.Ceiling((max.Y - min.Y) / cellSize) + 2;
        var grid = new NavGrid(origin, width, depth, cellSize);

        var blocked = new bool[grid.CellCount];
        grid.MarkFloor(surfaces, blocked);
        foreach (var obstacle in obstacles) grid.MarkObstacle(obstacle, blocked);
        grid.ComputeClearance(blocked);
        return grid;
    }

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public int Index(int x, int z) => z * Width + x;

    public bool IsPassable(int x, int z, float radius) => Contains(x, z) && _clearance[Index(x, z)] >= radius;

    public bool IsPassable(int index, float radius) => _clearance[index] >= radius;

    /// <summary>The cell under a world position, in cell units (may lie outside the grid).</summary>
    public Vector2 ToGrid(Vector3 position) =>
        new((position.X - Origin.X) / CellSize, (position.Z - Origin.Y) / CellSize);

    public (int X, int Z) CellAt(Vector3 position)
    {
        var g = ToGrid(position);
        return ((int)MathF.Floor(g.X), (int)MathF.Floor(g.Y));
    }

    /// <summary>The centre of a cell, on its floor.</summary>
    public Vector3 CenterOf(int index)
    {
        var x = index % Width;
        var z = index / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, _height[index], Origin.Y + (z + 0.5f) * CellSize);
    }

    public float HeightOf(int index) => _height[index];

    private Vector2 CellCenter(int x, int z) => Origin + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);

    private void MarkFloor(IReadOnlyList<SurfaceRect> surfaces, bool[] blocked)
    {
        Array.Fill(blocked, true);
        Array.Fill(_height, float.NegativeInfinity);
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var center = CellCenter(x, z);
            var index = Index(x, z);
            foreach (var surface in surfaces)
            {
                if (!surface.Contains(center)) continue;
                blocked[index] = false;
                // Where floors overlap, an agent stands on the highest one.
                _height[index] = MathF.Max(_height[index], surface.Height);
            }
        }
    }

    private void MarkObstacle(ObstacleFootprint obstacle, bool[] blocked)
    {
        var extents = obstacle.HalfExtents;
        var from = ToGrid(new Vector3(obstacle.Center.X - extents.X, 0, obstacle.Center.Y - extents.Y));
        var to = ToGrid(new Vector3(obstacle.Center.X + extents.X, 0, obstacle.Center.Y + extents.Y));
        var minX = Math.Max(0, (int)MathF.Floor(from.X));
        var minZ = Math.Max(0, (int)MathF.Floor(from.Y));
        var maxX = Math.Min(Width - 1, (int)MathF.Floor(to.X));
        var maxZ = Math.Min(Depth - 1, (int)MathF.Floor(to.Y));
        var halfCell = CellSize / 2f;
        for (var z = minZ; z <= maxZ; z++)
        for (var x = minX; x <= maxX; x++)
            if (obstacle.Overlaps(CellCenter(x, z), halfCell)) blocked[Index(x, z)] = true;
    }

    private void ComputeClearance(bool[] blocked)
    {
        var squared = new double[CellCount];
        DistanceTransform.Compute(blocked, Width, Depth, squared);
        for (var i = 0; i < CellCount; i++)
        {
            // Distance from the centre to the near edge of the nearest blocked cell.
            _clearance[i] = blocked[i] ? -1f : (float)Math.Sqrt(squared[i]) * CellSize - CellSize / 2f;
        }
    }
}
