using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.Ads;

/// <summary>
/// The ad manager, the payout and the adapter on one start-up object, with test doubles of the three
/// networks' SDKs. The configuration host is a local folder, so the network test passes; the menu counts as
/// opened, so the start-up sequence stays out of the way.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    private readonly GameHost _host = new();

    public AdsFixture(Action<AdManager>? configure = null)
    {
        var root = new GameObject("Startup");
        Manager = root.AddComponent<AdManager>(a =>
        {
            a.ConfigHost = new Uri("file:///tmp/");
            a.IsMenuLoaded = true;
            configure?.Invoke(a);
        });
        root.AddComponent<CallbacksController>();
        root.AddComponent<WebViewController>();
        Adapter = root.AddComponent<AdController>(c =>
        {
            c.FirstNetwork = First;
            c.SecondNetwork = Second;
            c.ThirdNetwork = Third;
            c.ThirdPlacementId = "rewardedVideo";
        });
        Manager.RewardSuccessEvent = Outcomes.Add;
        Engine.Tick(0.02f);
    }

    public FakeFirstNetwork First { get; } = new();
    public FakeSecondNetwork Second { get; } = new();
    public FakeThirdNetwork Third { get; } = new();
    public AdManager Manager { get; }
    public AdController Adapter { get; }
    public Engine Engine => _host.Engine;

    /// <summary>Rewarded-video outcomes reported to the ad manager's pending callback.</summary>
    public List<bool> Outcomes { get; } = [];

    public string? Toast => Engine.Get<Toasts>().Current;

    public void Dispose() => _host.Dispose();
}
