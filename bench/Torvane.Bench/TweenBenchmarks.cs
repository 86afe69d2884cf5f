using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvane.Platform;

namespace Torvane.Bench;

/// <summary>One frame of the tween system with 1,000 tweens running (a busy menu or level).</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 1000;

    private TweenSystem _tweens = null!;
    private float _sink;

    [Params("value", "moveLocal")]
    public string Kind { get; set; } = "value";

    [GlobalSetup]
    public void SetUp()
    {
        var engine = new Engine();
        for (var i = 0; i < TweenCount; i++)
        {
            var owner = new GameObject($"Tweened {i}");
            // Endless ping-pong keeps every tween running however many frames the benchmark takes.
            if (Kind == "value")
                Tween.Value(owner, 0f, 1f, 0.5f + i * 0.001f).SetEase(Ease.EaseOutBack).SetLoop(LoopType.PingPong).OnUpdate(v => _sink = v);
            else
                Tween.MoveLocal(owner, new Vector3(1, 2, 3), 0.5f + i * 0.001f).SetEase(Ease.EaseInOutSine).SetLoop(LoopType.PingPong);
        }
        _tweens = engine.Get<TweenSystem>();
        engine.Tick(1f / 60f); // sets the frame time that every benchmarked advance uses
    }

    [Benchmark]
    public float AdvanceOneFrame()
    {
        _tweens.OnAfterUpdate();
        return _sink;
    }
}
