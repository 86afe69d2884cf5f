/*
 * Takes score submissions and serves the ranking from ScoreStore. A submission passes through the
 * token, the body's shape and ScoreRules in that order, and is stored only when all three accept
 * it. Reading the board works without a token; a token adds the player's identity to the query.
 */
using Torvane.Server.Rules;
using Torvane.Server.Storage;

namespace Torvane.Server.Api;

/// <summary>Submitting a coin total (the best per player stays) and reading the board.</summary>
public static class ScoreEndpoints
{
    /// <summary>
    /// The members are nullable so that a field left out arrives as null and can be told from a
    /// sent 0.
    /// </summary>
    public sealed record ScoreRequest(long? Score, int? LevelsWon, int? HighestLevel);

    public const int DefaultTop = 10, MostTop = 100, DefaultAround = 2, MostAround = 10;

    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/scores", SubmitAsync);
        api.MapGet("/board", BoardAsync);
    }

    private static async Task<IResult> SubmitAsync(HttpRequest request, PlayerStore players, ScoreStore scores, CancellationToken cancel)
    {
        var id = await Requests.PlayerAsync(request, players, cancel);
        var body = await Requests.BodyAsync<ScoreRequest>(request, cancel);
        if (body is not { Score: { } score, LevelsWon: { } won, HighestLevel: { } highest })
            return Requests.Problem(StatusCodes.Status400BadRequest, "score, levelsWon and highestLevel are all needed.");
        // One win at level 1 can pay at most 1 × (475 + 499 + 10000) + 25000 = 35974, so a score
        // of 35975 is a 422.
        if (ScoreRules.Refusal(score, won, highest) is { } refusal) return Requests.Problem(StatusCodes.Status422UnprocessableEntity, refusal);
        var (best, rank) = await scores.SubmitAsync(id, score, won, highest, cancel);
        return Results.Ok(new { best, rank });
    }

    private static async Task<IResult> BoardAsync(HttpRequest request, PlayerStore players, ScoreStore scores, CancellationToken cancel)
    {
        // Without an Authorization header the id is null; a header with a malformed or unknown
        // token is still a 401.
        var id = await Requests.OptionalPlayerAsync(request, players, cancel);
        var top = QueryNumber(request, "top", DefaultTop, MostTop);
        var around = QueryNumber(request, "around", DefaultAround, MostAround);
        var board = await scores.BoardAsync(id, top, around, cancel);
        return Results.Ok(new { top = board.Top.Select(Row), own = board.Own is { } own ? Row(own) : null, around = board.Around.Select(Row) });
    }

    private static object Row(BoardRow row) => new { rank = row.Rank, id = row.PlayerId, name = row.Name, score = row.Score };

    private static int QueryNumber(HttpRequest request, string name, int fallback, int most)
    {
        if (!request.Query.TryGetValue(name, out var values)) return fallback;
        // A repeated parameter such as top=5&top=6 has two values and is refused, not resolved to
        // one; 0 is accepted, and numbers above the limit are refused, not lowered to it.
        return values.Count == 1 && int.TryParse(values[0], out var value) && value >= 0 && value <= most
            ? value
            : throw new Requests.Refused(Requests.Problem(StatusCodes.Status400BadRequest, $"{name} must be one whole number from 0 to {most}."));
    }
}
