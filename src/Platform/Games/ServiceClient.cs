using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Torvane.Platform.Games;

/// <summary>The answer to one call: the HTTP status (0 when the service did not answer at all) and the JSON body.</summary>
internal sealed record ServiceReply(int Status, JsonElement Body, string? Failure)
{
    public bool Succeeded => Status is >= 200 and < 300;

    /// <summary>The service is away or overloaded: the call is worth repeating later, unchanged.</summary>
    public bool IsOutage => Status is 0 or 429 or >= 500;

    /// <summary>The reason a refusal gives ("detail"), or the status alone.</summary>
    public string Reason => Failure ?? (Body.ValueKind == JsonValueKind.Object && Body.TryGetProperty("detail", out var detail) ? detail.ToString() : $"HTTP {Status}");
}

/// <summary>
/// HTTP calls to the game service, each on a worker thread: the frame that starts one only gets a task
/// to look at later, whatever the network does.
/// </summary>
internal sealed class ServiceClient(Uri host, HttpMessageHandler? handler)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http = new(handler ?? new SocketsHttpHandler(), disposeHandler: handler is null) { BaseAddress = host, Timeout = Timeout };

    public Task<ServiceReply> SendAsync(HttpMethod method, string path, string? token, object? body) => Task.Run(async () =>
    {
        using var request = new HttpRequestMessage(method, path.TrimStart('/'));
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (body is not null) request.Content = JsonContent.Create(body);
        try
        {
            using var response = await _http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            return new ServiceReply((int)response.StatusCode, Parse(text), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return new ServiceReply(0, default, e.Message);
        }
    });

    private static JsonElement Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return default;
        }
    }
}
