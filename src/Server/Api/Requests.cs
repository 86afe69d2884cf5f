using System.Text.Json;
using System.Text.Json.Serialization;
using Torvane.Server.Storage;

namespace Torvane.Server.Api;

/// <summary>
/// What every endpoint does first: read a JSON body (a known shape, nothing extra, within the size limit) and
/// find the player of the token. Each refusal is a 4xx with a sentence saying what was wrong.
/// </summary>
public static class Requests
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public sealed class Refused(IResult result) : Exception
    {
        public IResult Result { get; } = result;
    }

    /// <summary>Turns a refusal thrown by a handler into its response.</summary>
    public static async ValueTask<object?> RefusalsAsResults(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        try
        {
            return await next(context);
        }
        catch (Refused refused)
        {
            return refused.Result;
        }
    }

    public static IResult Problem(int status, string detail) => Results.Problem(detail: detail, statusCode: status);

    public static async Task<T> BodyAsync<T>(HttpRequest request, CancellationToken cancel) where T : class
    {
        if (!request.HasJsonContentType()) throw new Refused(Problem(StatusCodes.Status415UnsupportedMediaType, "The body must be JSON (Content-Type: application/json)."));
        try
        {
            return await JsonSerializer.DeserializeAsync<T>(request.Body, Json, cancel)
                ?? throw new Refused(Problem(StatusCodes.Status400BadRequest, "The body is empty."));
        }
        catch (JsonException e)
        {
            throw new Refused(Problem(StatusCodes.Status400BadRequest, $"The body does not read: {e.Message}"));
        }
        catch (BadHttpRequestException e)
        {
            throw new Refused(Problem(e.StatusCode, $"The request is refused: {e.Message}"));
        }
    }

    /// <summary>The id of the player whose token the request carries; a missing or unknown token is a 401.</summary>
    public static async Task<string> PlayerAsync(HttpRequest request, PlayerStore players, CancellationToken cancel) =>
        await FindPlayerAsync(request, players, cancel)
        ?? throw new Refused(Problem(StatusCodes.Status401Unauthorized, "A valid player token is needed (Authorization: Bearer TOKEN); sign in again."));

    /// <summary>As <see cref="PlayerAsync"/>, but a request without an Authorization header is anonymous (null).</summary>
    public static async Task<string?> OptionalPlayerAsync(HttpRequest request, PlayerStore players, CancellationToken cancel) =>
        request.Headers.Authorization.Count == 0 ? null : await PlayerAsync(request, players, cancel);

    private static async Task<string?> FindPlayerAsync(HttpRequest request, PlayerStore players, CancellationToken cancel) =>
        Tokens.FromRequest(request) is { } token ? await players.FindByTokenAsync(Tokens.Hash(token), cancel) : null;
}
