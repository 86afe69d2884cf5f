namespace Torvane.Platform;

/// <summary>A tween of a value of type <typeparamref name="T"/>, set up fluently after it is created.</summary>
public sealed class TweenHandle<T> : TweenHandle where T : struct
{
    private readonly TweenTrack<T> _track;
    private Action<T>? _onUpdate;

    internal TweenHandle(GameObject owner, float duration, TweenTrack<T> track)
        : base(owner, duration) => _track = track;

    /// <summary>Waits <paramref name="seconds"/> (on the tween's own clock) before starting.</summary>
    public TweenHandle<T> SetDelay(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more.");
        _delay = seconds;
        return this;
    }

    public TweenHandle<T> SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>How far <see cref="Ease.EaseOutBackOvershoot"/> swings past the target.</summary>
    public TweenHandle<T> SetOvershoot(float overshoot)
    {
        _overshoot = overshoot;
        return this;
    }

    /// <summary>Repeats the tween for <paramref name="count"/> legs in all, or without end for -1.</summary>
    public TweenHandle<T> SetLoop(LoopType loopType, int count = -1)
    {
        SetLegs(loopType, count);
        return this;
    }

    /// <summary>Runs on real time, so a paused game (time scale 0) does not hold it.</summary>
    public TweenHandle<T> SetIgnoreTimeScale(bool ignore = true)
    {
        _ignoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called every frame the tween moves, with the value just applied (the exact end value last).</summary>
    public TweenHandle<T> OnUpdate(Action<T> onUpdate)
    {
        _onUpdate = onUpdate;
        return this;
    }

    /// <summary>Called once, after the final value has been applied. Not called when stopped.</summary>
    public TweenHandle<T> OnComplete(Action onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    private protected override void Begin() => _track.Begin();

    private protected override void Show(float progress)
    {
        var value = _track.ValueAt(progress);
        _track.Apply(value);
        _onUpdate?.Invoke(value);
    }
}
