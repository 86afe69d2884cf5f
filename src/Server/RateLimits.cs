/*
 * Sets up the rate limiter that runs ahead of the static files and the API. Each request picks its
 * partition by sender address and, when it carries a well-formed token, by that token too.
 * FixedWindow builds both kinds of partition, and OnRejected writes the answer when either has no
 * permit left.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Torvane.Server.Api;

namespace Torvane.Server;

/// <summary>
/// Two fixed windows of a minute, both of which a request must pass: one per sender address and one per
/// player token. A refused request is a 429 with the seconds to wait.
/// </summary>
internal static class RateLimits
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    public static void Configure(RateLimiterOptions limits, ServiceSettings settings)
    {
        limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limits.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, string>(context =>
                FixedWindow("address:" + (context.Connection.RemoteIpAddress?.ToString() ?? "unknown"), settings.PerAddressPerMinute)),
            PartitionedRateLimiter.Create<HttpContext, string>(context =>
                Tokens.FromRequest(context.Request) is { } token
                    ? FixedWindow("player:" + token, settings.PerPlayerPerMinute)
                    : RateLimitPartition.GetNoLimiter("anonymous")));
        limits.OnRejected = async (rejected, cancel) =>
        {
            // Rounding up keeps a client from returning too early: 12.2 s left is told as 13.
            // Without a hint from the limiter the whole window, 60 s, is given.
            var seconds = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? (int)Math.Ceiling(wait.TotalSeconds) : (int)Window.TotalSeconds;
            // The header must be set before the result below runs, because writing the body starts
            // the response.
            rejected.HttpContext.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await Results.Problem($"Too many requests; try again in {seconds} s.", statusCode: StatusCodes.Status429TooManyRequests)
                .ExecuteAsync(rejected.HttpContext);
        };
    }

    /// <summary>
    /// With a queue limit of 0, a request over the limit is refused at once and does not wait for
    /// the next window.
    /// </summary>
    private static RateLimitPartition<string> FixedWindow(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = Window,
            QueueLimit = 0,
        });
}
