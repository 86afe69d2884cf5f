using Torvane.Platform.Ads;

namespace Torvane.Tests.Ads;

/// <summary>The first network's SDK as a test drives it: readiness is set by hand, events are raised on demand.</summary>
internal sealed class FakeFirstNetwork : IFirstAdNetwork
{
    /// <summary>
    /// Set by the test alone: neither loading nor showing changes it, so the network stays ready
    /// until the test says otherwise.
    /// </summary>
    public bool InterstitialIsReady;
    public bool VideoIsAvailable;
    public int InterstitialLoads;
    public int InterstitialsShown;
    public int VideosShown;
    /// <summary>
    /// Keeps the order of the Init calls, one entry for each call, so a unit initialised twice
    /// shows up twice.
    /// </summary>
    public List<FirstAdUnit> Initialised { get; } = [];

    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoShowFailed;

    public void Init(string appKey, FirstAdUnit unit) => Initialised.Add(unit);
    public bool TracksNetworkState;
    public void ShouldTrackNetworkState(bool track) => TracksNetworkState = track;
    public void LoadInterstitial() => InterstitialLoads++;
    public bool IsInterstitialReady() => InterstitialIsReady;

    public void ShowInterstitial()
    {
        // Counted before the event goes out, so a handler that looks at the count already finds
        // this show in it. The show then stays open, as no closing event follows by itself.
        InterstitialsShown++;
        InterstitialOpened?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => VideoIsAvailable;

    public void ShowRewardedVideo()
    {
        VideosShown++;
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
    }

    public void OnApplicationPause(bool paused) { }
    public void ValidateIntegration() { }

    /// <summary>The video on screen ends: with its reward, or closed early.</summary>
    public void EndVideo(bool rewarded)
    {
        // A full view raises ended, rewarded and closed in that order, while an early close raises
        // closed alone. The reward therefore comes before the close, and code that settles the
        // outcome on closing already knows of it.
        if (rewarded)
        {
            RewardedVideoEnded?.Invoke();
            RewardedVideoRewarded?.Invoke();
        }
        RewardedVideoClosed?.Invoke();
    }

    /// <summary>Raises every event the adapter does not act on, which must change nothing.</summary>
    public void RaiseLogOnlyEvents()
    {
        InterstitialReady?.Invoke();
        InterstitialLoadFailed?.Invoke("no fill");
        InterstitialShowSucceeded?.Invoke();
        InterstitialShowFailed?.Invoke("failed");
        InterstitialClicked?.Invoke();
        InterstitialClosed?.Invoke();
        // Announces a video without touching VideoIsAvailable, so a listener that trusted the
        // event over the query would give itself away.
        RewardedVideoAvailabilityChanged?.Invoke(true);
        RewardedVideoShowFailed?.Invoke("failed");
    }
}

internal sealed class FakeSecondNetwork : ISecondAdNetwork
{
    /// <summary>
    /// One video object serves the whole life of the network, whereas interstitials are made anew
    /// on each request.
    /// </summary>
    public FakeSecondVideo Video { get; } = new();
    public List<FakeSecondInterstitial> Interstitials { get; } = [];
    public ISecondRewardedVideo RewardedVideo => Video;

    public void Initialize(string appId) { }

    public ISecondInterstitial CreateInterstitial(string unitId)
    {
        // Kept in order of creation, so a test can reach an older interstitial as well as its
        // replacement and check that the older one was destroyed.
        var interstitial = new FakeSecondInterstitial();
        Interstitials.Add(interstitial);
        return interstitial;
    }
}

internal sealed class FakeSecondInterstitial : ISecondInterstitial
{
    public bool IsLoadedNow;
    public int Loads;
    public int Shown;
    public bool Destroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void Load() => Loads++;
    public bool IsLoaded() => IsLoadedNow;

    /// <summary>
    /// Leaves IsLoadedNow as it was, unlike the video below; a test that needs a used-up
    /// interstitial clears the field itself.
    /// </summary>
    public void Show()
    {
        Shown++;
        Opening?.Invoke();
    }

    public void Destroy() => Destroyed = true;

    public void FinishLoad()
    {
        // Set before the event, so a handler that asks IsLoaded while being told of the load gets
        // true.
        IsLoadedNow = true;
        Loaded?.Invoke();
        LeavingApplication?.Invoke();
    }

    public void FailLoad() => FailedToLoad?.Invoke("no fill");
    public void Close() => Closed?.Invoke();
}

internal sealed class FakeSecondVideo : ISecondRewardedVideo
{
    public bool IsLoadedNow;
    public int Loads;
    public int Shown;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<string, double>? Rewarded;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void Load(string unitId) => Loads++;
    public bool IsLoaded() => IsLoadedNow;

    public void Show()
    {
        Shown++;
        // A video is used up by being shown. The flag falls before the events go out, so a handler
        // already sees that a new load is needed.
        IsLoadedNow = false;
        Opening?.Invoke();
        Started?.Invoke();
    }

    public void FinishLoad()
    {
        IsLoadedNow = true;
        Loaded?.Invoke();
        LeavingApplication?.Invoke();
    }

    public void FailLoad() => FailedToLoad?.Invoke("no fill");
    /// <summary>
    /// Pays without closing. The test calls Close separately and so decides which of the two comes
    /// first, or leaves the reward out for a video closed early.
    /// </summary>
    public void Reward() => Rewarded?.Invoke("coins", 1);
    public void Close() => Closed?.Invoke();
}

internal sealed class FakeThirdNetwork : IThirdAdNetwork
{
    public bool Ready;
    public string? InitialisedWith;
    /// <summary>
    /// One entry for each show, with null for the placement when the overload without one was
    /// called. Answer calls the newest entry's callback and leaves the entry in the list, so it
    /// needs at least one show before it.
    /// </summary>
    public List<(string? Placement, Action<ShowResult> Answer)> Shows { get; } = [];

    public bool IsSupported => true;
    public void Initialize(string gameId) => InitialisedWith = gameId;
    public bool IsReady() => Ready;
    public void Show(Action<ShowResult> onResult) => Shows.Add((null, onResult));
    public void Show(string placementId, Action<ShowResult> onResult) => Shows.Add((placementId, onResult));

    /// <summary>The last show ends with <paramref name="result"/>.</summary>
    public void Answer(ShowResult result) => Shows[^1].Answer(result);
}
