/*
 * Checks how NotificationController schedules reminders, delivers them and pays for them.
 * NotificationFixture supplies a stepped clock and a StartGame that builds a new controller and
 * service on the same saved store, so a test starts, steps the clock and starts again. Between
 * starts only SavedValues carries over: the pending records, the index of the next message and the
 * time the last reminder is due. Opening a delivered reminder pays its coins once.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Logging;
using Torvane.Platform.Push;
using Torvane.Platform.Storage;
using Xunit;

namespace Torvane.Tests.Services;

public sealed class NotificationTests
{
    /// <summary>
    /// Due times pass through text in the store, so they are compared to within a second.
    /// </summary>
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    [Fact]
    public void The_first_run_posts_message_0_48_hours_ahead_and_moves_the_index_on()
    {
        using var game = new NotificationFixture();
        game.StartGame();

        var posted = Assert.Single(game.Pending());
        Assert.Equal("first", posted.Body);
        Assert.Equal("50", posted.Coins);
        // Start is a local time while the store holds UTC, so the expected value is converted
        // first.
        Assert.Equal(NotificationFixture.Utc(NotificationFixture.Start.AddHours(48)), posted.SendAfterUtc, Second);
        // The saved index names the message to use next: 1 after message 0 was posted.
        Assert.Equal(1, SavedValues.GetInt("LastUsedNotificationID"));
        Assert.Equal(NotificationFixture.Utc(NotificationFixture.Start.AddHours(48)), Clock.FromStoredTextAsUtc(SavedValues.GetString("NotificationTime")));
    }

    [Theory]
    [InlineData(20, 1, "first")]   // still 28 h to go: nothing new
    [InlineData(50, 1, "second")]  // delivered 2 h ago: the next message, 48 h on
    [InlineData(-52, 1, "first")]  // clock set back, h = 100: the posted one still waits, nothing piles up
    public void A_later_start_posts_the_next_reminder_only_once_the_last_is_due(double hoursLater, int pending, string last)
    {
        using var game = new NotificationFixture();
        game.StartGame();
        game.Clock.StepHours(hoursLater);
        var now = NotificationFixture.Start.AddHours(hoursLater);

        // At 50 hours this start does two things: it moves the due reminder to the inbox and posts
        // the next one, so one record is pending again.
        game.StartGame();

        var records = game.Pending();
        Assert.Equal(pending, records.Count);
        Assert.Equal(last, records[^1].Body);
        if (hoursLater == 50) Assert.Equal(NotificationFixture.Utc(now.AddHours(48)), records[^1].SendAfterUtc, Second);
        // The inbox fills only in the 50-hour case; in the other two the reminder is still ahead
        // of the clock.
        Assert.Equal(hoursLater == 50, game.Service.Inbox.Count == 1);
    }

    [Fact]
    public void Messages_are_used_in_turn_and_wrap_after_the_last()
    {
        using var game = new NotificationFixture();
        var bodies = new List<string>();
        for (var start = 0; start < 4; start++)
        {
            game.StartGame();
            bodies.Add(game.Pending()[^1].Body);
            // 49 hours is just past the 48-hour delay, so each start finds the last reminder due
            // and posts another. The fourth post is message 0 again, which leaves the index at 1.
            game.Clock.StepHours(49);
        }
        Assert.Equal(["first", "second", "third", "first"], bodies);
        Assert.Equal(1, SavedValues.GetInt("LastUsedNotificationID"));
    }

    [Fact]
    public void A_reminder_stepped_48_hours_is_delivered_and_opening_it_pays_its_coins_with_the_pop_up()
    {
        using var game = new NotificationFixture();
        game.StartGame();
        // Exactly 48 hours is the boundary: a reminder whose time equals the clock counts as due.
        game.Clock.StepHours(48);
        game.StartGame();

        Assert.Equal("first", Assert.Single(game.Service.Inbox).Body);
        game.Clock.StepHours(1);
        game.StartGame(); // quit without opening it: the next start still has it
        var delivered = Assert.Single(game.Service.Inbox);
        Assert.Equal("first", delivered.Body);
        game.Service.Open(delivered);
        Assert.Equal(50, StaticVariables.iTotalCoins);
        Assert.True(game.PopUp.GameObject.ActiveSelf);
        Assert.Empty(game.Service.Inbox);

        // The test still holds the old object, so the service itself must notice that it was
        // opened before; the total stays at 50 and not 100.
        game.Service.Open(delivered); // opened already: pays nothing more
        game.StartGame();
        Assert.Empty(game.Service.Inbox);
        Assert.Equal(50, StaticVariables.iTotalCoins);
    }

    /// <summary>
    /// 99999999999 does not fit an int, so it fails to parse just like "abc". -5 does parse but is
    /// not positive, so it pays nothing either. In the last case 20 coins are left below
    /// int.MaxValue, and a payment of 50 stops there instead of wrapping round to a negative total.
    /// </summary>
    [Theory]
    [InlineData("abc", 10, 10)]
    [InlineData("-5", 10, 10)]
    [InlineData("99999999999", 10, 10)]
    [InlineData("", 10, 10)]
    [InlineData("50", int.MaxValue - 20, int.MaxValue)]
    public void An_opened_coins_value_that_is_not_a_positive_whole_number_pays_nothing_and_payouts_saturate(string coins, int before, int after)
    {
        using var game = new NotificationFixture();
        StaticVariables.iTotalCoins = before;
        var warnings = new List<string>();
        void Warn(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        // Log.Written is shared by the whole process, so the handler comes off in the finally
        // block even when the call throws.
        Log.Written += Warn;
        try
        {
            NotificationController.HandleNotificationOpened(new PushNotification("n", "body", new Dictionary<string, string> { ["coins"] = coins }));
        }
        finally { Log.Written -= Warn; }

        Assert.Equal(after, StaticVariables.iTotalCoins);
        // The pop-up belongs to a real payment: it shows only in the case where the total changes.
        Assert.Equal(after != before, game.PopUp.GameObject.ActiveSelf);
        // The warning is expected only for text that does not parse; -5 is left out here because
        // it is a whole number.
        if (!int.TryParse(coins, out _)) Assert.Contains(warnings, w => w.Contains("not a whole number"));
    }

    [Fact]
    public void A_saved_time_that_does_not_parse_starts_the_schedule_afresh()
    {
        using var game = new NotificationFixture();
        // With firstTime set to "false" the controller takes this for a later start and reads the
        // saved time, which is not in the stored format. It must post anew, 48 hours from now,
        // rather than fail or wait for ever.
        SavedValues.SetString("firstTime", "false");
        SavedValues.SetString("NotificationTime", "5/4/2026 6:00:00 PM");
        game.StartGame();
        Assert.Single(game.Pending());
        Assert.Equal(NotificationFixture.Start.AddHours(48), Clock.FromStoredText(SavedValues.GetString("NotificationTime")));
    }

    [Fact]
    public void Without_a_push_token_nothing_is_posted_and_after_a_failed_post_the_next_start_tries_again()
    {
        using var game = new NotificationFixture();
        game.StartGame(new RefusingPushService(token: null));
        Assert.Empty(game.Pending());
        // The index must not move on without a post, or the first message would be skipped.
        Assert.False(SavedValues.HasKey("LastUsedNotificationID"));

        game.StartGame(new RefusingPushService(token: "t"));
        // After a failed post the saved time is the present, not 48 hours ahead. One hour later it
        // has passed, so the next start posts at once, still with the first message.
        Assert.Equal(NotificationFixture.Start, Clock.FromStoredText(SavedValues.GetString("NotificationTime")));
        game.Clock.StepHours(1);
        game.StartGame();
        Assert.Equal("first", Assert.Single(game.Pending()).Body);
    }

    [Fact]
    public void The_local_service_refuses_a_record_for_another_device_or_without_a_readable_time()
    {
        using var game = new NotificationFixture();
        var service = new LocalPushService();
        // The callback runs before IdsAvailable returns, which is why id can be used further down.
        string? id = null;
        service.IdsAvailable((user, _) => id = user);
        var reasons = new List<string>();
        Dictionary<string, object> Record(string player, string sendAfter) => new()
        {
            ["contents"] = new Dictionary<string, string> { ["en"] = "hello" },
            ["include_player_ids"] = new List<string> { player },
            ["send_after"] = sendAfter,
        };
        // Each record is wrong in one way only: the first has a readable time but another player,
        // the second the right player but no readable time. Two reasons therefore mean that both
        // checks work.
        service.PostNotification(Record("someone-else", SendAfter.ToText(DateTime.UtcNow)), _ => { }, reasons.Add);
        service.PostNotification(Record(id!, "tomorrow"), _ => { }, reasons.Add);
        Assert.Equal(2, reasons.Count);
        Assert.Empty(game.Pending());
    }

    /// <summary>A push service whose device has the given token and which fails every post.</summary>
    private sealed class RefusingPushService(string? token) : IPushService
    {
        public void Initialise(string appId, Action<PushNotification> received, Action<PushNotification> opened) { }
        /// <summary>
        /// The id is always "device"; only the token varies, and null stands for a device that
        /// cannot receive pushes.
        /// </summary>
        public void IdsAvailable(Action<string, string?> callback) => callback("device", token);
        /// <summary>
        /// Failure is reported at once, within the call, so a test can read the saved state
        /// straight after StartGame.
        /// </summary>
        public void PostNotification(IReadOnlyDictionary<string, object> record, Action<string> success, Action<string> failure) => failure("offline");
        public void ClearTray() { }
    }
}
