/*
 * Creates players and changes their display names through PlayerStore. Sign-in needs no token and
 * issues one; renaming finds the player by that token. Both pass the asked name through
 * CheckedName, which throws a 400 for the API group's filter to return.
 */
using System.Security.Cryptography;
using Torvane.Server.Rules;
using Torvane.Server.Storage;

namespace Torvane.Server.Api;

/// <summary>Sign-in (a new player id and token for a display name) and renaming; the id never changes.</summary>
public static class PlayerEndpoints
{
    public sealed record NameRequest(string? Name);

    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/players", SignInAsync);
        api.MapPut("/players/me", RenameAsync);
    }

    private static async Task<IResult> SignInAsync(HttpRequest request, PlayerStore players, CancellationToken cancel)
    {
        var name = CheckedName((await Requests.BodyAsync<NameRequest>(request, cancel)).Name);
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        var token = Tokens.New();
        // The store receives only the hash, so the response below is the one chance to hand over
        // the token itself.
        await players.AddAsync(id, name, Tokens.Hash(token), cancel);
        return Results.Created("/api/players/me", new { id, name, token });
    }

    private static async Task<IResult> RenameAsync(HttpRequest request, PlayerStore players, CancellationToken cancel)
    {
        var id = await Requests.PlayerAsync(request, players, cancel);
        var name = CheckedName((await Requests.BodyAsync<NameRequest>(request, cancel)).Name);
        await players.RenameAsync(id, name, cancel);
        return Results.Ok(new { id, name });
    }

    private static string CheckedName(string? asked)
    {
        var (name, refusal) = PlayerNames.Check(asked);
        // Check returns either a name or a refusal and leaves the other null, so the refusal is
        // present whenever the name is not.
        return name ?? throw new Requests.Refused(Requests.Problem(StatusCodes.Status400BadRequest, refusal!));
    }
}
