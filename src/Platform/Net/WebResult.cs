namespace Torvane.Platform.Net;

/// <summary>What a finished download brought: the body, or why there is none.</summary>
/// <param name="Reached">Whether the host answered at all (an HTTP error status counts as reached).</param>
internal sealed record WebResult(byte[]? Body, string? Error, bool Reached)
{
    public static WebResult Failed(string error, bool reached) => new(null, error, reached);
}
