using Torvane.Platform.Net;

namespace Torvane.Game;

/// <summary>
/// Where the game service runs: the --services-host option, else the TORVANE_SERVICES_HOST environment
/// variable, else nowhere (null), and sign-in, achievements and the leaderboard stay on this machine.
/// </summary>
public static class ServicesHost
{
    public const string EnvironmentVariable = "TORVANE_SERVICES_HOST";

    /// <summary>Throws <see cref="ArgumentException"/> naming the setting and why it is refused.</summary>
    public static Uri? Resolve(string? option, string? environment)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Parse(option, "--services-host");
        if (!string.IsNullOrWhiteSpace(environment)) return Parse(environment, EnvironmentVariable);
        return null;
    }

    private static Uri Parse(string setting, string source)
    {
        try
        {
            var host = AddressPolicy.ParseHost(setting);
            return host.IsFile ? throw new ArgumentException($"'{setting}' is a folder; the game service is an https:// or http://127.0.0.1:PORT/ address.") : host;
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException($"{source}: {e.Message}", e);
        }
    }
}
