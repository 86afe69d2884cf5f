namespace Torvane.Platform.Ads;

/// <summary>
/// The first ad network: one interstitial loaded on request, rewarded videos that it loads by itself, and an
/// event for everything that happens to either.
/// </summary>
public interface IFirstAdNetwork
{
    void Init(string appKey, FirstAdUnit unit);
    void ShouldTrackNetworkState(bool track);
    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
    void OnApplicationPause(bool paused);
    void ValidateIntegration();

    event Action? InterstitialReady;
    event Action<string>? InterstitialLoadFailed;
    event Action? InterstitialShowSucceeded;
    event Action<string>? InterstitialShowFailed;
    event Action? InterstitialClicked;
    event Action? InterstitialOpened;
    event Action? InterstitialClosed;

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoEnded;
    event Action? RewardedVideoRewarded;
    event Action<string>? RewardedVideoShowFailed;
}

/// <summary>The kinds of ad the first network is set up for.</summary>
public enum FirstAdUnit
{
    RewardedVideo,
    Interstitial,
}
