namespace Torvane.Platform.Net;

/// <summary>The current engine's downloads, as game code reaches them.</summary>
public static class Web
{
    /// <summary>Limits of the bodies the game downloads.</summary>
    public const long MaxTextBytes = 1024 * 1024;
    public const long MaxPictureBytes = 4 * 1024 * 1024;

    private static WebSystem System => Engine.Current.Get<WebSystem>();

    /// <summary>Starts a download of a text file (at most 1 MiB).</summary>
    public static WebRequest GetText(string address) => System.Get(address, MaxTextBytes);

    /// <summary>Starts a download of a picture (at most 4 MiB).</summary>
    public static WebRequest GetPicture(string address) => System.Get(address, MaxPictureBytes);

    /// <summary>
    /// Whether <paramref name="host"/> can be reached: a local folder always, a network host as far as the
    /// last network request tells (until one has failed, the answer is yes, so the first request is tried).
    /// </summary>
    public static bool IsReachable(Uri host) => host.IsFile || System.LastRequestReached;
}
