using System.Globalization;
using Torvane.Platform;
using Torvane.Platform.Logging;
using Torvane.Platform.Push;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// Reminders through the push service: one reminder to this device stays posted <see cref="duration"/> hours
/// ahead, each start posts the next message once the last has been delivered, and opening a reminder that
/// carries coins pays them with the coins pop-up. Reminder times are kept in UTC, so a change of time zone
/// moves nothing.
/// </summary>
public sealed class NotificationController : Component
{
    public enum RewardType { None = 0, Coins = 1 }

    public static NotificationController? instance;

    // ---- scene data ----
    public IPushService? Service;
    public List<string> LocalNotifications = [];
    public List<RewardType> RewardTypeList = [];
    public List<int> RewardCoins = [];
    /// <summary>Hours between two reminders.</summary>
    public int duration = 48;
    public string HeraldAppID = "";
    public string GoogleProjectID = "";
    /// <summary>Application ids used when none came from the scene or the configuration, by game category.</summary>
    public Dictionary<AdManager.GameCategory, string> CategoryAppIds = [];

    // ---- run state ----
    public int NotificationIndex;
    public int NoOfNotificationsToSet;
    public const int TotalNotivationsCount = 1;
    public DateTime nextTime;
    public static DateTime lasttime;
    public static DateTime currentTime;
    public static readonly string keyy = SavedKeys.ReminderTime.Name;


    protected override void Awake() => instance = this;

    protected override void Start() => Log.Info("Notifications: today is " + Clock.UtcNow.ToString("D", CultureInfo.InvariantCulture) + " (UTC)");

    public void initHeraldLocally()
    {
        if (HeraldAppID.Length > 0)
        {
            initHeraldWithDisID(HeraldAppID, GoogleProjectID);
            return;
        }
        var category = AdManager.instance?.Game_Category ?? AdManager.GameCategory.Action;
        if (CategoryAppIds.TryGetValue(category, out var appId)) initHeraldWithDisID(appId, GoogleProjectID);
    }

    public void initHeraldWithDisID(string appID, string googleId)
    {
        if (Service is null) return;
        Service.Initialise(appID, HandleNotificationReceived, HandleNotificationOpened);
        GetTimeNSetNotification();
    }

    public void GetTimeNSetNotification()
    {
        double d = duration;
        // A saved time that does not read (hand-edited, or another build's form) starts the schedule afresh.
        var saved = Clock.FromStoredTextAsUtc(SavedKeys.ReminderTime.Get());
        if (!SavedKeys.RemindersStarted.IsSaved || saved is null)
        {
            SavedKeys.RemindersStarted.Set("false");
            Reset();
            SetNotification(NoOfNotificationsToSet);
            SavedKeys.ReminderTime.Set(Clock.ToStoredText(lasttime));
            return;
        }
        currentTime = Clock.UtcNow;
        var h = (saved.Value - currentTime).TotalHours;
        lasttime = saved.Value;
        if (h / d <= 1)
        {
            if (h > 0) return;
            Reset();
            SetNotification(NoOfNotificationsToSet);
        }
        // Further ahead than the whole schedule of one reminder (the clock was set back): the one posted still waits.
    }

    private void Reset()
    {
        NoOfNotificationsToSet = TotalNotivationsCount;
        lasttime = Clock.UtcNow;
        currentTime = lasttime;
    }

    public void SetNotification(int NotificationsCount)
    {
        if (Service is not { } service || LocalNotifications.Count == 0) return;
        service.IdsAvailable((userId, pushToken) =>
        {
            if (pushToken is null)
            {
                Log.Warning("Error Device not recognised");
                return;
            }
            nextTime = lasttime.AddHours(duration);
            var hoursAhead = (nextTime - currentTime).TotalHours;
            // A saved index past the list (the list got shorter) starts it again.
            var saved = SavedKeys.LastReminderMessage.Get();
            NotificationIndex = saved >= 0 && saved < LocalNotifications.Count ? saved : 0;
            var record = new Dictionary<string, object>
            {
                ["contents"] = new Dictionary<string, string> { ["en"] = LocalNotifications[NotificationIndex] },
                ["include_player_ids"] = new List<string> { userId },
                ["send_after"] = SendAfter.ToText(Clock.UtcNow.AddHours(hoursAhead)),
            };
            if (NotificationIndex < RewardTypeList.Count && RewardTypeList[NotificationIndex] == RewardType.Coins)
                record["data"] = new Dictionary<string, string> { ["coins"] = CoinsOf(NotificationIndex).ToString(CultureInfo.InvariantCulture) };
            service.PostNotification(record, _ =>
            {
                GoToNextNotification();
                lasttime = nextTime;
                var left = NotificationsCount - 1;
                if (left > 0) SetNotification(left);
                else SavedKeys.ReminderTime.Set(Clock.ToStoredText(lasttime));
            }, reason =>
            {
                Log.Warning("Notification Falied to post: " + reason);
                SavedKeys.ReminderTime.Set(Clock.ToStoredText(lasttime));
            });
        });
    }

    private int CoinsOf(int index) => index < RewardCoins.Count ? RewardCoins[index] : 0;

    public void GoToNextNotification()
    {
        NotificationIndex++;
        if (NotificationIndex >= LocalNotifications.Count) NotificationIndex = 0;
        SavedKeys.LastReminderMessage.Set(NotificationIndex);
    }

    public static void HandleNotificationReceived(PushNotification notification) =>
        Log.Info($"Notification received: '{notification.Body}', data: {string.Join(", ", notification.AdditionalData.Select(p => p.Key + "=" + p.Value))}");

    public static void HandleNotificationOpened(PushNotification result)
    {
        if (result.AdditionalData.TryGetValue("coins", out var text))
        {
            // Only a plain whole number pays; anything else in the data pays nothing and is logged.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var coins))
                CallbacksController.instance?.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
            else
                Log.Warning($"A notification's \"coins\" value '{text}' is not a whole number; nothing paid.");
        }
        instance?.Service?.ClearTray();
    }
}
