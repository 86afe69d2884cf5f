using System.Net;

namespace Torvane.Platform.Net;

/// <summary>
/// Which addresses the game fetches from: any https address, http only on this machine (a test or
/// development server), and local folders through file addresses. Plain http across a network could be
/// read or altered on the way, and no other scheme is ever fetched.
/// </summary>
public static class AddressPolicy
{
    /// <summary>Why <paramref name="address"/> may not be fetched, or null when it may.</summary>
    public static string? Refusal(Uri address)
    {
        if (!address.IsAbsoluteUri) return $"'{address}' is not an absolute address.";
        return address.Scheme switch
        {
            "https" => null,
            "file" => null,
            "http" when IsLoopback(address) => null,
            "http" => $"'{address}' uses plain http away from this machine; use https (http is accepted only for 127.0.0.1, ::1 or localhost).",
            _ => $"'{address}' is neither https, http on this machine nor a file address.",
        };
    }

    public static bool IsLoopback(Uri address) =>
        address.IsLoopback || (IPAddress.TryParse(address.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>
    /// Reads a host setting (a base address other addresses are relative to) and checks it; a folder path
    /// or a base without a closing slash is made one, so "base" + "ads2018/file.xml" stays inside it.
    /// Throws <see cref="ArgumentException"/> with the reason when the setting is unusable.
    /// </summary>
    public static Uri ParseHost(string setting)
    {
        if (!Uri.TryCreate(setting.Trim(), UriKind.Absolute, out var address))
            throw new ArgumentException($"'{setting}' is not an address (expected https://..., http://127.0.0.1:PORT/... or file:///folder/).");
        if (Refusal(address) is { } reason) throw new ArgumentException(reason);
        if (address.Query.Length > 0 || address.Fragment.Length > 0)
            throw new ArgumentException($"'{setting}' must be a plain base address, without '?' or '#'.");
        return address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
    }
}
