namespace Torvane.Server;

/// <summary>
/// What the operator chooses, read from the command line (<c>--database</c>, <c>--config-folder</c>,
/// <c>--Limits:PerAddressPerMinute</c>, ...) or from environment variables starting with TORVANE_
/// (TORVANE_DATABASE, TORVANE_CONFIG_FOLDER, TORVANE_LIMITS__PERADDRESSPERMINUTE, ...).
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>A PostgreSQL connection string (it names a Host=), else a SQLite file or "Data Source=..." string.</summary>
    public required string Database { get; init; }

    /// <summary>The folder whose files the configuration host serves.</summary>
    public required string ConfigFolder { get; init; }

    /// <summary>The load balancer's address, whose X-Forwarded-For is believed; null believes none.</summary>
    public string? TrustedProxy { get; init; }

    public int PerAddressPerMinute { get; init; } = 600;
    public int PerPlayerPerMinute { get; init; } = 120;

    /// <summary>The largest request body; every request the game sends is a few hundred bytes.</summary>
    public int BodyBytes { get; init; } = 4096;

    /// <summary>How long browsers and proxies may keep a configuration file before asking again.</summary>
    public int ConfigMaxAgeSeconds { get; init; } = 300;

    public static string DefaultSqliteFile => Path.Combine(AppContext.BaseDirectory, "torvane-server.db");

    /// <summary>The configuration files and pictures the game ships, copied beside the service's files.</summary>
    public static string ShippedConfigFolder => Path.Combine(AppContext.BaseDirectory, "shipped-config");

    public static ServiceSettings Read(IConfiguration configuration)
    {
        var settings = new ServiceSettings
        {
            Database = NonBlank(configuration["Database"]) ?? DefaultSqliteFile,
            ConfigFolder = Text(configuration, "Config-Folder") ?? ShippedConfigFolder,
            TrustedProxy = Text(configuration, "Trusted-Proxy"),
            PerAddressPerMinute = Number(configuration, "Limits:PerAddressPerMinute", 600),
            PerPlayerPerMinute = Number(configuration, "Limits:PerPlayerPerMinute", 120),
            BodyBytes = Number(configuration, "Limits:BodyBytes", 4096),
            ConfigMaxAgeSeconds = Number(configuration, "Limits:ConfigMaxAgeSeconds", 300),
        };
        if (!Directory.Exists(settings.ConfigFolder))
            throw new ServiceSetupException($"--config-folder: the folder '{settings.ConfigFolder}' does not exist.");
        return settings;
    }

    private static string? NonBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();

    /// <summary>A setting spelled with a dash on the command line (--config-folder) and with an underscore in the environment (TORVANE_CONFIG_FOLDER).</summary>
    private static string? Text(IConfiguration configuration, string dashed) =>
        NonBlank(configuration[dashed]) ?? NonBlank(configuration[dashed.Replace('-', '_')]);

    private static int Number(IConfiguration configuration, string key, int fallback)
    {
        var text = configuration[key];
        if (text is null) return fallback;
        return int.TryParse(text, out var value) && value > 0
            ? value
            : throw new ServiceSetupException($"{key} needs a whole number above 0, not '{text}'.");
    }
}
