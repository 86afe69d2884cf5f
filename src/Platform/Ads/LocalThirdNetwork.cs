namespace Torvane.Platform.Ads;

/// <summary>
/// The third ad network, played out on the <see cref="AdStage"/>: its default placement is a skippable
/// card, any named placement a rewarded video; a show with nothing loaded ends at once as failed.
/// </summary>
public sealed class LocalThirdNetwork(AdStage stage, AdFill fill, AdCardDeck deck) : IThirdAdNetwork
{
    private const string Label = "Ad network 3";

    private bool _ready;

    public bool IsSupported => true;

    public void Initialize(string gameId) => Load();

    public bool IsReady() => _ready;

    public void Show(Action<ShowResult> onResult) => Show(video: false, onResult);

    public void Show(string placementId, Action<ShowResult> onResult) => Show(video: true, onResult);

    private void Show(bool video, Action<ShowResult> onResult)
    {
        if (!_ready || stage.IsShowing)
        {
            stage.After(0f, () => onResult(ShowResult.Failed));
            return;
        }
        _ready = false;
        stage.Show(Label, deck.Deal(), video, completed =>
        {
            onResult(completed ? ShowResult.Finished : ShowResult.Skipped);
            Load();
        });
    }

    private void Load() => stage.After(fill.LoadSeconds, () => _ready = !fill.Fails);
}
