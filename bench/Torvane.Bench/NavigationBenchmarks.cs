using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvane.Platform;

namespace Torvane.Bench;

/// <summary>
/// Path queries and grid rebuilds on a 60 × 60 level criss-crossed by a maze of walls, the largest layout
/// the game has. Target: a query well under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const float LevelSize = 60f;
    private const float AgentRadius = 0.3f;

    private readonly Vector3 _from = new(-28f, 0f, -28f);
    private readonly Vector3 _to = new(28f, 0f, 28f);
    private readonly List<Vector3> _path = [];
    private NavigationWorld _world = null!;
    private NavObstacle _door = null!;

    [Params(NavigationWorld.MinCellSize, NavigationWorld.MaxCellSize)]
    public float CellSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine();
        new GameObject("Floor").AddComponent<NavSurface>(s => s.Size = new Vector2(LevelSize, LevelSize));
        BuildMaze();
        _world = engine.Get<NavigationWorld>();
        _world.CellSize = CellSize;
        if (!_world.FindPath(_from, _to, [], AgentRadius)) throw new InvalidOperationException("The maze has no way through.");
    }

    [Benchmark]
    public int FindPathAcrossMaze()
    {
        _world.FindPath(_from, _to, _path, AgentRadius);
        return _path.Count;
    }

    /// <summary>A door swinging open: its obstacle moves, and the next query rebuilds the grid first.</summary>
    [Benchmark]
    public int RebuildAfterDoorMoves()
    {
        _door.Transform.Position += new Vector3(0f, 0f, 0.01f);
        _world.Refresh();
        return _world.Version;
    }

    /// <summary>
    /// Eleven walls across the level, 5 units apart, each with a 2-unit gap at alternating ends, so the way
    /// from one corner to the other snakes through the whole floor; a few crates in each lane.
    /// </summary>
    private void BuildMaze()
    {
        for (var row = 0; row < 11; row++)
        {
            var z = -25f + row * 5f;
            var gapAtEast = row % 2 == 0;
            var wallCenterX = gapAtEast ? -1.5f : 1.5f;
            Box(new Vector3(wallCenterX, 0f, z), new Vector3(LevelSize - 3f, 2f, 0.3f));
            for (var crate = 0; crate < 5; crate++)
                Box(new Vector3(-24f + crate * 12f + row % 3, 0f, z + 2.5f), new Vector3(1.2f, 1f, 1.2f));
        }
        _door = Box(new Vector3(0f, 0f, -27.5f), new Vector3(0.2f, 2f, 1f));
    }

    private static NavObstacle Box(Vector3 center, Vector3 size)
    {
        var box = new GameObject("Wall");
        box.Transform.Position = center;
        return box.AddComponent<NavObstacle>(o => o.Size = size);
    }
}
