using System.Net;
using System.Xml;
using Torvane.Platform.Imaging;

namespace Torvane.Platform.Net;

/// <summary>
/// Downloads over HTTP(S) and from local folders. Each request runs in the background with a time limit and
/// a size limit, and reads its body there into what the caller asked for (a document, a picture), so the
/// frame loop never parses or decodes. The system collects finished requests at the start of every frame,
/// on the frame loop, and remembers for each host whether it answered its last request.
/// </summary>
public sealed class WebSystem : EngineSystem
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Redirects followed for one request; a real host needs one or two.</summary>
    public const int MaxRedirects = 5;

    /// <summary>Pixels all the run's downloaded pictures may take together (32 MiB of colour).</summary>
    public const long DefaultPictureBudget = 8L * 1024 * 1024;

    // One client for the whole program: it pools connections, and a client per request would exhaust sockets.
    // Redirects are followed by hand, so that every address on the way passes the address policy.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
        AllowAutoRedirect = false,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request carries its own limit
    };

    private readonly List<WebRequest> _running = [];
    private readonly Dictionary<string, bool> _hostAnswered = [];

    /// <summary>How long one request may take from start to its last byte; past it the request fails.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>What the run's pictures may still take; a picture beyond it is made smaller or refused.</summary>
    public PictureBudget Pictures { get; set; } = new(DefaultPictureBudget);

    /// <summary>Downloads started and not yet collected.</summary>
    public int RunningCount => _running.Count;

    /// <summary>
    /// Whether <paramref name="host"/> can be reached: a local folder always, a network host as far as its own
    /// last request tells (until one has failed, the answer is yes, so the first request is tried). Requests to
    /// other hosts, such as a picture linked from elsewhere, say nothing about it.
    /// </summary>
    public bool IsReachable(Uri host) => host.IsFile || _hostAnswered.GetValueOrDefault(HostKey(host), true);

    /// <summary>Starts fetching <paramref name="address"/>; a body over <paramref name="maxBytes"/> fails the request.</summary>
    public WebRequest Get(string address, long maxBytes) => Get(address, maxBytes, read: null);

    /// <summary>
    /// Starts fetching <paramref name="address"/> and, once the body is in, reads it with <paramref name="read"/>
    /// in the background; an <see cref="XmlException"/> or <see cref="InvalidDataException"/> from it becomes the
    /// request's <see cref="WebRequest.ContentError"/>.
    /// </summary>
    public WebRequest Get(string address, long maxBytes, Func<byte[], object>? read)
    {
        if (address.Length > AddressPolicy.MaxAddressLength)
            return Refused(new Uri("about:invalid"), $"'{TextExcerpt.Of(address)}' is longer than {AddressPolicy.MaxAddressLength} characters.");
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return Refused(new Uri("about:invalid"), $"'{TextExcerpt.Of(address)}' is not an address.");
        if (AddressPolicy.Refusal(uri) is { } reason) return Refused(uri, reason);

        var timeout = Timeout;
        var download = uri.IsFile ? ReadFile(uri, maxBytes, timeout) : Fetch(uri, maxBytes, timeout);
        var request = new WebRequest(uri, read is null ? download : ReadContent(download, read), asksHost: !uri.IsFile);
        _running.Add(request);
        return request;
    }

    private WebRequest Refused(Uri uri, string reason)
    {
        var request = new WebRequest(uri, Task.FromResult(WebResult.Failed(reason, reached: true)), asksHost: false);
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
            if (request.AsksHost) _hostAnswered[HostKey(request.Address)] = request.Reached;
        }
    }

    private static string HostKey(Uri address) => address.GetLeftPart(UriPartial.Authority);

    private static async Task<WebResult> ReadContent(Task<WebResult> download, Func<byte[], object> read)
    {
        var result = await download.ConfigureAwait(false);
        if (result.Body is not { } body) return result;
        try
        {
            return result with { Content = read(body) };
        }
        catch (Exception e) when (e is XmlException or InvalidDataException)
        {
            return result with { ContentError = e.Message };
        }
    }

    private static async Task<WebResult> Fetch(Uri uri, long maxBytes, TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        var answered = false;
        var current = uri;
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var response = await Client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                answered = true;
                if (IsRedirect(response.StatusCode))
                {
                    if (redirects == MaxRedirects) return WebResult.Failed($"{uri} redirected more than {MaxRedirects} times", reached: true);
                    var (next, refusal) = RedirectTarget(current, response.Headers.Location);
                    if (refusal is not null) return WebResult.Failed(refusal, reached: true);
                    current = next!;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return WebResult.Failed($"{current} answered {(int)response.StatusCode} {response.ReasonPhrase}", reached: true);
                if (response.Content.Headers.ContentLength > maxBytes)
                    return WebResult.Failed(TooLarge(current, maxBytes), reached: true);
                await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
                var body = await ReadAtMost(stream, maxBytes, limit.Token).ConfigureAwait(false);
                return body is null ? WebResult.Failed(TooLarge(current, maxBytes), reached: true) : new WebResult(body, null, true, current);
            }
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failed($"{current} took longer than {timeout.TotalSeconds:0.##} s", reached: answered);
        }
        catch (HttpRequestException e)
        {
            return WebResult.Failed($"{current} could not be reached: {e.Message}", reached: answered);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400 and not 304;

    /// <summary>Where a redirect leads, or why it is not followed: every hop passes the same policy as a link of its host.</summary>
    private static (Uri? Next, string? Refusal) RedirectTarget(Uri from, Uri? location)
    {
        if (location is null || !Uri.TryCreate(from, location, out var next))
            return (null, $"{from} redirected without an address to go to");
        if (next.Scheme is not ("http" or "https"))
            return (null, $"{from} redirected to '{TextExcerpt.Of(next.OriginalString)}', which is not a web address; not followed");
        return AddressPolicy.LinkRefusal(from, next) is { } reason
            ? (null, $"{from} redirected to {TextExcerpt.Of(next.AbsoluteUri)}; not followed: {reason}")
            : (next, null);
    }

    /// <summary>
    /// Reads a local file in the background under the same limits as a download: a pipe or a device that never
    /// ends or never opens fails the request when the time is up instead of holding it for ever (the worker
    /// stuck in opening a pipe nobody writes to stays stuck; the request does not wait for it).
    /// </summary>
    private static async Task<WebResult> ReadFile(Uri uri, long maxBytes, TimeSpan timeout)
    {
        var reading = Task.Run(() => ReadFileNow(uri, maxBytes));
        try
        {
            return await reading.WaitAsync(timeout).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            return WebResult.Failed($"{uri.LocalPath} took longer than {timeout.TotalSeconds:0.##} s to read", reached: true);
        }
    }

    private static WebResult ReadFileNow(Uri uri, long maxBytes)
    {
        try
        {
            using var stream = new FileStream(uri.LocalPath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            var body = ReadAtMost(stream, maxBytes, CancellationToken.None).GetAwaiter().GetResult();
            return body is null ? WebResult.Failed(TooLarge(uri, maxBytes), reached: true) : new WebResult(body, null, true, uri);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebResult.Failed($"{uri.LocalPath} could not be read: {e.Message}", reached: true);
        }
    }

    /// <summary>The whole stream, or null as soon as it passes <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadAtMost(Stream stream, long maxBytes, CancellationToken token)
    {
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        var read = 0;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) return null;
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    private static string TooLarge(Uri uri, long maxBytes) => $"{uri} is larger than {maxBytes / 1024} KiB";
}
