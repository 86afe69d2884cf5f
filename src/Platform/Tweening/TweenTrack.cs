namespace Torvane.Platform;

/// <summary>What a tween changes: where it starts, the value at a point of its (eased) progress, and where it goes.</summary>
internal abstract class TweenTrack<T> where T : struct
{
    /// <summary>Called once, when the tween starts after its delay: reads the start values.</summary>
    public abstract void Begin();

    /// <summary>The value at <paramref name="progress"/>; exactly the start at 0 and exactly the end at 1.</summary>
    public abstract T ValueAt(float progress);

    /// <summary>Puts a value into effect (a transform property); value tweens only report it.</summary>
    public abstract void Apply(T value);
}
