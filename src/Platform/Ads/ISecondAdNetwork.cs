namespace Torvane.Platform.Ads;

/// <summary>
/// The second ad network: interstitial objects made one per load, and a single rewarded-video object that
/// is loaded and shown again and again.
/// </summary>
public interface ISecondAdNetwork
{
    void Initialize(string appId);

    ISecondRewardedVideo RewardedVideo { get; }

    ISecondInterstitial CreateInterstitial(string unitId);
}

public interface ISecondInterstitial
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action? LeavingApplication;

    void Load();
    bool IsLoaded();
    void Show();
    void Destroy();
}

public interface ISecondRewardedVideo
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Started;
    /// <summary>The reward's kind and amount.</summary>
    event Action<string, double>? Rewarded;
    event Action? Closed;
    event Action? LeavingApplication;

    void Load(string unitId);
    bool IsLoaded();
    void Show();
}
