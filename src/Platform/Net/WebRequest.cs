using System.Text;
using Torvane.Platform.Imaging;

namespace Torvane.Platform.Net;

/// <summary>
/// One download. It runs in the background and is finished, as far as the game can see, only when the web
/// system has collected it at the start of a frame, so a sequence that waits on it (<c>yield return
/// request</c>) always continues on the frame loop with the whole result at hand.
/// </summary>
public sealed class WebRequest : IWaitCondition
{
    private readonly Task<WebResult> _download;
    private WebResult? _result;
    private Picture? _picture;
    private string? _pictureError;

    internal WebRequest(Uri address, Task<WebResult> download)
    {
        Address = address;
        _download = download;
    }

    public Uri Address { get; }

    public bool IsDone => _result is not null;

    /// <summary>Why the download failed, or null when it brought a body.</summary>
    public string? Error => _result?.Error;

    /// <summary>The body as UTF-8 text; empty before the end or after a failure.</summary>
    public string Text => _result?.Body is { } body ? Encoding.UTF8.GetString(body) : "";

    /// <summary>The body as a picture; null when there is none or it is not a picture we can read (see <see cref="PictureError"/>).</summary>
    public Picture? Picture
    {
        get
        {
            DecodePicture();
            return _picture;
        }
    }

    /// <summary>Why <see cref="Picture"/> is null.</summary>
    public string? PictureError
    {
        get
        {
            DecodePicture();
            return _pictureError;
        }
    }

    internal bool Reached => _result?.Reached ?? false;

    /// <summary>Takes the background result once it is there; true on the frame it arrives.</summary>
    internal bool Collect()
    {
        if (_result is not null || !_download.IsCompleted) return false;
        _result = _download.IsCompletedSuccessfully
            ? _download.Result
            : WebResult.Failed(_download.Exception?.GetBaseException().Message ?? "cancelled", reached: false);
        return true;
    }

    private void DecodePicture()
    {
        if (_picture is not null || _pictureError is not null || _result is null) return;
        if (_result.Body is not { } body)
        {
            _pictureError = _result.Error;
            return;
        }
        try
        {
            _picture = PictureDecoder.Decode(body);
        }
        catch (InvalidDataException e)
        {
            _pictureError = e.Message;
        }
    }
}
