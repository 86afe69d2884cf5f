/*
 * Measures the engine's per-object frame cost: Setup fills a new engine with objects whose
 * component writes a rotation derived from elapsed time, and Frame advances that same engine by a
 * sixtieth of a second per call.
 */
using BenchmarkDotNet.Attributes;
using Torvane.Platform;

namespace Torvane.Bench;

/// <summary>One engine frame over many active objects, each with one component that updates.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = Time.Elapsed * 30f };
    }

    private Engine _engine = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (var i = 0; i < Objects; i++) new GameObject($"o{i}").AddComponent<Spinner>();
        // One frame runs untimed, so work done only on a first tick is not measured.
        _engine.Tick(1 / 60f);
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1 / 60f);
}
