using Torvane.Platform.Net;

namespace Torvane.Game;

/// <summary>
/// Where the configuration files come from: the command-line option, else the TORVANE_CONFIG_HOST
/// environment variable, else the folder of files that ships with the game (so a machine without a network
/// starts on a real configuration at once).
/// </summary>
public static class ConfigurationHost
{
    public const string EnvironmentVariable = "TORVANE_CONFIG_HOST";

    /// <summary>The shipped configuration folder beside the game's files.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "config");

    /// <summary>Throws <see cref="ArgumentException"/> naming the setting and why it is refused.</summary>
    public static Uri Resolve(string? option, string? environment)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Parse(option, "--config-host");
        if (!string.IsNullOrWhiteSpace(environment)) return Parse(environment, EnvironmentVariable);
        return new Uri(Path.TrimEndingDirectorySeparator(ShippedFolder) + Path.DirectorySeparatorChar);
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
