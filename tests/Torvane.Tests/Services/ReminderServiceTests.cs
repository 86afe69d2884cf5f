/*
 * Checks how NotificationController chooses the id it starts its push service with, which message
 * it posts, and when the next one is due. Each test creates a GameHost first, then a controller
 * with a RecordingPush, and calls initHeraldLocally as a game start would. SavedValues carries the
 * state from one start to the next: NotificationTime holds the due time and LastUsedNotificationID
 * the place in the message list. A second controller in the same host therefore plays the part of
 * a later start. Tests that depend on time replace Clock.Source before the first start.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Push;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Services;

/// <summary>How the reminders start their push service and what they hand it, against a recording service.</summary>
public sealed class ReminderServiceTests
{
    /// <summary>
    /// Answers within the call itself, so a test can assert as soon as initHeraldLocally returns.
    /// </summary>
    private sealed class RecordingPush : IPushService
    {
        public bool Refuses { get; init; }
        public List<string> AppIds { get; } = [];
        public List<IReadOnlyDictionary<string, object>> Posts { get; } = [];
        public int TrayClears { get; private set; }

        /// <summary>
        /// Only the id is kept. The opened callback is dropped, so the test of an opening calls the
        /// controller's static handler itself.
        /// </summary>
        public void Initialise(string appId, Action<PushNotification> received, Action<PushNotification> opened) => AppIds.Add(appId);
        public void IdsAvailable(Action<string, string?> callback) => callback("device", "token");

        public void PostNotification(IReadOnlyDictionary<string, object> record, Action<string> success, Action<string> failure)
        {
            // The record is added before the outcome is given, so a refused post still counts in
            // Posts. The success id comes from the new count: "id1" for the first.
            Posts.Add(record);
            if (Refuses) failure("offline");
            else success("id" + Posts.Count);
        }

        public void ClearTray() => TrayClears++;
    }

    /// <summary>
    /// Builds a controller with two messages, so the valid message indexes are 0 and 1. Naming a
    /// category twice would throw in ToDictionary.
    /// </summary>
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

        // The only id belongs to Racing, while a game without an ad manager counts as Action, so
        // no id is found. The service is then neither started nor given a post.
        Reminders(push, "", (AdManager.GameCategory.Racing, "racing-id")).initHeraldLocally();

        Assert.Empty(push.AppIds);
        Assert.Empty(push.Posts);
    }

    [Fact]
    public void The_category_of_the_running_game_picks_the_id()
    {
        using var host = new GameHost();
        // The ad manager has to exist before the reminders start, as its category replaces the
        // default of Action.
        new GameObject("Ads").AddComponent<AdManager>(a =>
        {
            a.Game_Category = AdManager.GameCategory.Racing;
            a.IsMenuLoaded = true;
        });
        var push = new RecordingPush();

        Reminders(push, "", (AdManager.GameCategory.Action, "action-id"), (AdManager.GameCategory.Racing, "racing-id")).initHeraldLocally();

        Assert.Equal(["racing-id"], push.AppIds);
    }

    [Fact]
    public void Without_a_push_service_nothing_is_started()
    {
        using var host = new GameHost();
        var reminders = Reminders(new RecordingPush(), "app");
        reminders.Service = null;

        reminders.initHeraldWithDisID("app", "");

        // No due time may be saved when nothing could be posted; a saved one would hold back the
        // reminder at a later start.
        Assert.False(SavedValues.HasKey("NotificationTime"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(2)]   // one past the last of two
    [InlineData(-3)]
    public void A_saved_message_index_outside_a_shorter_list_starts_the_list_again(int saved)
    {
        using var host = new GameHost();
        // With two messages, 7, 2 and -3 all lie outside 0 to 1, and each must lead to index 0,
        // "first", and not to an index error.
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

        // A new controller reads the same saved values. The reminder just posted is due in 48
        // hours, so this start adds nothing to the shared push service.
        Reminders(push, "app").initHeraldLocally();

        Assert.Single(push.Posts);
    }

    [Fact]
    public void Opening_a_reminder_clears_the_others_from_the_tray()
    {
        using var host = new GameHost();
        var push = new RecordingPush();
        Reminders(push, "app");
        // The handler below is static and must reach the controller just created, so a frame goes
        // by first.
        host.Engine.Tick(0.02f);

        NotificationController.HandleNotificationOpened(new PushNotification("1", "first", new Dictionary<string, string>()));

        Assert.Equal(1, push.TrayClears);
    }

    [Fact]
    public void A_coins_reminder_without_an_amount_carries_no_coins()
    {
        using var host = new GameHost();
        var push = new RecordingPush();
        var reminders = Reminders(push, "app");
        reminders.RewardTypeList = [NotificationController.RewardType.Coins];
        // The reward type list has an entry but the amounts list is empty, so looking up the
        // amount must fall back to 0 and not run past the end.
        reminders.RewardCoins = [];

        reminders.initHeraldLocally();

        var data = (IReadOnlyDictionary<string, string>)push.Posts.Single()["data"];
        Assert.Equal("0", data["coins"]);
    }

    [Fact]
    public void After_the_last_message_the_next_start_begins_the_list_again()
    {
        using var host = new GameHost();
        // Index 1 is the last of the two messages, so this start has to wrap the saved index to 0.
        // The fallback of -1 below tells a saved 0 from a missing key.
        SavedValues.SetInt("LastUsedNotificationID", 1);

        Reminders(new RecordingPush(), "app").initHeraldLocally();

        Assert.Equal(0, SavedValues.GetInt("LastUsedNotificationID", -1));
    }

    [Theory]
    [InlineData(false, 48)]  // posted: the next is due when this one is
    [InlineData(true, 0)]    // refused: the next start tries again from now
    public void The_saved_reminder_time_follows_what_the_service_did(bool refuses, int hoursAhead)
    {
        using var host = new GameHost();
        var clock = new SteppedClock(new DateTime(2026, 5, 4, 18, 0, 0));
        Clock.Source = clock;

        Reminders(new RecordingPush { Refuses = refuses }, "app").initHeraldLocally();

        var saved = Clock.FromStoredText(SavedValues.GetString("NotificationTime"))!.Value.ToUniversalTime();
        // The final argument compares to one decimal place, so differences of a few minutes do not
        // matter.
        Assert.Equal(hoursAhead, (saved - Clock.UtcNow).TotalHours, 1);
    }

    /// <summary>
    /// A due reminder moves the saved time to 48 hours from the new now. When the clock goes back
    /// 20 hours, the time saved at the first start is kept, and it is now 48 + 20 = 68 hours ahead.
    /// </summary>
    [Theory]
    [InlineData(49, false, 48)]   // the last one is due: the next is posted and is due 48 h on
    [InlineData(48, false, 48)]   // due this very moment: posted too
    [InlineData(49, true, 0)]     // refused: the next start tries again from now
    [InlineData(-20, false, 68)]  // the clock went back 20 h: the posted one still waits, nothing new
    public void A_later_start_posts_the_next_reminder_once_the_last_is_due(double hoursLater, bool refuses, double savedHoursAhead)
    {
        using var host = new GameHost();
        var clock = new SteppedClock(new DateTime(2026, 5, 4, 18, 0, 0));
        Clock.Source = clock;
        Reminders(new RecordingPush(), "app").initHeraldLocally();
        clock.StepHours(hoursLater);
        // The second start gets its own push service, so the count below leaves out the post made
        // by the first start.
        var push = new RecordingPush { Refuses = refuses };

        Reminders(push, "app").initHeraldLocally();

        // Exactly 48 hours counts as due. At 49 hours with a refusal the count is still 1, because
        // the attempt is recorded.
        Assert.Equal(hoursLater >= 48 ? 1 : 0, push.Posts.Count);
        var saved = Clock.FromStoredText(SavedValues.GetString("NotificationTime"))!.Value.ToUniversalTime();
        Assert.Equal(savedHoursAhead, (saved - Clock.UtcNow).TotalHours, 1);
    }

    [Fact]
    public void A_scene_that_names_no_id_starts_the_service_with_the_categorys()
    {
        using var host = new GameHost();
        var push = new RecordingPush();
        // The Reminders helper always assigns HeraldAppID, so the controller is built by hand here
        // to leave that property at its default.
        var reminders = new GameObject("Notifications").AddComponent<NotificationController>(n =>
        {
            n.Service = push;
            n.CategoryAppIds = new() { [AdManager.GameCategory.Action] = "action-id" };
            n.LocalNotifications = ["first"];
        });

        reminders.initHeraldLocally();

        Assert.Equal(["action-id"], push.AppIds);
    }
}
