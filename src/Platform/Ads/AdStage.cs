namespace Torvane.Platform.Ads;

/// <summary>
/// Where the local ad networks show their ads: one full-screen ad at a time, in front of the game. While an ad
/// shows, the engine runs no game frames (as a phone app stands still while an ad network's page is in
/// front of it); the stage alone advances, and the window closes the ad when the player asks. What the
/// networks report about an ad's end reaches the game at the start of the next game frame, on the frame
/// loop. The stage also times the networks' loads, in real seconds of game frames.
/// </summary>
public sealed class AdStage : EngineSystem
{
    public const float VideoSeconds = 5f;

    private readonly List<(double Due, Action Run)> _timers = [];
    private readonly Queue<Action> _reports = new();
    private Action<bool>? _onEnd;
    private double _now;

    public AdShow? Showing { get; private set; }
    public bool IsShowing => Showing is not null;

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time.</summary>
    public void After(float seconds, Action action) => _timers.Add((_now + seconds, action));

    /// <summary>
    /// Puts an ad in front of the game. <paramref name="onEnd"/> is told, on the next game frame, whether the
    /// ad ran its course: a video that played to its end, or a card that was closed.
    /// </summary>
    public void Show(string network, AdCard card, bool video, Action<bool> onEnd)
    {
        if (IsShowing) throw new InvalidOperationException("An ad is already showing.");
        Showing = new AdShow(network, card, video ? VideoSeconds : 0f);
        _onEnd = onEnd;
    }

    /// <summary>The player closes the ad: a card ends normally, a video that has not finished is cut short.</summary>
    public void Close()
    {
        if (Showing is { } show) End(completed: !show.IsVideo || show.Elapsed >= show.VideoSeconds);
    }

    /// <summary>Moves the ad on by <paramref name="realSeconds"/>; a video that reaches its end closes by itself.</summary>
    public void AdvanceShowing(float realSeconds)
    {
        if (Showing is not { } show) return;
        show.Elapsed += realSeconds;
        if (show.IsVideo && show.Elapsed >= show.VideoSeconds) End(completed: true);
    }

    protected internal override bool HoldsFrame(float unscaledDelta)
    {
        if (!IsShowing) return false;
        AdvanceShowing(unscaledDelta);
        return true;
    }

    private void End(bool completed)
    {
        var onEnd = _onEnd;
        Showing = null;
        _onEnd = null;
        if (onEnd is not null) _reports.Enqueue(() => onEnd(completed));
    }

    protected internal override void OnFrameStart()
    {
        _now += Engine.Clock.UnscaledDeltaTime;
        for (var i = 0; i < _timers.Count;)
        {
            if (_timers[i].Due > _now) { i++; continue; }
            var run = _timers[i].Run;
            _timers.RemoveAt(i);
            run();
        }
        while (_reports.Count > 0) _reports.Dequeue()();
    }
}
