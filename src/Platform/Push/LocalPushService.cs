using System.Text.Json;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Platform.Push;

/// <summary>
/// The push service of this desktop: posted records wait in the saved store with their delivery time, and
/// each start delivers those that are due into an inbox the game shows as notification cards (and on the
/// desktop, where it can). Opening one from the inbox hands it to the opened handler. The inbox is saved
/// too, so a reminder delivered but not yet opened is still there at the next start. A device holds one
/// waiting reminder: a new post replaces the one waiting. A reminder is opened once: the saved inbox,
/// not this copy's memory of it, says whether it is still there.
/// </summary>
public sealed class LocalPushService : IPushService
{
    public const string PendingKey = "LocalPush.Pending";
    public const string DeliveredKey = "LocalPush.Delivered";
    public const string UserIdKey = "LocalPush.UserId";

    private readonly List<PushNotification> _inbox = [];
    private Action<PushNotification> _opened = _ => { };

    /// <summary>Delivered notifications not yet opened or cleared, oldest first.</summary>
    public IReadOnlyList<PushNotification> Inbox => _inbox;

    public void Initialise(string appId, Action<PushNotification> received, Action<PushNotification> opened)
    {
        _opened = opened;
        var now = Clock.UtcNow;
        var pending = Read(PendingKey);
        var delivered = Read(DeliveredKey);
        var due = pending.Where(r => r.SendAfterUtc <= now).ToList();
        foreach (var record in due)
        {
            pending.Remove(record);
            delivered.Add(record);
        }
        SavedValues.SaveTogether(() =>
        {
            Write(PendingKey, pending);
            Write(DeliveredKey, delivered);
        });
        foreach (var record in due)
        {
            received(ToNotification(record));
            DesktopNotices.Show("Torvane", record.Body);
        }
        _inbox.Clear();
        _inbox.AddRange(delivered.Select(ToNotification));
        Log.Info($"Local push service started for '{appId}': {_inbox.Count} delivered, {pending.Count} waiting.");
    }

    public void IdsAvailable(Action<string, string?> callback)
    {
        var userId = SavedValues.GetString(UserIdKey);
        if (userId.Length == 0)
        {
            userId = Guid.NewGuid().ToString();
            SavedValues.SetString(UserIdKey, userId);
        }
        callback(userId, userId);
    }

    public void PostNotification(IReadOnlyDictionary<string, object> record, Action<string> success, Action<string> failure)
    {
        if (Check(record) is { } reason)
        {
            failure(reason);
            return;
        }
        var posted = new PendingRecord(
            Guid.NewGuid().ToString(),
            ((IReadOnlyDictionary<string, string>)record["contents"])["en"],
            record.TryGetValue("data", out var data) ? new Dictionary<string, string>((IReadOnlyDictionary<string, string>)data) : [],
            SendAfter.Parse((string)record["send_after"])!.Value);
        var replaced = Read(PendingKey).Count;
        if (replaced > 0) Log.Info($"A new reminder replaces {replaced} still waiting.");
        Write(PendingKey, [posted]);
        success(posted.Id);
    }

    /// <summary>The player opened <paramref name="notification"/> from the inbox.</summary>
    /// <remarks>
    /// Its removal from the saved inbox and whatever the opened handler saves (the coins it pays) are saved
    /// together; one already opened elsewhere (another window on the same store) only leaves the inbox.
    /// </remarks>
    public void Open(PushNotification notification)
    {
        if (!_inbox.Remove(notification)) return;
        SavedValues.SaveTogether(() =>
        {
            var delivered = Read(DeliveredKey);
            if (delivered.RemoveAll(r => r.Id == notification.Id) == 0) return;
            Write(DeliveredKey, delivered);
            _opened(notification);
        });
    }

    public void ClearTray()
    {
        _inbox.Clear();
        Write(DeliveredKey, []);
    }

    /// <summary>Why <paramref name="record"/> cannot be posted, or null when it can.</summary>
    private static string? Check(IReadOnlyDictionary<string, object> record)
    {
        if (!record.TryGetValue("contents", out var contents) || contents is not IReadOnlyDictionary<string, string> texts
            || !texts.TryGetValue("en", out var body) || string.IsNullOrWhiteSpace(body))
            return "\"contents\" needs an \"en\" text";
        var userId = SavedValues.GetString(UserIdKey);
        if (!record.TryGetValue("include_player_ids", out var ids) || ids is not IReadOnlyList<string> players || !players.Contains(userId))
            return "\"include_player_ids\" must name this device";
        if (!record.TryGetValue("send_after", out var sendAfter) || sendAfter is not string text || SendAfter.Parse(text) is null)
            return $"\"send_after\" must read like \"{SendAfter.ToText(new DateTime(2026, 12, 17, 18, 46, 17))}\"";
        if (record.TryGetValue("data", out var data) && data is not IReadOnlyDictionary<string, string>)
            return "\"data\" must map texts to texts";
        return null;
    }

    private sealed record PendingRecord(string Id, string Body, Dictionary<string, string> Data, DateTime SendAfterUtc);

    private static PushNotification ToNotification(PendingRecord record) => new(record.Id, record.Body, record.Data);

    private static List<PendingRecord> Read(string key)
    {
        var text = SavedValues.GetString(key);
        if (text.Length == 0) return [];
        try
        {
            // Records missing a field (a hand-edited store) are left out rather than shown half empty.
            return [.. (JsonSerializer.Deserialize<List<PendingRecord?>>(text) ?? []).OfType<PendingRecord>()
                .Where(r => r.Id is not null && r.Body is not null && r.Data is not null)];
        }
        catch (JsonException e)
        {
            Log.Warning($"Notifications under {key} dropped, their saved list does not read: {e.Message}");
            return [];
        }
    }

    private static void Write(string key, List<PendingRecord> records) => SavedValues.SetString(key, JsonSerializer.Serialize(records));
}
