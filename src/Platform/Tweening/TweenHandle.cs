namespace Torvane.Platform;

/// <summary>
/// A running tween: its owner, its clock (delay, legs, ease) and whether it is still going. A tween whose owner
/// is destroyed stops silently. A tween on an inactive owner keeps its clock and keeps applying its values, so a
/// panel hidden in the middle of a slide shows its parts where the slide left them when it comes back.
/// </summary>
public abstract class TweenHandle
{
    private double _time;
    private bool _started;
    private bool _finished;

    private protected float _delay;
    private protected Ease _ease = Ease.Linear;
    private protected float _overshoot = Easing.DefaultStrongOvershoot;
    private protected LoopType _loopType = LoopType.None;
    private protected int _legs = 1; // -1: without end
    private protected bool _ignoreTimeScale;
    private protected Action? _onComplete;

    private protected TweenHandle(GameObject owner, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's time must be zero or more.");
        Owner = owner;
        Duration = duration;
    }

    public GameObject Owner { get; }

    /// <summary>Seconds of one leg. A zero-length tween lands on its end value on its first frame.</summary>
    public float Duration { get; }

    /// <summary>True from creation (delay included) until it completes, is stopped or loses its owner.</summary>
    public bool IsRunning => !_finished && !Owner.IsDestroyed;

    /// <summary>The frame the tween was created in; it advances from the frame after.</summary>
    internal int CreatedFrame { get; set; }

    /// <summary>Ends the tween where it is, without its completion callback.</summary>
    public void Stop() => _finished = true;

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsRunning)
        {
            _finished = true;
            return;
        }

        _time += _ignoreTimeScale ? unscaledDelta : scaledDelta;
        if (_time < _delay) return;
        if (!_started)
        {
            _started = true;
            Begin();
        }

        var playTime = _time - _delay;
        if (Duration <= 0f || (_legs > 0 && playTime >= _legs * (double)Duration))
        {
            Complete();
            return;
        }

        var leg = (long)(playTime / Duration);
        var legProgress = (float)((playTime - leg * (double)Duration) / Duration);
        Show(Easing.Evaluate(_ease, IsBackward(leg) ? 1f - legProgress : legProgress, _overshoot));
    }

    /// <summary>Reads the start values when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Applies and reports the value at an eased progress.</summary>
    private protected abstract void Show(float progress);

    private protected void SetLegs(LoopType loopType, int count)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Use a positive number of legs, or -1 for no end.");
        _loopType = loopType;
        _legs = loopType == LoopType.None ? 1 : count;
    }

    private void Complete()
    {
        var endsBackward = _legs > 0 && IsBackward(_legs - 1);
        Show(endsBackward ? 0f : 1f);
        if (_finished) return; // stopped by its own update callback
        _finished = true;
        _onComplete?.Invoke();
    }

    private bool IsBackward(long leg) => _loopType == LoopType.PingPong && leg % 2 == 1;
}
