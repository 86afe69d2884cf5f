using System.Xml.Linq;
using Torvane.Platform.Imaging;

namespace Torvane.Platform.Net;

/// <summary>
/// One download. It runs in the background, reading the body into a document or a picture there too, and is
/// finished, as far as the game can see, only when the web system has collected it at the start of a frame,
/// so a sequence that waits on it (<c>yield return request</c>) always continues on the frame loop with the
/// whole result at hand and nothing left to do but use it.
/// </summary>
public sealed class WebRequest : IWaitCondition
{
    private readonly Task<WebResult> _download;
    private WebResult? _result;

    internal WebRequest(Uri address, Task<WebResult> download, bool asksHost)
    {
        Address = address;
        _download = download;
        AsksHost = asksHost;
    }

    /// <summary>The address asked for.</summary>
    public Uri Address { get; }

    /// <summary>The address the body came from after redirects; the asked address until then.</summary>
    public Uri ReadFrom => _result?.ReadFrom ?? Address;

    public bool IsDone => _result is not null;

    /// <summary>Why the download failed, or null when it brought a body.</summary>
    public string? Error => _result?.Error;

    /// <summary>The body as UTF-8 text (without a byte-order mark); empty before the end or after a failure.</summary>
    public string Text => _result?.Body is { } body ? WebText.Decode(body) : "";

    /// <summary>The body as an XML document, for a request started as one; null when it failed (see <see cref="ContentError"/>).</summary>
    public XDocument? Document => _result?.Content as XDocument;

    /// <summary>The body as a picture, for a request started as one; null when it failed (see <see cref="ContentError"/>).</summary>
    public Picture? Picture => _result?.Content as Picture;

    /// <summary>Why <see cref="Document"/> or <see cref="Picture"/> is null: the download's error or the reading's.</summary>
    public string? ContentError => _result is null ? null : _result.Error ?? _result.ContentError;

    internal bool Reached => _result?.Reached ?? false;

    /// <summary>Whether the request went to a network host, so that its outcome tells whether that host answers.</summary>
    internal bool AsksHost { get; }

    /// <summary>Takes the background result once it is there; true on the frame it arrives.</summary>
    internal bool Collect()
    {
        if (_result is not null || !_download.IsCompleted) return false;
        _result = _download.IsCompletedSuccessfully
            ? _download.Result
            : WebResult.Failed(_download.Exception?.GetBaseException().Message ?? "cancelled", reached: false);
        return true;
    }
}
