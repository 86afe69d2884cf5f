using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// The walkable grid of the loaded level and the path queries over it. The grid is laid over the active
/// <see cref="NavSurface"/> floors with the active <see cref="NavObstacle"/> boxes cut out, built on first use
/// and rebuilt whenever a floor or obstacle appears, disappears, moves or changes shape.
/// </summary>
/// <remarks>
/// When only obstacles changed (a door swings, a crate is pushed) the floor and every buffer are kept and
/// only the obstacles are placed again, which allocates nothing.
/// </remarks>
public sealed class NavigationWorld : EngineSystem
{
    public const float MinCellSize = 0.25f;
    public const float MaxCellSize = 0.5f;

    private readonly List<NavSurface> _surfaces = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<SurfaceRect> _builtSurfaces = [];
    private readonly List<ObstacleFootprint> _builtObstacles = [];
    private readonly List<int> _cells = [];
    private readonly List<Vector3> _route = [];
    private float _cellSize = MinCellSize;
    private float _builtCellSize;
    private bool _dirty = true;
    private int _checkedFrame = -1;
    private NavGrid? _grid;
    private GridPathfinder? _pathfinder;

    /// <summary>Side of a grid cell in world units, kept within 0.25 … 0.5.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = Mathx.Clamp(value, MinCellSize, MaxCellSize);
            _dirty = true;
        }
    }

    /// <summary>Counts grid rebuilds; agents re-plan when it changes under their path.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> for an agent of <paramref name="agentRadius"/>:
    /// the start, the corners and the end. A destination on blocked ground is moved to the nearest cell the
    /// agent can stand on. False, with an empty path, when no floor connects the two. The path is written into
    /// <paramref name="path"/>, so that agents planning again and again reuse their list.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path, float agentRadius = 0f)
    {
        Refresh();
        path.Clear();
        if (_grid is not { CellCount: > 0 } grid || _pathfinder is null) return false;

        var (startCell, startPoint) = StandingPoint(grid, from, agentRadius);
        var (goalCell, goalPoint) = StandingPoint(grid, to, agentRadius);
        if (startCell < 0 || goalCell < 0) return false;

        _pathfinder.FindCells(startCell, goalCell, agentRadius, _cells);
        if (_cells.Count == 0) return false;

        _route.Clear();
        _route.Add(startPoint);
        AddTurningPoints(grid, _cells, _route);
        _route.Add(goalPoint);
        PathSmoother.Smooth(grid, _route, agentRadius, path);
        return true;
    }

    /// <summary>Whether an agent of <paramref name="agentRadius"/> can stand at <paramref name="position"/>.</summary>
    public bool IsWalkable(Vector3 position, float agentRadius = 0f)
    {
        Refresh();
        if (_grid is null) return false;
        var (x, z) = _grid.CellAt(position);
        return _grid.IsPassable(x, z, agentRadius);
    }

    /// <summary>Rebuilds the grid if anything it was built from has changed.</summary>
    public void Refresh()
    {
        // Within a frame, a change shows up at the next frame's first query (checking every query would
        // walk all obstacles once per agent).
        if (!_dirty && Engine.InFrame && _checkedFrame == Time.FrameCount) return;
        _checkedFrame = Time.FrameCount;
        if (!_dirty && !ShapesChanged()) return;
        Rebuild();
    }

    internal void Add(NavSurface surface) => AddTo(_surfaces, surface);
    internal void Remove(NavSurface surface) => RemoveFrom(_surfaces, surface);
    internal void Add(NavObstacle obstacle) => AddTo(_obstacles, obstacle);
    internal void Remove(NavObstacle obstacle) => RemoveFrom(_obstacles, obstacle);

    private void AddTo<T>(List<T> list, T item)
    {
        if (list.Contains(item)) return;
        list.Add(item);
        _dirty = true;
    }

    private void RemoveFrom<T>(List<T> list, T item)
    {
        if (list.Remove(item)) _dirty = true;
    }

    private bool ShapesChanged()
    {
        if (FloorChanged()) return true;
        for (var i = 0; i < _obstacles.Count; i++)
            if (_obstacles[i].Footprint != _builtObstacles[i]) return true;
        return false;
    }

    private void Rebuild()
    {
        var floorChanged = _grid is null || _builtCellSize != _cellSize || FloorChanged();
        _builtObstacles.Clear();
        foreach (var obstacle in _obstacles) _builtObstacles.Add(obstacle.Footprint);
        if (floorChanged)
        {
            _builtSurfaces.Clear();
            foreach (var surface in _surfaces) _builtSurfaces.Add(surface.Rect);
            _builtCellSize = _cellSize;
            _grid = NavGrid.Build(_builtSurfaces, _builtObstacles, _cellSize);
            _pathfinder = new GridPathfinder(_grid);
        }
        else
        {
            _grid!.PlaceObstacles(_builtObstacles);
        }
        _dirty = false;
        Version++;
    }

    private bool FloorChanged()
    {
        if (_surfaces.Count != _builtSurfaces.Count) return true;
        for (var i = 0; i < _surfaces.Count; i++)
            if (_surfaces[i].Rect != _builtSurfaces[i]) return true;
        return false;
    }

    /// <summary>The cell an agent would stand on for a point, and the point itself moved there if it was blocked.</summary>
    private (int Cell, Vector3 Point) StandingPoint(NavGrid grid, Vector3 position, float radius)
    {
        var (x, z) = grid.CellAt(position);
        if (grid.IsPassable(x, z, radius)) return (grid.Index(x, z), position with { Y = grid.HeightOf(grid.Index(x, z)) });
        var nearest = _pathfinder!.NearestPassable(position, radius);
        return nearest < 0 ? (-1, position) : (nearest, grid.CenterOf(nearest));
    }

    /// <summary>Cell centres where the route changes direction (the start and goal cells are left out).</summary>
    private static void AddTurningPoints(NavGrid grid, List<int> cells, List<Vector3> route)
    {
        for (var i = 1; i < cells.Count - 1; i++)
        {
            if (cells[i] - cells[i - 1] == cells[i + 1] - cells[i]) continue;
            route.Add(grid.CenterOf(cells[i]));
        }
    }
}
