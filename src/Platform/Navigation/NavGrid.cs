using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// The walkable floor as square cells. Each cell keeps its floor height and its clearance: how far its centre
/// is from the nearest obstacle or floor edge, so one grid serves agents of every radius (an agent may stand
/// on a cell whose clearance is at least its radius).
/// </summary>
/// <remarks>
/// A cell an obstacle overlaps at all is blocked, so a wall thinner than a cell still closes the way. Near
/// obstacles the clearance is measured to the obstacle's true outline rather than to the edge of the blocked
/// cells: measuring to the cell edges would grow every obstacle by up to a cell on each side and close
/// corridors that agents fit through.
/// </remarks>
internal sealed class NavGrid
{
    /// <summary>Up to this distance from an obstacle the clearance is exact; further out a safe estimate.</summary>
    private const float ExactReach = 1f;

    private readonly float[] _clearance;
    private readonly float[] _height;
    private readonly float[] _floorClearance;
    private readonly float[] _obstacleDistance;
    private readonly bool[] _offFloor;
    private readonly bool[] _blocked;
    private readonly double[] _squaredDistance;
    private readonly DistanceTransform _distanceTransform;

    private NavGrid(Vector2 origin, int width, int depth, float cellSize)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        var cells = width * depth;
        _clearance = new float[cells];
        _height = new float[cells];
        _floorClearance = new float[cells];
        _obstacleDistance = new float[cells];
        _offFloor = new bool[cells];
        _blocked = new bool[cells];
        _squaredDistance = new double[cells];
        _distanceTransform = new DistanceTransform(width, depth);
    }

    /// <summary>World x/z of the grid's lower corner.</summary>
    public Vector2 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public int CellCount => Width * Depth;

    /// <summary>
    /// Lays cells over the surfaces (with a ring of blocked cells around them, so every passable cell has all
    /// eight neighbours inside the grid) and cuts out the obstacles.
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
        grid.MarkFloor(surfaces);
        grid.PlaceObstacles(obstacles);
        return grid;
    }

    /// <summary>Blocks every cell an obstacle overlaps and works out the clearance again; the floor stays as built.</summary>
    public void PlaceObstacles(IReadOnlyList<ObstacleFootprint> obstacles)
    {
        if (CellCount == 0) return;
        Array.Copy(_offFloor, _blocked, CellCount);
        Array.Fill(_obstacleDistance, float.PositiveInfinity);
        foreach (var obstacle in obstacles) MarkObstacle(obstacle);

        _distanceTransform.Compute(_blocked, _squaredDistance);
        for (var i = 0; i < CellCount; i++)
        {
            if (_blocked[i])
            {
                _clearance[i] = -1f;
                continue;
            }
            // Beyond the exact reach of every obstacle, the distance to the nearest blocked cell's edge is a
            // lower bound that is never below the reach itself.
            var nearObstacle = MathF.Min(_obstacleDistance[i], MathF.Max(ExactReach, EdgeDistance(_squaredDistance[i])));
            _clearance[i] = MathF.Min(_floorClearance[i], nearObstacle);
        }
    }

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public int Index(int x, int z) => z * Width + x;

    public bool IsPassable(int x, int z, float radius) => Contains(x, z) && _clearance[Index(x, z)] >= radius;

    public bool IsPassable(int index, float radius) => _clearance[index] >= radius;

    /// <summary>The clearance of every cell, by index; negative on blocked cells.</summary>
    public ReadOnlySpan<float> Clearance => _clearance;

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

    /// <summary>Distance from a cell's centre to the near edge of the blocked cell a squared cell distance away.</summary>
    private float EdgeDistance(double squaredCells) => (float)Math.Sqrt(squaredCells) * CellSize - CellSize / 2f;

    private void MarkFloor(IReadOnlyList<SurfaceRect> surfaces)
    {
        Array.Fill(_offFloor, true);
        Array.Fill(_height, float.NegativeInfinity);
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var center = CellCenter(x, z);
            var index = Index(x, z);
            foreach (var surface in surfaces)
            {
                if (!surface.Contains(center)) continue;
                _offFloor[index] = false;
                // Where floors overlap, an agent stands on the highest one.
                _height[index] = MathF.Max(_height[index], surface.Height);
            }
        }

        _distanceTransform.Compute(_offFloor, _squaredDistance);
        for (var i = 0; i < CellCount; i++) _floorClearance[i] = _offFloor[i] ? -1f : EdgeDistance(_squaredDistance[i]);
    }

    /// <summary>
    /// Blocks the cells the obstacle overlaps and lowers the exact obstacle distance of the free cells within
    /// <see cref="ExactReach"/> of it.
    /// </summary>
    private void MarkObstacle(ObstacleFootprint obstacle)
    {
        Span<Vector2> outline = stackalloc Vector2[6];
        var corners = obstacle.Outline(outline);
        outline = outline[..corners];

        var extents = obstacle.HalfExtents;
        var reach = new Vector2(ExactReach);
        var from = ToGrid(new Vector3(obstacle.Center.X - extents.X - reach.X, 0, obstacle.Center.Y - extents.Y - reach.Y));
        var to = ToGrid(new Vector3(obstacle.Center.X + extents.X + reach.X, 0, obstacle.Center.Y + extents.Y + reach.Y));
        var minX = Math.Max(0, (int)MathF.Floor(from.X));
        var minZ = Math.Max(0, (int)MathF.Floor(from.Y));
        var maxX = Math.Min(Width - 1, (int)MathF.Floor(to.X));
        var maxZ = Math.Min(Depth - 1, (int)MathF.Floor(to.Y));
        var halfCell = CellSize / 2f;
        for (var z = minZ; z <= maxZ; z++)
        for (var x = minX; x <= maxX; x++)
        {
            var index = Index(x, z);
            if (_blocked[index]) continue;
            var center = CellCenter(x, z);
            if (obstacle.Overlaps(center, halfCell))
            {
                _blocked[index] = true;
                continue;
            }
            var distance = MathF.Sqrt(SquaredDistanceToOutline(outline, center));
            if (distance < _obstacleDistance[index]) _obstacleDistance[index] = distance;
        }
    }

    /// <summary>Squared distance from a point outside a closed outline to the outline.</summary>
    private static float SquaredDistanceToOutline(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        var best = Vector2.DistanceSquared(point, outline[0]);
        var previous = outline[^1];
        foreach (var corner in outline)
        {
            var edge = corner - previous;
            var length = edge.LengthSquared();
            var t = length > 0f ? Math.Clamp(Vector2.Dot(point - previous, edge) / length, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(point, previous + t * edge));
            previous = corner;
        }
        return best;
    }
}
