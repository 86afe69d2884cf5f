namespace Torvane.Platform;

/// <summary>The engine's clocks: scaled game time, real time, and the fixed physics step.</summary>
public sealed class FrameClock
{
    /// <summary>Longest frame the game simulates; a longer stall (a debugger, a slow load) is cut to this.</summary>
    public const float MaximumDeltaTime = 0.1f;

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most physics steps in one frame; time beyond them is dropped so a slow frame cannot snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double ElapsedPrecise { get; private set; }
    public double UnscaledElapsedPrecise { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    private float _accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        ElapsedPrecise += DeltaTime;
        UnscaledElapsedPrecise += UnscaledDeltaTime;
        _accumulator += DeltaTime;
    }

    /// <summary>How many physics steps this frame owes, consuming them from the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        var steps = 0;
        while (_accumulator >= FixedDeltaTime - 1e-6f && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxStepsPerFrame) _accumulator = Math.Min(_accumulator, FixedDeltaTime);
        return steps;
    }

    internal void EnterFixedStep(bool inside) => InFixedStep = inside;
}
