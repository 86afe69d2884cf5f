/*
 * Connects the networks' events in Start and then serves load and show requests, most of which
 * come from AdManager as it rotates over the networks. A show request tries the named network
 * first and moves to another when that one has nothing ready. Rewarded videos share one gate,
 * IsRewardVideoRequested, raised just before a video is shown and lowered by the handler that
 * hears its reward, close or result. For the first and second networks the reward event only sets
 * IsVideoRewarded, and the close event passes that flag to AdManager.VideoWatchedSuccessfully; the
 * third network delivers a single result instead.
 */
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Logging;

namespace Torvane.Game;

/// <summary>
/// Puts the three ad networks behind one set of operations: loads interstitials and rewarded videos, shows
/// them with a fallback to another network when the chosen one has nothing ready, and reports the end of
/// every rewarded video to the ad manager.
/// </summary>
public sealed class AdController : Component
{
    public static AdController? instance;

    // ---- scene data: the networks and their ids ----
    public IFirstAdNetwork? FirstNetwork;
    public ISecondAdNetwork? SecondNetwork;
    public IThirdAdNetwork? ThirdNetwork;
    public string SecondInterstitialUnitID = "";
    public string SecondRewardedUnitID = "";
    public string ThirdGameID = "";
    public string FirstAppKey = "";
    /// <summary>
    /// Names the placement for rewarded videos only; third network interstitials are shown without
    /// one.
    /// </summary>
    public string ThirdPlacementId = "";

    // ---- run state ----
    public ISecondInterstitial? SecondInterstitial;
    public ISecondRewardedVideo? SecondRewardedVideo;
    public bool IsThirdVideoRequested;
    public bool IsThirdAdRequested;
    /// <summary>
    /// Blocks another Load of the second network's video until a failure, reward or close clears
    /// it.
    /// </summary>
    public bool IsRequestedSecondRewardedVideo;
    public bool IsRewardVideoRequested;
    public bool IsVideoRewarded;
    /// <summary>
    /// Set by AdManager when its rotation list contains 3. It gates only the fallbacks to the third
    /// network; a direct call to ShowThirdInterstitial does not consult it.
    /// </summary>
    public bool IsEnableThirdInterstitial;
    public bool IsEnableThirdReward;
    /// <summary>
    /// Automatic retries spent on the second network's video: 0 allows one more, 1 allows none
    /// until a reward or close resets it.
    /// </summary>
    public int RequestCount;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        IsRequestedSecondRewardedVideo = false;
        IsRewardVideoRequested = false;

        if (SecondNetwork is { } second)
        {
            second.Initialize(SecondInterstitialUnitID);
            SecondRewardedVideo = second.RewardedVideo;
            AdNetworkEventLog.Attach(SecondRewardedVideo);
            SecondRewardedVideo.FailedToLoad += HandleSecondVideoFailedToLoad;
            // Clears the previous video's reward, so that a video closed early reports false even
            // when the one before it was watched to the end.
            SecondRewardedVideo.Opening += () => IsVideoRewarded = false;
            SecondRewardedVideo.Started += () => IsVideoRewarded = false;
            SecondRewardedVideo.Rewarded += HandleSecondVideoRewarded;
            SecondRewardedVideo.Closed += HandleSecondVideoClosed;
        }

        if (FirstNetwork is { } first)
        {
            AdNetworkEventLog.Attach(first);
            first.RewardedVideoOpened += () => IsVideoRewarded = false;
            first.RewardedVideoClosed += HandleFirstVideoClosed;
            first.RewardedVideoRewarded += HandleFirstVideoRewarded;
        }

        if (ThirdNetwork is { IsSupported: true } third) third.Initialize(ThirdGameID);

