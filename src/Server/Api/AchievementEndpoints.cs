/*
 * Maps the two achievement routes onto the API group and answers them from AchievementStore. Both
 * handlers first turn the request's bearer token into a player id, so the unlocks read or written
 * are that player's. A refusal thrown on the way becomes a response in the group's filter,
 * Requests.RefusalsAsResults.
 */
using Torvane.Server.Rules;
using Torvane.Server.Storage;

namespace Torvane.Server.Api;

/// <summary>Unlocking an achievement (once; again is fine and changes nothing) and listing a player's unlocks.</summary>
public static class AchievementEndpoints
{
    public static void Map(RouteGroupBuilder api)
    {
        api.MapPut("/achievements/{achievementId}", UnlockAsync);
        api.MapGet("/achievements", ListAsync);
    }

    private static async Task<IResult> UnlockAsync(string achievementId, HttpRequest request, PlayerStore players, AchievementStore achievements, CancellationToken cancel)
    {
        var id = await Requests.PlayerAsync(request, players, cancel);
        // The set compares ordinally, so an id in another letter case gets the 404 and is not
        // stored.
        if (!AchievementIds.All.Contains(achievementId))
            return Requests.Problem(StatusCodes.Status404NotFound, $"There is no achievement '{achievementId}'.");
        var isNew = await achievements.UnlockAsync(id, achievementId, cancel);
        return Results.Ok(new { id = achievementId, unlocked = true, isNew });
    }

    private static async Task<IResult> ListAsync(HttpRequest request, PlayerStore players, AchievementStore achievements, CancellationToken cancel)
    {
        var id = await Requests.PlayerAsync(request, players, cancel);
        return Results.Ok(new { unlocked = await achievements.ListAsync(id, cancel) });
    }
}
