using Torvane.Platform;
using Torvane.Platform.Logging;

namespace Torvane.Game;

/// <summary>
/// The reminder notifications' push-service ids. The configuration files give the application id and
/// project number; the push service starts with the id in force when the category file has been read.
/// </summary>
public sealed class NotificationController : Component
{
    public static NotificationController? instance;

    public string HeraldAppID = "";
    public string GoogleProjectID = "";

    protected override void Awake() => instance = this;

    public void initHeraldLocally() => Log.Info($"Push service id in force: '{HeraldAppID}'.");
}