        if (FirstNetwork is { } firstNetwork)
        {
            // Runs after the handlers above are attached, so events raised during initialisation
            // already reach them.
            firstNetwork.Init(FirstAppKey, FirstAdUnit.RewardedVideo);
            firstNetwork.Init(FirstAppKey, FirstAdUnit.Interstitial);
            firstNetwork.ShouldTrackNetworkState(true);
        }
    }

    public void ValidateIntegration() => FirstNetwork?.ValidateIntegration();

    /// <summary>
    /// Comparing with true makes a missing network count as not ready, which is why callers can use
    /// the network without a null check once this holds.
    /// </summary>
    private bool IsFirstInterstitialAvailable() => FirstNetwork?.IsInterstitialReady() == true;

    private bool IsFirstRewardedVideoAvailable() => FirstNetwork?.IsRewardedVideoAvailable() == true;

    private bool IsSecondInterstitialLoaded => SecondInterstitial?.IsLoaded() == true;

    private bool IsSecondVideoLoaded => SecondRewardedVideo?.IsLoaded() == true;

    // ---- loading ----

    public void LoadFirstInterstitial()
    {
        if (!IsFirstInterstitialAvailable()) FirstNetwork?.LoadInterstitial();
    }

    public void RequestSecondInterstitial()
    {
        // An interstitial that is held, whether still loading or ready, blocks a new request until
        // its failure or close drops it.
        if (SecondInterstitial is not null)
        {
            Log.Debug("Second network interstitial already requested");
            return;
        }
        if (SecondNetwork is null) return;
        var interstitial = SecondNetwork.CreateInterstitial(SecondInterstitialUnitID);
        SecondInterstitial = interstitial;
        AdNetworkEventLog.Attach(interstitial);
        interstitial.FailedToLoad += message =>
        {
            Log.Debug("Second network interstitial failed to load: " + message);
            // Passes the captured object rather than the field, so the handler destroys the
            // interstitial that raised the event.
            DropSecondInterstitial(interstitial);
        };
        interstitial.Closed += () => DropSecondInterstitial(interstitial);
        interstitial.Load();
    }

    /// <summary>Destroys the interstitial that reported, so the next request makes a new one.</summary>
    private void DropSecondInterstitial(ISecondInterstitial interstitial)
    {
        interstitial.Destroy();
        // The field is cleared only while it still holds this object, so a late event from an old
        // interstitial cannot discard a newer one.
        if (SecondInterstitial == interstitial) SecondInterstitial = null;
    }

    public void RequestSecondRewardedVideo()
    {
        if (IsRequestedSecondRewardedVideo || SecondRewardedVideo is null) return;
        IsRequestedSecondRewardedVideo = true;
        SecondRewardedVideo.Load(SecondRewardedUnitID);
    }

    // ---- interstitials ----

    public void ShowSecondInterstitial()
    {
        if (IsSecondInterstitialLoaded) SecondInterstitial!.Show();
        else if (IsFirstInterstitialAvailable()) ShowFirstInterstitial();
        else if (IsEnableThirdInterstitial) ShowThirdInterstitial();
    }

    public void ShowFirstInterstitial()
    {
        if (IsFirstInterstitialAvailable()) FirstNetwork!.ShowInterstitial();
        else if (IsSecondInterstitialLoaded) SecondInterstitial!.Show();
        else if (IsEnableThirdInterstitial) ShowThirdInterstitial();
        else Log.Debug("------- Interstital ads not ready to display");
    }

    public void ShowThirdInterstitial()
    {
        // Nothing is tried in its place when the third network is not ready; falling back is left
        // to the result handler, after a failed show.
        if (IsThirdAdRequested || ThirdNetwork?.IsReady() != true) return;
        ThirdNetwork.Show(HandleThirdInterstitialResult);
        IsThirdAdRequested = true;
    }

    private void HandleThirdInterstitialResult(ShowResult result)
    {
        IsThirdAdRequested = false;
        // Only a failure leads to another network, and the third is not asked again from here, so
        // a failed show cannot loop.
        if (result != ShowResult.Failed) return;
        if (IsSecondInterstitialLoaded) SecondInterstitial!.Show();
        else if (IsFirstInterstitialAvailable()) ShowFirstInterstitial();
    }

    // ---- rewarded videos ----

    public void ShowSecondRewardedVideo()
    {
        if (RefuseWhileVideoShows()) return;
        if (IsSecondVideoLoaded) ShowVideo(SecondRewardedVideo!.Show);
        else if (IsFirstRewardedVideoAvailable()) ShowVideo(FirstNetwork!.ShowRewardedVideo);
        else if (IsEnableThirdReward) ShowThirdRewardedVideo();
        else AdManager.instance?.ShowToast("--------- Video not ready to display");
    }

    public void ShowFirstRewardedVideo()
    {
        if (RefuseWhileVideoShows()) return;
        if (IsFirstRewardedVideoAvailable()) ShowVideo(FirstNetwork!.ShowRewardedVideo);
        else if (IsSecondVideoLoaded) ShowVideo(SecondRewardedVideo!.Show);
        else if (IsEnableThirdReward) ShowThirdRewardedVideo();
        else AdManager.instance?.ShowToast("Video not ready to display");
    }

    public void ShowThirdRewardedVideo()
    {
        if (RefuseWhileVideoShows() || IsThirdVideoRequested || ThirdNetwork is null) return;
        // Both flags go up before Show because the result handler lowers them; a result delivered
        // during the call would otherwise leave them raised.
        IsThirdVideoRequested = true;
        IsRewardVideoRequested = true;
        ThirdNetwork.Show(ThirdPlacementId, HandleThirdVideoResult);
    }

    private bool RefuseWhileVideoShows()
    {
        if (IsRewardVideoRequested) Log.Debug("A rewarded video is already showing");
        return IsRewardVideoRequested;
    }

    /// <summary>
    /// Raises the gate before calling show, so that a close event raised inside the call still
    /// leaves it lowered afterwards.
    /// </summary>
    private void ShowVideo(Action show)
    {
        IsRewardVideoRequested = true;
        show();
    }

    private void HandleThirdVideoResult(ShowResult result)
    {
        // Both flags are lowered before the outcome is handled, because the fallback below raises
        // the gate again for its own video.
        IsThirdVideoRequested = false;
        IsRewardVideoRequested = false;
        switch (result)
        {
            case ShowResult.Finished:
                AdManager.instance?.VideoWatchedSuccessfully(true);
                break;
            case ShowResult.Skipped:
                AdManager.instance?.VideoWatchedSuccessfully(false);
                break;
            default:
                // The fallback network's close reports the outcome.
                if (IsFirstRewardedVideoAvailable()) ShowVideo(FirstNetwork!.ShowRewardedVideo);
                else if (IsSecondVideoLoaded) ShowVideo(SecondRewardedVideo!.Show);
                else AdManager.instance?.ShowToast("Video not ready to display");
                break;
        }
    }

    // ---- second network video events ----

    private void HandleSecondVideoFailedToLoad(string message)
    {
        Log.Debug("Second network video failed to load: " + message);
        IsRequestedSecondRewardedVideo = false;
        // The first failure finds 0, loads again and sets 1; a second failure finds 1 and stops.
        // The request flag is already cleared by then, so a later page report can still start a
        // load.
        if (RequestCount != 0) return;
        RequestSecondRewardedVideo();
        RequestCount = 1;
    }

    private void HandleSecondVideoRewarded(string kind, double amount)
    {
        // Only records the reward; the close handler reports it. The kind and amount are not used,
        // as the payout is decided on AdManager's side.
        IsVideoRewarded = true;
        RequestCount = 0;
        RequestSecondRewardedVideo();
        IsRequestedSecondRewardedVideo = false;
        IsRewardVideoRequested = false;
    }

    private void HandleSecondVideoClosed()
    {
        AdManager.instance?.VideoWatchedSuccessfully(IsVideoRewarded);
        RequestCount = 0;
        IsRequestedSecondRewardedVideo = false;
        IsRewardVideoRequested = false;
        // Preloads the next video. The request flag has to be cleared first, or this call would
        // return without loading.
        RequestSecondRewardedVideo();
    }

    // ---- first network video events ----

    private void HandleFirstVideoRewarded()
    {
        IsVideoRewarded = true;
        IsRewardVideoRequested = false;
    }

    private void HandleFirstVideoClosed()
    {
        // Lowered before the report, so code reached through AdManager's callback can start
        // another video at once.
        IsRewardVideoRequested = false;
        AdManager.instance?.VideoWatchedSuccessfully(IsVideoRewarded);
    }
}
