namespace Torvane.Platform.Net;

/// <summary>What a finished download brought: the body and what was read from it, or why there is none.</summary>
/// <param name="Reached">Whether the host asked for answered at all (an HTTP error status or a redirect counts as reached).</param>
/// <param name="ReadFrom">The address the body actually came from, after any redirects.</param>
/// <param name="Content">The body read as the request asked (a document, a picture), done in the background.</param>
/// <param name="ContentError">Why the body could not be read as asked.</param>
internal sealed record WebResult(byte[]? Body, string? Error, bool Reached, Uri? ReadFrom = null, object? Content = null, string? ContentError = null)
{
    public static WebResult Failed(string error, bool reached) => new(null, error, reached);
}
