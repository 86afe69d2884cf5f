/*
 * Plays the first network's interstitials and rewarded videos with timers and shows on the shared
 * AdStage. A load is a stage timer that sets a ready flag and raises an event. A show uses the
 * flag up, puts a dealt card on the stage and raises the opening events at once, while the closing
 * events wait for the stage's report after the ad ends. Interstitials must be requested again
 * after each show; videos reload themselves after each one.
 */
using Torvane.Platform.Logging;

namespace Torvane.Platform.Ads;

/// <summary>
/// The first ad network, played out on the <see cref="AdStage"/>: interstitial cards loaded on request, and
/// rewarded videos that it loads by itself once set up and again after each show.
/// </summary>
public sealed class LocalFirstNetwork(AdStage stage, AdFill fill, AdCardDeck deck) : IFirstAdNetwork
{
    private const string Label = "Ad network 1";

    private bool _interstitialLoading;
    private bool _interstitialReady;
    private bool _videoLoading;
    private bool _videoAvailable;

    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<string>? InterstitialShowFailed;
    // A local card links nowhere, so it is never clicked through.
    public event Action? InterstitialClicked { add { } remove { } }
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoShowFailed;

    public void Init(string appKey, FirstAdUnit unit)
    {
        // Setting up the interstitial unit starts nothing, as those load only on request. A
        // repeated call is harmless because LoadVideo ignores it while a video is loading or
        // available.
        if (unit == FirstAdUnit.RewardedVideo) LoadVideo();
    }

    public void ShouldTrackNetworkState(bool track) { }

    public void LoadInterstitial()
    {
        // One load in flight or one ad in stock: a further request is dropped and raises no event
        // of its own.
        if (_interstitialLoading || _interstitialReady) return;
        _interstitialLoading = true;
        stage.After(fill.LoadSeconds, () =>
        {
            // Cleared before the events, so that a failure handler can ask for another load
            // without being turned away by the check above.
            _interstitialLoading = false;
            if (fill.Fails)
            {
                InterstitialLoadFailed?.Invoke("no fill");
                return;
            }
            _interstitialReady = true;
            InterstitialReady?.Invoke();
        });
    }

    public bool IsInterstitialReady() => _interstitialReady;

    public void ShowInterstitial()
    {
        // The stage throws if asked to show a second ad, so a busy stage is reported as a failure
        // here and the loaded ad is kept for a later try.
        if (!_interstitialReady || stage.IsShowing)
        {
            InterstitialShowFailed?.Invoke("nothing ready to show");
            return;
        }
        _interstitialReady = false;
        stage.Show(Label, deck.Deal(), video: false, _ => InterstitialClosed?.Invoke());
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => _videoAvailable;

    public void ShowRewardedVideo()
    {
        if (!_videoAvailable || stage.IsShowing)
        {
            RewardedVideoShowFailed?.Invoke("no video available");
            return;
        }
        SetVideoAvailable(false);
        stage.Show(Label, deck.Deal(), video: true, watched =>
        {
            // A video closed after 3 of its 5 seconds raises only the closed event; one that ran
            // out raises ended, rewarded and closed, in that order.
            if (watched)
            {
                RewardedVideoEnded?.Invoke();
                RewardedVideoRewarded?.Invoke();
            }
            RewardedVideoClosed?.Invoke();
            LoadVideo();
        });
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
    }

    public void OnApplicationPause(bool paused) { }

    public void ValidateIntegration() => Log.Info($"{Label}: local network, fills in {fill.LoadSeconds} s{(fill.Fails ? " (loads fail)" : "")}.");

    private void LoadVideo()
    {
        if (_videoLoading || _videoAvailable) return;
        _videoLoading = true;
        stage.After(fill.LoadSeconds, () =>
        {
            _videoLoading = false;
            // A failing fill raises nothing, since availability was already false and stays so.
            if (!fill.Fails) SetVideoAvailable(true);
        });
    }

    private void SetVideoAvailable(bool available)
    {
        // Set before the event, so that a handler asking IsRewardedVideoAvailable gets the new
        // answer.
        _videoAvailable = available;
        RewardedVideoAvailabilityChanged?.Invoke(available);
    }
}
