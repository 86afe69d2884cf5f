namespace Torvane.Platform.Net;

/// <summary>
/// Downloads over HTTP(S) and from local folders. Each request runs in the background with a time limit and
/// a size limit; the system collects finished requests at the start of every frame, on the frame loop, and
/// remembers whether the last network request reached its host (the game's idea of "is there a network").
/// </summary>
public sealed class WebSystem : EngineSystem
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // One client for the whole program: it pools connections, and a client per request would exhaust sockets.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = System.Net.DecompressionMethods.All,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request carries its own limit
    };

    private readonly List<WebRequest> _running = [];

    /// <summary>How long one request may take from start to its last byte; past it the request fails.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Whether the last finished network request reached its host; true until one has not.</summary>
    public bool LastRequestReached { get; private set; } = true;

    /// <summary>Downloads started and not yet collected.</summary>
    public int RunningCount => _running.Count;

    /// <summary>Starts fetching <paramref name="address"/>; a body over <paramref name="maxBytes"/> fails the request.</summary>
    public WebRequest Get(string address, long maxBytes)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return Refused(new Uri("about:invalid"), $"'{address}' is not an address.");
        if (AddressPolicy.Refusal(uri) is { } reason) return Refused(uri, reason);

        var request = new WebRequest(uri, uri.IsFile ? ReadFile(uri, maxBytes) : Fetch(uri, maxBytes, Timeout));
        _running.Add(request);
        return request;
    }

    private WebRequest Refused(Uri uri, string reason)
    {
        var request = new WebRequest(uri, Task.FromResult(WebResult.Failed(reason, reached: true)));
        _running.Add(request);
        return request;
    }

    protected internal override void OnFrameStart()
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var request = _running[i];
            if (!request.Collect()) continue;
            _running.RemoveAt(i);
            if (!request.Address.IsFile) LastRequestReached = request.Reached;
        }
    }

    private static async Task<WebResult> Fetch(Uri uri, long maxBytes, TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return WebResult.Failed($"{uri} answered {(int)response.StatusCode} {response.ReasonPhrase}", reached: true);
            if (response.Content.Headers.ContentLength > maxBytes)
                return WebResult.Failed(TooLarge(uri, maxBytes), reached: true);
            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var body = await ReadAtMost(stream, maxBytes, limit.Token).ConfigureAwait(false);
            return body is null ? WebResult.Failed(TooLarge(uri, maxBytes), reached: true) : new WebResult(body, null, true);
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failed($"{uri} took longer than {timeout.TotalSeconds:0.##} s", reached: false);
        }
        catch (HttpRequestException e)
        {
            return WebResult.Failed($"{uri} could not be reached: {e.Message}", reached: false);
        }
    }

    private static Task<WebResult> ReadFile(Uri uri, long maxBytes) => Task.Run(async () =>
    {
        try
        {
            await using var stream = File.OpenRead(uri.LocalPath);
            var body = await ReadAtMost(stream, maxBytes, CancellationToken.None).ConfigureAwait(false);
            return body is null ? WebResult.Failed(TooLarge(uri, maxBytes), reached: true) : new WebResult(body, null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebResult.Failed($"{uri.LocalPath} could not be read: {e.Message}", reached: true);
        }
    });

    /// <summary>The whole stream, or null as soon as it passes <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadAtMost(Stream stream, long maxBytes, CancellationToken token)
    {
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) return null;
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    private static string TooLarge(Uri uri, long maxBytes) => $"{uri} is larger than {maxBytes / 1024} KiB";
}
