using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Torvane.Server;

namespace Torvane.Tests.Services;

/// <summary>
/// The real game service on this machine for a game test: a SQLite file in a temporary folder, on a port
/// that stays the same across <see cref="Stop"/> and <see cref="StartAsync"/>, so a test can take the
/// service away and bring it back.
/// </summary>
internal sealed class GameServiceProcess : IAsyncDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("torvane-game-service-").FullName;
    private WebApplication? _app;

    public int Port { get; } = FreePort();
    public Uri Host => new($"http://127.0.0.1:{Port}/");

    public static async Task<GameServiceProcess> RunningAsync()
    {
        var service = new GameServiceProcess();
        await service.StartAsync();
        return service;
    }

    public async Task StartAsync()
    {
        _app = ServiceApp.Build([$"--urls=http://127.0.0.1:{Port}", $"--database={Path.Combine(_folder, "service.db")}", "--Logging:LogLevel:Default=Warning"]);
        await _app.StartAsync();
    }

    public async Task StopAsync()
    {
        if (_app is null) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = null;
    }

    /// <summary>Another player, signed in and with a score, straight through the service's API.</summary>
    public async Task SeedAsync(string name, long score)
    {
        using var http = new HttpClient { BaseAddress = Host };
        var signIn = await http.PostAsync("api/players", Json($"{{\"name\":\"{name}\"}}"));
        var token = System.Text.Json.JsonDocument.Parse(await signIn.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString();
        http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        (await http.PostAsync("api/scores", Json($"{{\"score\":{score},\"levelsWon\":100,\"highestLevel\":30}}"))).EnsureSuccessStatusCode();
    }

    private static StringContent Json(string json) => new(json, System.Text.Encoding.UTF8, "application/json");

    /// <summary>What the service would show an anonymous visitor: (name, score) from the top.</summary>
    public async Task<List<(string Name, long Score)>> BoardAsync()
    {
        using var http = new HttpClient { BaseAddress = Host };
        var board = System.Text.Json.JsonDocument.Parse(await http.GetStringAsync("api/board")).RootElement;
        return [.. board.GetProperty("top").EnumerateArray().Select(r => (r.GetProperty("name").GetString()!, r.GetProperty("score").GetInt64()))];
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
