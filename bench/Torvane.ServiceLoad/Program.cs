/*
 * Measures the service in four phases, each reduced to a Phase and printed as one line. Sign-ins
 * come first and fill the token array by player index; score submissions and board reads then
 * authenticate with those tokens. Some phases send a fixed number of requests and others run until
 * a deadline, but all go through RunAsync, which keeps one request loop per client. The exit code
 * depends on the failures of the two timed phases.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Torvane.Server;

// Load on the game service: signs in a crowd of players, then has many clients at once submit scores and
// read the board for a while each, and prints requests per second and latency percentiles. The service
// runs in this process on the real HTTP stack (Kestrel on 127.0.0.1), on the database given.
//
//   dotnet run -c Release --project bench/Torvane.ServiceLoad -- [--database SETTING] [--players N] [--clients N] [--seconds N]

var options = LoadOptions.Parse(args);
// Port 0 lets the system pick a free port. The limits are set very high because all clients share
// the loopback address.
var app = ServiceApp.Build([
    "--urls=http://127.0.0.1:0", $"--database={options.Database}", "--Logging:LogLevel:Default=Warning",
    "--Limits:PerAddressPerMinute=100000000", "--Limits:PerPlayerPerMinute=100000000"]);
await app.StartAsync();
// The chosen port is known only after StartAsync has bound it.
var host = new Uri(app.Urls.First());
// One connection per client, so no request queues inside the handler and adds that wait to its
// latency.
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Clients, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
{
    BaseAddress = host,
};
Console.WriteLine($"Service on {host} with {(options.Database.Contains("Host=", StringComparison.OrdinalIgnoreCase) ? "PostgreSQL" : "SQLite")}; "
    + $"{options.Players} players, {options.Clients} clients, {options.Seconds} s a phase.");

// Each sign-in writes only its own index, so the parallel clients need no lock.
var tokens = new string[options.Players];
var signIns = await Load.RunCountAsync(options.Players, options.Clients, async i =>
{
    var response = await http.PostAsJsonAsync("api/players", new { name = $"Player {i}" });
    response.EnsureSuccessStatusCode();
    tokens[i] = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
});
Console.WriteLine(signIns.Line("sign-ins"));
// One submission per player, from 1 to 199,999, as the upper bound is exclusive.
var firstScores = await Load.RunCountAsync(options.Players, options.Clients, i => Submit(tokens[i], Random.Shared.Next(1, 200_000)));
Console.WriteLine(firstScores.Line("first scores"));

var submissions = await Load.RunForAsync(options.Seconds, options.Clients,
    () => Submit(tokens[Random.Shared.Next(tokens.Length)], Random.Shared.Next(1, 400_000)));
Console.WriteLine(submissions.Line("submissions"));
var boards = await Load.RunForAsync(options.Seconds, options.Clients, async () =>
{
    using var request = new HttpRequestMessage(HttpMethod.Get, "api/board?top=10&around=2");
    request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[Random.Shared.Next(tokens.Length)]);
    using var response = await http.SendAsync(request);
    response.EnsureSuccessStatusCode();
    await response.Content.ReadAsByteArrayAsync();
});
Console.WriteLine(boards.Line("board reads"));

await app.StopAsync();
return submissions.Failures + boards.Failures == 0 ? 0 : 1;

// The token goes on the request, not on the shared client, because many players send at once. An
// error status becomes an HttpRequestException, which RunAsync counts as a failure.
async Task Submit(string token, long score)
{
    using var request = new HttpRequestMessage(HttpMethod.Post, "api/scores")
    {
        Content = JsonContent.Create(new { score, levelsWon = 100, highestLevel = 30 }),
    };
    request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
    using var response = await http.SendAsync(request);
    response.EnsureSuccessStatusCode();
}

internal sealed record LoadOptions(string Database, int Players, int Clients, int Seconds)
{
    public static LoadOptions Parse(string[] args)
    {
        var options = new LoadOptions(Path.Combine(Path.GetTempPath(), $"torvane-load-{Environment.ProcessId}.db"), 10_000, 100, 20);
        // Arguments are read as name and value pairs; a repeated option overrides the earlier one.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            options = args[i] switch
            {
                "--database" => options with { Database = args[i + 1] },
                "--players" => options with { Players = int.Parse(args[i + 1]) },
                "--clients" => options with { Clients = int.Parse(args[i + 1]) },
                "--seconds" => options with { Seconds = int.Parse(args[i + 1]) },
                _ => throw new ArgumentException($"Unknown option {args[i]}"),
            };
        }
        return options;
    }
}

/// <summary>What one phase measured: how many requests, how long, and each one's latency.</summary>
internal sealed record Phase(int Requests, int Failures, TimeSpan Elapsed, double[] LatenciesMs)
{
    /// <summary>
    /// Nearest-rank percentile, which needs the latencies in ascending order. With 5 values, p 0.50
    /// gives ceil(2.5) - 1 = index 2 and p 0.99 gives index 4.
    /// </summary>
    private double Percentile(double p) => LatenciesMs.Length == 0 ? 0 : LatenciesMs[Math.Min(LatenciesMs.Length - 1, (int)Math.Ceiling(p * LatenciesMs.Length) - 1)];

    public string Line(string name) =>
        $"{name,-13} {Requests,8} requests  {Requests / Elapsed.TotalSeconds,9:F0} req/s  p50 {Percentile(0.50),7:F2} ms  p99 {Percentile(0.99),7:F2} ms  failures {Failures}";
}

internal static class Load
{
    /// <summary>Runs <paramref name="count"/> requests, <paramref name="clients"/> at a time.</summary>
    public static Task<Phase> RunCountAsync(int count, int clients, Func<int, Task> request)
    {
        // Starts at -1 so that the first increment yields 0. Each client stops when it draws a
        // number at or past count.
        var next = -1;
        return RunAsync(clients, () => Interlocked.Increment(ref next) is var i && i < count ? () => request(i) : null);
    }

    /// <summary>Has <paramref name="clients"/> clients send requests back to back for <paramref name="seconds"/> s.</summary>
    public static Task<Phase> RunForAsync(int seconds, int clients, Func<Task> request)
    {
        // The deadline is checked only before a request starts, so those in flight still finish
        // and Elapsed can exceed the given seconds.
        var end = Stopwatch.GetTimestamp() + seconds * Stopwatch.Frequency;
        return RunAsync(clients, () => Stopwatch.GetTimestamp() < end ? request : null);
    }

    /// <summary>
    /// Clients call nextRequest concurrently, so it must be thread-safe; null ends that client's
    /// loop.
    /// </summary>
    private static async Task<Phase> RunAsync(int clients, Func<Func<Task>?> nextRequest)
    {
        // A list per client avoids locking on each sample.
        var latencies = new List<double>[clients];
        var failures = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            latencies[c] = [];
            while (nextRequest() is { } request)
            {
                var start = Stopwatch.GetTimestamp();
                try
                {
                    await request();
                }
                catch (HttpRequestException)
                {
                    // Other exceptions are not caught here and fail the whole phase through
                    // WhenAll.
                    Interlocked.Increment(ref failures);
                }
                // Failed requests are timed too, so they count in both Requests and the
                // percentiles.
                latencies[c].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        })));
        clock.Stop();
        // Sorted because Percentile picks by index.
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Phase(all.Length, failures, clock.Elapsed, all);
    }
}
