/*
 * Hands out a new interstitial object per call and keeps one rewarded-video object for its whole
 * life; both reach the stage, fill and deck through the network that made them. The network's Load
 * turns the fill's delay into a loaded or failed callback, and the object then updates its own
 * flag and raises its event. Show uses the flag up, so the caller must load again before the next
 * show. Opening is raised during Show, Closed only once the stage reports the end.
 */
namespace Torvane.Platform.Ads;

/// <summary>The second ad network, played out on the <see cref="AdStage"/>: interstitial objects and one rewarded video.</summary>
public sealed class LocalSecondNetwork : ISecondAdNetwork
{
    internal const string Label = "Ad network 2";

    private readonly AdStage _stage;
    private readonly AdFill _fill;
    private readonly AdCardDeck _deck;

    public LocalSecondNetwork(AdStage stage, AdFill fill, AdCardDeck deck)
    {
        _stage = stage;
        _fill = fill;
        _deck = deck;
        RewardedVideo = new Video(this);
    }

    public ISecondRewardedVideo RewardedVideo { get; }

    public void Initialize(string appId) { }

    /// <summary>
    /// The unit id is ignored: interstitials all share this network's fill and deck.
    /// </summary>
    public ISecondInterstitial CreateInterstitial(string unitId) => new Interstitial(this);

    /// <summary>Runs <paramref name="loaded"/> or <paramref name="failed"/> once a load of this network's fill is over.</summary>
    private void Load(Action loaded, Action<string> failed) =>
        _stage.After(_fill.LoadSeconds, () =>
        {
            if (_fill.Fails) failed("no fill");
            else loaded();
        });

    private sealed class Interstitial(LocalSecondNetwork network) : ISecondInterstitial
    {
        private bool _loaded;
        private bool _destroyed;

        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action? Opening;
        public event Action? Closed;
        // A local ad never sends the player out of the game.
        public event Action? LeavingApplication { add { } remove { } }

        public void Load() => network.Load(
            () =>
            {
                // A stage timer cannot be cancelled, so a load that ends after Destroy is
                // discarded here, without flag or event.
                if (_destroyed) return;
                _loaded = true;
                Loaded?.Invoke();
            },
            message =>
            {
                if (!_destroyed) FailedToLoad?.Invoke(message);
            });

        public bool IsLoaded() => _loaded && !_destroyed;

        public void Show()
        {
            // A refused show raises no event; if only the stage was busy, the ad stays loaded.
            if (!IsLoaded() || network._stage.IsShowing) return;
            _loaded = false;
            network._stage.Show(Label, network._deck.Deal(), video: false, _ => Closed?.Invoke());
            Opening?.Invoke();
        }

        /// <summary>
        /// Stops later loads and shows from counting, but a card already on the stage stays there
        /// and still raises Closed.
        /// </summary>
        public void Destroy() => _destroyed = true;
    }

    private sealed class Video(LocalSecondNetwork network) : ISecondRewardedVideo
    {
        /// <summary>
        /// A flag, not a count: two loads that finish before a show raise Loaded twice but allow
        /// one show.
        /// </summary>
        private bool _loaded;

        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action? Opening;
        public event Action? Started;
        public event Action<string, double>? Rewarded;
        public event Action? Closed;
        // A local ad never sends the player out of the game.
        public event Action? LeavingApplication { add { } remove { } }

        public void Load(string unitId) => network.Load(
            () =>
            {
                _loaded = true;
                Loaded?.Invoke();
            },
            message => FailedToLoad?.Invoke(message));

        public bool IsLoaded() => _loaded;

        public void Show()
        {
            if (!_loaded || network._stage.IsShowing) return;
            _loaded = false;
            network._stage.Show(Label, network._deck.Deal(), video: true, watched =>
            {
                // The reward comes before Closed, and only for a video that ran its full length;
                // one cut short raises Closed alone.
                if (watched) Rewarded?.Invoke("coins", 1);
                Closed?.Invoke();
            });
            Opening?.Invoke();
            Started?.Invoke();
        }
    }
}
