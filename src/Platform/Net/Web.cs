using Torvane.Platform.Data;
using Torvane.Platform.Imaging;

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

    /// <summary>Starts a download of an XML file (at most 1 MiB), parsed in the background (see <see cref="SafeXml"/>).</summary>
    public static WebRequest GetDocument(string address) =>
        System.Get(address, MaxTextBytes, body => SafeXml.Parse(WebText.Decode(body)));

    /// <summary>Starts a download of a picture (at most 4 MiB), decoded in the background within the run's picture budget.</summary>
    public static WebRequest GetPicture(string address)
    {
        var budget = System.Pictures;
        return System.Get(address, MaxPictureBytes, body => PictureDecoder.Decode(body, budget));
    }

    /// <summary>Whether <paramref name="host"/> can be reached, as far as its own requests tell (see <see cref="WebSystem.IsReachable"/>).</summary>
    public static bool IsReachable(Uri host) => System.IsReachable(host);
}
