namespace Torvane.Platform;

/// <summary>
/// Advances every tween once a frame, after the frame's updates and sequences. A tween created during a frame
/// (in an update, a sequence or another tween's callback) starts moving in the next frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenHandle> _tweens = [];

    public int RunningCount => _tweens.Count(t => t.IsRunning);

    internal T Add<T>(T tween) where T : TweenHandle
    {
        tween.CreatedFrame = Engine.Clock.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    public bool IsTweening(GameObject owner) => _tweens.Exists(t => t.Owner == owner && t.IsRunning);

    /// <summary>Stops every tween of <paramref name="owner"/> where it is, without completing any.</summary>
    public void StopAll(GameObject owner)
    {
        foreach (var tween in _tweens)
            if (tween.Owner == owner) tween.Stop();
    }

    protected internal override void OnAfterUpdate()
    {
        var clock = Engine.Clock;
        var count = _tweens.Count; // tweens added by callbacks wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.CreatedFrame < clock.FrameCount) tween.Advance(clock.DeltaTime, clock.UnscaledDeltaTime);
        }
        _tweens.RemoveAll(t => !t.IsRunning);
    }
}
