/*
 * Subscribes a debug-log line to events of the ad networks and changes nothing else. The compiler
 * picks the Attach overload from the declared type of its argument, so each network object is
 * passed in separately. The handlers keep no state and return at once after logging. They are
 * lambdas that are not stored anywhere, so nothing here can detach them, and attaching the same
 * object twice would log each of its events twice.
 */
using Torvane.Platform.Ads;
using Torvane.Platform.Logging;

namespace Torvane.Game;

/// <summary>
/// The networks' events the ad logic does not act on, written to the debug log so a look at the log shows
/// what each network did: loads, shows, clicks and closes.
/// </summary>
internal static class AdNetworkEventLog
{
    /// <summary>
    /// Only events raised after this call are logged, so attach before the first load is requested.
    /// </summary>
    public static void Attach(ISecondRewardedVideo video)
    {
        video.Loaded += () => Log.Debug("Second network video loaded");
        video.LeavingApplication += () => Log.Debug("Second network video left the game");
    }

    public static void Attach(ISecondInterstitial interstitial)
    {
        interstitial.Loaded += () => Log.Debug("Second network interstitial loaded");
        interstitial.Opening += () => Log.Debug("Second network interstitial opening");
        interstitial.LeavingApplication += () => Log.Debug("Second network interstitial left the game");
    }

    public static void Attach(IFirstAdNetwork first)
    {
        first.InterstitialReady += () => Log.Debug("First network interstitial ready");
        // The error is joined by string concatenation, so a null one leaves the line ending after
        // the colon instead of throwing.
        first.InterstitialLoadFailed += error => Log.Debug("First network interstitial failed to load: " + error);
        first.InterstitialShowSucceeded += () => Log.Debug("First network interstitial shown");
        first.InterstitialShowFailed += error => Log.Debug("First network interstitial failed to show: " + error);
        first.InterstitialClicked += () => Log.Debug("First network interstitial clicked");
        first.InterstitialOpened += () => Log.Debug("First network interstitial opened");
        first.InterstitialClosed += () => Log.Debug("First network interstitial closed");
        first.RewardedVideoAvailabilityChanged += available => Log.Debug("First network video available: " + available);
        first.RewardedVideoStarted += () => Log.Debug("First network video started");
        first.RewardedVideoEnded += () => Log.Debug("First network video ended");
        first.RewardedVideoShowFailed += error => Log.Debug("First network video failed to show: " + error);
    }
}
