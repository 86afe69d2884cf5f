using System.Data.Common;
using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.FileProviders;
using Torvane.Server.Api;
using Torvane.Server.Storage;

namespace Torvane.Server;

/// <summary>
/// The service in one pipeline: limits first (body size, rate per address and per player), then the
/// configuration files, then the game's API under /api, and the health and readiness checks the load
/// balancer asks. Nothing is kept between requests but the database, so copies of it can run side by side.
/// </summary>
public static class ServiceApp
{
    public const string EnvironmentPrefix = "TORVANE_";

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        // The command line is read again last, so it wins over a TORVANE_ environment variable.
        builder.Configuration.AddEnvironmentVariables(EnvironmentPrefix).AddCommandLine(args);
        var settings = ServiceSettings.Read(builder.Configuration);

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.BodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        var database = Database.Open(settings.Database);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton<PlayerStore>();
        builder.Services.AddSingleton<ScoreStore>();
        builder.Services.AddSingleton<AchievementStore>();
        builder.Services.AddRateLimiter(limits => RateLimits.Configure(limits, settings));
        builder.Services.AddProblemDetails();
        if (settings.TrustedProxy is { } proxy) TrustProxy(builder, proxy);

        var app = builder.Build();
        Migrate(database);
        app.UseForwardedHeaders();
        app.UseRouting();
        app.UseRateLimiter();
        app.UseStaticFiles(ConfigFiles(settings));

        var api = app.MapGroup("/api").AddEndpointFilter(Requests.RefusalsAsResults);
        PlayerEndpoints.Map(api);
        ScoreEndpoints.Map(api);
        AchievementEndpoints.Map(api);
        app.MapGet("/health", () => Results.Ok(new { status = "ok" })).DisableRateLimiting();
        app.MapGet("/ready", async (Database db, CancellationToken cancel) =>
            await db.IsReadyAsync(cancel) ? Results.Ok(new { status = "ready" }) : Results.Problem("The database does not answer.", statusCode: 503))
            .DisableRateLimiting();
        return app;
    }

    private static void Migrate(Database database)
    {
        try
        {
            database.MigrateAsync().GetAwaiter().GetResult();
        }
        catch (DbException e)
        {
            throw new ServiceSetupException($"--database: the database cannot be opened or brought up to date: {e.Message}", e);
        }
    }

    /// <summary>The operator's folder as the configuration host: ETags and a short cache lifetime on every file.</summary>
    private static StaticFileOptions ConfigFiles(ServiceSettings settings) => new()
    {
        FileProvider = new PhysicalFileProvider(Path.GetFullPath(settings.ConfigFolder)),
        OnPrepareResponse = file => file.Context.Response.Headers.CacheControl = $"public, max-age={settings.ConfigMaxAgeSeconds}",
    };

    /// <summary>Behind a load balancer the player's address comes from its X-Forwarded-For, believed from that one address only.</summary>
    private static void TrustProxy(WebApplicationBuilder builder, string proxy)
    {
        if (!IPAddress.TryParse(proxy, out var address)) throw new ServiceSetupException($"--trusted-proxy needs an IP address, not '{proxy}'.");
        builder.Services.Configure<ForwardedHeadersOptions>(forwarded =>
        {
            forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
            forwarded.KnownProxies.Add(address);
        });
    }
}
