using System.Net;

namespace Torvane.Platform.Net;

/// <summary>
/// Which addresses the game fetches from: any https address, http only on this machine (a test or
/// development server), and local folders through file addresses. Plain http across a network could be
/// read or altered on the way, and no other scheme is ever fetched.
/// </summary>
public static class AddressPolicy
{
    /// <summary>Longest address the game fetches or opens; a real link is a few hundred characters at most.</summary>
    public const int MaxAddressLength = 2048;

    /// <summary>Why <paramref name="address"/> may not be fetched, or null when it may.</summary>
    public static string? Refusal(Uri address)
    {
        if (!address.IsAbsoluteUri) return $"'{TextExcerpt.Of(address.OriginalString)}' is not an absolute address.";
        if (address.OriginalString.Length > MaxAddressLength)
            return $"'{TextExcerpt.Of(address.OriginalString)}' is longer than {MaxAddressLength} characters.";
        return address.Scheme switch
        {
            "https" => null,
            "file" => null,
            "http" when IsLoopback(address) => null,
            "http" => $"'{address}' uses plain http away from this machine; use https (http is accepted only for 127.0.0.1, ::1 or localhost).",
            _ => $"'{TextExcerpt.Of(address.OriginalString)}' is neither https, http on this machine nor a file address.",
        };
    }

    /// <summary>
    /// Why an address reached from <paramref name="from"/> (a link of a configuration on that host, or a
    /// redirect it answered) may not be followed, or null when it may. Besides <see cref="Refusal"/>: only a
    /// folder's own links read local files, and only inside that folder; only a host on this machine may lead
    /// to this machine, so a host on the network cannot reach the player's local services.
    /// </summary>
    public static string? LinkRefusal(Uri from, Uri to)
    {
        if (Refusal(to) is { } reason) return reason;
        if (to.IsFile)
        {
            if (!from.IsFile) return $"'{to}' is a local file, and '{from}' is not a local folder.";
            return IsInside(from, to) ? null : $"'{to}' is outside the folder '{from}'.";
        }
        if (IsLoopback(to) && !IsLoopback(from)) return $"'{to}' is on this machine, and '{from}' is not.";
        return null;
    }

    /// <summary>Whether a web address names this machine (file addresses do not count).</summary>
    public static bool IsLoopback(Uri address) =>
        address.Scheme is "http" or "https"
        && (address.IsLoopback || (IPAddress.TryParse(address.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip)));

    /// <summary>
    /// Reads a host setting (a base address other addresses are relative to) and checks it; a folder path
    /// or a base without a closing slash is made one, so "base" + "ads2018/file.xml" stays inside it.
    /// Throws <see cref="ArgumentException"/> with the reason when the setting is unusable.
    /// </summary>
    public static Uri ParseHost(string setting)
    {
        if (!Uri.TryCreate(setting.Trim(), UriKind.Absolute, out var address))
            throw new ArgumentException($"'{TextExcerpt.Of(setting)}' is not an address (expected https://..., http://127.0.0.1:PORT/... or file:///folder/).");
        if (Refusal(address) is { } reason) throw new ArgumentException(reason);
        if (address.Query.Length > 0 || address.Fragment.Length > 0)
            throw new ArgumentException($"'{setting}' must be a plain base address, without '?' or '#'.");
        return address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
    }

    private static bool IsInside(Uri folder, Uri file)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder.LocalPath)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(file.LocalPath).StartsWith(root, StringComparison.Ordinal);
    }
}
