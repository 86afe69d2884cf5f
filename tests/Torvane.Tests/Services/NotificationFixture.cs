using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Push;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Services;

/// <summary>
/// The reminders on a stepped clock: a real local push service over a fresh store, and a way to "start the
/// game again" (a new controller and service on the same saved store) at a later time.
/// </summary>
internal sealed class NotificationFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 4, 18, 0, 0);
    public static readonly string[] Messages = ["first", "second", "third"];

    private readonly GameHost _host = new();

    public NotificationFixture()
    {
        Torvane.Platform.Clock.Source = Clock;
        new GameObject("Payout").AddComponent<CallbacksController>();
        PopUp = new GameObject("CoinsAddedPopUp").AddComponent<CoinsAddedPopUp>();
    }

    public SteppedClock Clock { get; } = new(Start);
    public CoinsAddedPopUp PopUp { get; }
    public LocalPushService Service { get; private set; } = new();
    public NotificationController Controller { get; private set; } = null!;

    /// <summary>A start of the game: the push service starts and runs its scheduling pass.</summary>
    public NotificationController StartGame(IPushService? service = null)
    {
        Service = new LocalPushService();
        Controller = new GameObject("Notifications").AddComponent<NotificationController>(n =>
        {
            n.Service = service ?? Service;
            n.HeraldAppID = "test-app";
            n.LocalNotifications = [.. Messages];
            n.RewardCoins = [50, 0, 75];
            n.RewardTypeList = [.. n.RewardCoins.Select(c => c > 0 ? NotificationController.RewardType.Coins : NotificationController.RewardType.None)];
        });
        Controller.initHeraldLocally();
        return Controller;
    }

    /// <summary>What waits to be delivered, read back from the store as the next start would.</summary>
    public List<(string Body, DateTime SendAfterUtc, string? Coins)> Pending()
    {
        var json = SavedValues.GetString(LocalPushService.PendingKey);
        var records = System.Text.Json.JsonDocument.Parse(json.Length > 0 ? json : "[]").RootElement;
        return [.. records.EnumerateArray().Select(r => (
            r.GetProperty("Body").GetString()!,
            r.GetProperty("SendAfterUtc").GetDateTime(),
            r.GetProperty("Data").TryGetProperty("coins", out var c) ? c.GetString() : null))];
    }

    public static DateTime Utc(DateTime local) => TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), TimeZoneInfo.Local);

    public void Dispose() => _host.Dispose();
}
