namespace Torvane.Platform.Ads;

/// <summary>The third ad network: placements that are shown whole and answer with a result.</summary>
public interface IThirdAdNetwork
{
    bool IsSupported { get; }
    void Initialize(string gameId);

    /// <summary>Whether the default placement (a skippable interstitial) has something to show.</summary>
    bool IsReady();

    /// <summary>Shows the default placement.</summary>
    void Show(Action<ShowResult> onResult);

    void Show(string placementId, Action<ShowResult> onResult);
}

/// <summary>How a third-network show ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
