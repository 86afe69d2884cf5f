/*
 * Runs the real web service inside the test process and lets tests reach it both over HTTP and
 * directly through its database. StartAsync chooses the database and hands over to StartOnAsync,
 * which builds and starts the app before it constructs the object, because the client needs the
 * address bound at start. The token from SignInAsync goes into SendAsync or SubmitAsync, while
 * RowsAsync opens its own connection from DatabaseSetting. Disposal ends the client, then the app,
 * then the folder.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Torvane.Server.Storage;

namespace Torvane.Server.Tests;

/// <summary>
/// The real service on a free port of this machine, on a fresh SQLite file or a fresh PostgreSQL database,
/// with a client that talks to it over HTTP.
/// </summary>
internal sealed class ServiceUnderTest : IAsyncDisposable
{
    public const string Sqlite = "sqlite", Postgres = "postgres";

    private readonly WebApplication _app;
    private readonly string? _folder;

    public HttpClient Client { get; }
    public string DatabaseSetting { get; }

    /// <summary>Each database the suite runs on here; PostgreSQL only where it is installed.</summary>
    public static TheoryData<string> Databases => PostgresServer.IsInstalled ? new(Sqlite, Postgres) : new(Sqlite);

    private ServiceUnderTest(WebApplication app, string databaseSetting, string? folder)
    {
        _app = app;
        _folder = folder;
        DatabaseSetting = databaseSetting;
        // Must run after the app has started: port 0 was asked for, and Urls shows the port really
        // bound only from then on.
        Client = new HttpClient { BaseAddress = new Uri(app.Urls.First()) };
    }

    /// <summary>
    /// Any name other than Postgres gets a SQLite file in a temporary folder, which the returned
    /// object owns and deletes on disposal.
    /// </summary>
    public static Task<ServiceUnderTest> StartAsync(string database, params string[] settings)
    {
        string? folder = null;
        string setting;
        if (database == Postgres) setting = PostgresServer.NewDatabase();
        else
        {
            folder = Directory.CreateTempSubdirectory("torvane-service-").FullName;
            setting = Path.Combine(folder, "service.db");
        }
        return StartOnAsync(setting, folder, settings);
    }

    /// <summary>Starts a service on a database another service has used (or will use).</summary>
    public static async Task<ServiceUnderTest> StartOnAsync(string databaseSetting, string? folder, params string[] settings)
    {
        var app = ServiceApp.Build([
            "--urls=http://127.0.0.1:0", $"--database={databaseSetting}", "--Logging:LogLevel:Default=Warning",
            "--Limits:PerAddressPerMinute=100000", "--Limits:PerPlayerPerMinute=100000", .. settings]);
        await app.StartAsync();
        return new ServiceUnderTest(app, databaseSetting, folder);
    }

    public async Task<(string Id, string Token)> SignInAsync(string name)
    {
        var response = await Client.PostAsJsonAsync("/api/players", new { name });
        Assert.Equal(System.Net.HttpStatusCode.Created, response.StatusCode);
        var body = await Json(response);
        return (body.GetProperty("id").GetString()!, body.GetProperty("token").GetString()!);
    }

    public Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, string? token = null, object? body = null)
    {
        var request = new HttpRequestMessage(method, path);
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // Ready-made HttpContent goes out unchanged, so a test can send a malformed or non-JSON
        // body; anything else is serialised as JSON.
        if (body is not null) request.Content = body as HttpContent ?? JsonContent.Create(body);
        return Client.SendAsync(request);
    }

    public Task<HttpResponseMessage> SubmitAsync(string token, long score, int levelsWon = 100, int highestLevel = 30) =>
        SendAsync(HttpMethod.Post, "/api/scores", token, new { score, levelsWon, highestLevel });

    public static async Task<JsonElement> Json(HttpResponseMessage response) =>
        JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;

    /// <summary>Rows in a table, read past the service, to show what a request did or did not store.</summary>
    public async Task<long> RowsAsync(string table)
    {
        await using var database = Database.Open(DatabaseSetting);
        await using var connection = await database.ConnectAsync();
        return Convert.ToInt64(await connection.ScalarAsync($"SELECT COUNT(*) FROM {table}"));
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_folder is not null)
        {
            // Pooled connections keep the database file open after the app has gone, which can
            // block the deletion. This clears the SQLite pools of the whole process, not just this
            // service's.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // A file still in use leaves the folder behind and does not fail the test.
            try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        }
    }
}
