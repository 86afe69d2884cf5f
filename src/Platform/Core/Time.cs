namespace Torvane.Platform;

/// <summary>The current engine's clock, as game code reads it.</summary>
public static class Time
{
    private static FrameClock Clock => Engine.Current.Clock;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step length.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float Elapsed => (float)Clock.ElapsedPrecise;
    public static float UnscaledElapsed => (float)Clock.UnscaledElapsedPrecise;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = Math.Max(0f, value);
    }
}
