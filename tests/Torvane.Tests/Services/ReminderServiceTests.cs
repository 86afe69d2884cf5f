using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Push;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Services;

/// <summary>How the reminders start their push service and what they hand it, against a recording service.</summary>
public sealed class ReminderServiceTests
{
    private sealed class RecordingPush : IPushService
    {
        public List<string> AppIds { get; } = [];
        public List<IReadOnlyDictionary<string, object>> Posts { get; } = [];
        public int TrayClears { get; private set; }

        public void Initialise(string appId, Action<PushNotification> received, Action<PushNotification> opened) => AppIds.Add(appId);
        public void IdsAvailable(Action<string, string?> callback) => callback("device", "token");

        public void PostNotification(IReadOnlyDictionary<string, object> record, Action<string> success, Action<string> failure)
        {
            Posts.Add(record);
            success("id" + Posts.Count);
        }

        public void ClearTray() => TrayClears++;
    }

    private static NotificationController Reminders(RecordingPush push, string heraldId, params (AdManager.GameCategory, string)[] categoryIds) =>
        new GameObject("Notifications").AddComponent<NotificationController>(n =>
        {
            n.Service = push;
            n.HeraldAppID = heraldId;
            n.CategoryAppIds = categoryIds.ToDictionary(c => c.Item1, c => c.Item2);
            n.LocalNotifications = ["first", "second"];
        });

    [Theory]
    [InlineData("scene-id", "scene-id")]          // the scene's own id comes first
    [InlineData("", "action-id")]                 // else the id of the game's category (action without an ad manager)
    public void The_service_starts_with_the_scenes_id_or_else_the_categorys(string heraldId, string started)
    {
        using var host = new GameHost();
        var push = new RecordingPush();

        Reminders(push, heraldId, (AdManager.GameCategory.Action, "action-id"), (AdManager.GameCategory.Racing, "racing-id")).initHeraldLocally();

        Assert.Equal([started], push.AppIds);
    }

    [Fact]
    public void Without_any_id_the_service_is_not_started()
    {
        using var host = new GameHost();
        var push = new RecordingPush();

        Reminders(push, "", (AdManager.GameCategory.Racing, "racing-id")).initHeraldLocally();

        Assert.Empty(push.AppIds);
        Assert.Empty(push.Posts);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_saved_message_index_outside_a_shorter_list_starts_the_list_again(int saved)
    {
        using var host = new GameHost();
        SavedValues.SetInt("LastUsedNotificationID", saved);
        var push = new RecordingPush();

        Reminders(push, "app").initHeraldLocally();

        var contents = (IReadOnlyDictionary<string, string>)push.Posts.Single()["contents"];
        Assert.Equal("first", contents["en"]);
    }

    [Fact]
    public void A_quick_restart_posts_no_second_reminder()
    {
        using var host = new GameHost();
        var push = new RecordingPush();
        Reminders(push, "app").initHeraldLocally();

        Reminders(push, "app").initHeraldLocally();

        Assert.Single(push.Posts);
    }

    [Fact]
    public void Opening_a_reminder_clears_the_others_from_the_tray()
    {
        using var host = new GameHost();
        var push = new RecordingPush();
        Reminders(push, "app");
        host.Engine.Tick(0.02f);

        NotificationController.HandleNotificationOpened(new PushNotification("1", "first", new Dictionary<string, string>()));

        Assert.Equal(1, push.TrayClears);
    }
}
