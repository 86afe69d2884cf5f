using System.ComponentModel;
using System.Diagnostics;
using Torvane.Platform.Logging;

namespace Torvane.Platform.Push;

/// <summary>
/// Shows a delivered notification on the desktop too, through notify-send where it is installed; without it
/// (or without a notification daemon) the card in the game is all there is. Tests put in their own sender.
/// </summary>
public static class DesktopNotices
{
    public static Action<string, string> Sender
    {
        get => Engine.Current.Get<Service>().Sender;
        set => Engine.Current.Get<Service>().Sender = value;
    }

    public static void Show(string title, string body) => Sender(title, body);

    private static void NotifySend(string title, string body)
    {
        var start = new ProcessStartInfo("notify-send") { UseShellExecute = false };
        // Separate arguments, no shell: the texts come from saved data and must never become a command.
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(body);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception)
        {
            Log.Debug("notify-send is not installed; the notification shows in the game only.");
        }
    }

    /// <summary>Holds the run's notice sender on its engine.</summary>
    public sealed class Service : EngineSystem
    {
        public Action<string, string> Sender { get; set; } = NotifySend;
    }
}
