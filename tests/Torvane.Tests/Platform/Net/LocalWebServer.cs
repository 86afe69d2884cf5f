using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Torvane.Tests.Platform.Net;

/// <summary>
/// A real HTTP server on 127.0.0.1 for download tests: serves the files it is given by path, answers 404
/// for anything else, can answer a path with a redirect and hold an answer back for a while. It counts the
/// requests for each path.
/// </summary>
public sealed class LocalWebServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, byte[]> _files = new();
    private readonly ConcurrentDictionary<string, TimeSpan> _delays = new();
    private readonly ConcurrentDictionary<string, string> _redirects = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;

    public LocalWebServer() : this(IPAddress.Loopback) { }

    /// <summary>A server on another address of this machine, such as its address on the local network.</summary>
    public LocalWebServer(IPAddress address)
    {
        Port = FreePort();
        Base = $"http://{address}:{Port}/";
        _listener.Prefixes.Add(Base);
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The server's base address, ending with '/'.</summary>
    public string Base { get; }

    public Uri BaseUri => new(Base);

    public string Url(string path) => Base + path;

    public void Serve(string path, string text) => _files[path] = Encoding.UTF8.GetBytes(text);

    public void Serve(string path, byte[] body) => _files[path] = body;

    /// <summary>Answers <paramref name="path"/> with "302 Found" to <paramref name="location"/>, taken as it is given.</summary>
    public void Redirect(string path, string location) => _redirects[path] = location;

    /// <summary>Waits <paramref name="delay"/> before answering <paramref name="path"/>.</summary>
    public void Delay(string path, TimeSpan delay) => _delays[path] = delay;

    public int Hits(string path) => _hits.GetValueOrDefault(path);

    /// <summary>This machine's address on its network (not loopback), or null when it has none.</summary>
    public static IPAddress? NetworkAddress() =>
        System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == System.Net.NetworkInformation.OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));

    /// <summary>A loopback port nothing listens on, for a host that cannot be reached.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath.TrimStart('/');
        _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        try
        {
            if (_delays.TryGetValue(path, out var delay)) await Task.Delay(delay, _stop.Token);
            if (_redirects.TryGetValue(path, out var location))
            {
                context.Response.StatusCode = 302;
                context.Response.AddHeader("Location", location);
            }
            else if (_files.TryGetValue(path, out var body))
            {
                context.Response.StatusCode = 200;
                context.Response.ContentLength64 = body.Length;
                await context.Response.OutputStream.WriteAsync(body, _stop.Token);
            }
            else
            {
                context.Response.StatusCode = 404;
            }
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException)
        {
            // The server is stopping or the client went away.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _listener.Close();
        try { _serving.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }
}
