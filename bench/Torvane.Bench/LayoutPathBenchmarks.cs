/*
 * Times a path query on real level data. Setup loads all the layouts, builds the geometry of the
 * one with the most floor, and keeps its start and last checkpoint as the two ends. StartToExit
 * repeats that query on the unchanged level, reusing one list for the path.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Game.Levels;

namespace Torvane.Bench;

/// <summary>A police path query from the start to the exit of the largest shipped level layout.</summary>
[MemoryDiagnoser]
public class LayoutPathBenchmarks
{
    private NavigationWorld _navigation = null!;
    private Vector3 _from;
    private Vector3 _to;
    private readonly List<Vector3> _path = [];

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine();
        var layout = Enumerable.Range(1, LevelLayoutLoader.LayoutCount)
            .Select(LevelLayoutLoader.LoadLevel)
            .MaxBy(l => l.Floors.Sum(f => (f.Max.X - f.Min.X) * (f.Max.Z - f.Min.Z)))!;
        var root = new GameObject("layout");
        LayoutGeometry.Build(layout, ThemeLoader.LoadTheme(GameplayScene.Theme1), root.Transform);
        _navigation = engine.Get<NavigationWorld>();
        _navigation.CellSize = GameplayScene.NavigationCellSize;
        _from = layout.Start.Position;
        _to = layout.Checkpoints[^1].Position;
        // Fails early, because a missing path would otherwise only show as a benchmark returning
        // 0.
        if (!_navigation.FindPath(_from, _to, [], 0.4f)) throw new InvalidOperationException($"level {layout.Level} has no path to its exit");
        Console.WriteLine($"// largest layout: level {layout.Level}");
    }

    [Benchmark]
    public int StartToExit() => _navigation.FindPath(_from, _to, _path, 0.4f) ? _path.Count : 0;
}
