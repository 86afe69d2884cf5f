namespace Torvane.Platform;

/// <summary>A straight run from a start value (fixed, or read when the tween starts) to an end value.</summary>
internal sealed class LerpTrack<T>(Func<T> readStart, T to, Func<T, T, float, T> lerp, Action<T>? write) : TweenTrack<T>
    where T : struct
{
    private T _from;

    public override void Begin() => _from = readStart();

    // Interpolation at 1 can round away from the end, so the end is handed out as given.
    public override T ValueAt(float progress) => progress == 1f ? to : lerp(_from, to, progress);

    public override void Apply(T value) => write?.Invoke(value);
}
