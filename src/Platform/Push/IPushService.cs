namespace Torvane.Platform.Push;

/// <summary>
/// A push-notification service that can address this very device: the game posts a record naming a
/// delivery time, and the service hands the notification back when it arrives and when the player opens it.
/// </summary>
public interface IPushService
{
    /// <summary>Starts the service for <paramref name="appId"/> and names the handlers of arrived and opened notifications.</summary>
    void Initialise(string appId, Action<PushNotification> received, Action<PushNotification> opened);

    /// <summary>Asks for this device's user id and push token (null when the device has none).</summary>
    void IdsAvailable(Action<string, string?> callback);

    /// <summary>
    /// Posts a record: "contents" (language to text), "include_player_ids" (user ids), "send_after" (UTC, as
    /// "Thursday, 17 December 2026 18:46:17") and optional "data" (text to text). Success gets the
    /// notification's id, failure the reason.
    /// </summary>
    void PostNotification(IReadOnlyDictionary<string, object> record, Action<string> success, Action<string> failure);

    /// <summary>Removes the game's delivered notifications from the tray.</summary>
    void ClearTray();
}
