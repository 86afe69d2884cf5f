using Torvane.Platform;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;

namespace Torvane.Game;

/// <summary>
/// Where the configuration files come from: the command-line option, else the TORVANE_CONFIG_HOST
/// environment variable, else the folder of files that ships with the game (so a machine without a network
/// starts on a real configuration at once). Links inside the files are read against the host they came from.
/// </summary>
public static class ConfigurationHost
{
    public const string EnvironmentVariable = "TORVANE_CONFIG_HOST";

    /// <summary>The shipped configuration folder beside the game's files.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "config");

    /// <summary>
    /// Throws <see cref="ArgumentException"/> naming the setting and why it is refused. An option given empty
    /// is refused rather than read as "not given"; an empty environment variable counts as unset.
    /// </summary>
    public static Uri Resolve(string? option, string? environment)
    {
        if (option is not null) return Parse(option, "--config-host");
        if (!string.IsNullOrWhiteSpace(environment)) return Parse(environment, EnvironmentVariable);
        return new Uri(Path.TrimEndingDirectorySeparator(ShippedFolder) + Path.DirectorySeparatorChar);
    }

    /// <summary>
    /// A link of a configuration from <paramref name="host"/>, made absolute against it; empty, after a log
    /// line saying why, when it may not be used: a folder's links stay inside the folder, a network host's
    /// links never point at this machine's files or services.
    /// </summary>
    public static string ResolveLink(Uri host, string link)
    {
        if (link.Length == 0) return link;
        Uri? address = null;
        var reads = Uri.TryCreate(host, link, out address);
        var refusal = reads && address is not null ? AddressPolicy.LinkRefusal(host, address) : "it is not an address";
        if (refusal is null && address is not null) return address.AbsoluteUri;
        Log.Warning($"Ignored the configuration's link '{TextExcerpt.Of(link)}': {refusal}");
        return "";
    }

    private static Uri Parse(string setting, string source)
    {
        try
        {
            return AddressPolicy.ParseHost(setting);
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException($"{source}: {e.Message}", e);
        }
    }
}
