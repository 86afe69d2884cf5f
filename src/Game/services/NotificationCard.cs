using Torvane.Platform;
using Torvane.Platform.Push;

namespace Torvane.Game;

/// <summary>
/// The delivered reminders of the local push service, one card at a time over the main menu while it takes
/// input: clicking the card opens the reminder (and pays what it carries), the cross clears them all.
/// </summary>
public sealed class NotificationCard : Component
{
    public LocalPushService? Service;
    public GameObject? Card;
    public Text? txt_Message;
    public Text? txt_Reward;

    protected override void Update()
    {
        var showing = Service is { Inbox.Count: > 0 } && MenuPageHandler.Instance is not null
            && StaticVariables.mGameState == e_GAME_STATE.Menu && !PopUpQueue.Current.IsBusy;
        if (Card is null) return;
        if (showing) Fill(Service!.Inbox[0]);
        if (Card.ActiveSelf != showing) Card.SetActive(showing);
    }

    private void Fill(PushNotification notification)
    {
        if (txt_Message is not null) txt_Message.Content = notification.Body;
        if (txt_Reward is not null)
            txt_Reward.Content = notification.AdditionalData.TryGetValue("coins", out var coins) ? "Open it for " + coins + " coins" : "Click to open";
    }

    public void OnCardClick()
    {
        if (Service is { Inbox.Count: > 0 } service) service.Open(service.Inbox[0]);
    }

    public void OnCloseClick() => Service?.ClearTray();
}
