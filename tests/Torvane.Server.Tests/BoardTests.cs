/*
 * Checks the ranking served at /api/board by driving a running service over HTTP. Players sign in
 * for a token, submit scores one awaited request at a time, and the board is read back as JSON,
 * where "top", "own" and "around" are compared with expected rows. Both tests run once per entry
 * of ServiceUnderTest.Databases, so the same ranks must come out of each database. A service is
 * started per run, so no scores carry over from one to the next.
 */
using System.Text.Json;

namespace Torvane.Server.Tests;

public sealed class BoardTests
{
    /// <summary>
    /// Tuples compare by value, so one Assert.Equal covers rank, name, score and row order
    /// together. GetProperty throws on a missing field, which makes a renamed JSON field fail the
    /// test.
    /// </summary>
    private static (long Rank, string Name, long Score)[] Rows(JsonElement rows) =>
        [.. rows.EnumerateArray().Select(r => (r.GetProperty("rank").GetInt64(), r.GetProperty("name").GetString()!, r.GetProperty("score").GetInt64()))];

    [Theory]
    [MemberData(nameof(ServiceUnderTest.Databases), MemberType = typeof(ServiceUnderTest))]
    public async Task The_board_keeps_each_best_orders_ties_by_the_earlier_submission_and_places_the_player_among_his_neighbours(string database)
    {
        await using var service = await ServiceUnderTest.StartAsync(database);
        var tokens = new Dictionary<string, string>();
        foreach (var name in new[] { "Ann", "Bob", "Cid", "Dee", "Eve", "Fay", "Gus" }) tokens[name] = (await service.SignInAsync(name)).Token;

        // Cid reaches 6000 before Bob does, so Cid stays ahead; Ann's lower later score does not replace her best.
        foreach (var (name, score) in new[] { ("Ann", 9000L), ("Cid", 6000L), ("Bob", 6000L), ("Dee", 4000L), ("Eve", 3000L), ("Fay", 2000L), ("Gus", 1000L), ("Ann", 100L) })
        {
            // Awaiting each answer before the next submission fixes the order the tie rule depends
            // on; sent in parallel, Cid and Bob could swap places.
            var answer = await ServiceUnderTest.Json(await service.SubmitAsync(tokens[name], score));
            // Reached twice, after 9000 and after 100, and the best must read 9000 both times.
            if (name == "Ann") Assert.Equal(9000, answer.GetProperty("best").GetInt64());
        }

        var board = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Get, "/api/board?top=3&around=2", tokens["Eve"]));
        Assert.Equal([(1, "Ann", 9000), (2, "Cid", 6000), (3, "Bob", 6000)], Rows(board.GetProperty("top")));
        // "own" is a single object, so it is wrapped in brackets to let Rows read it as an array
        // of one.
        Assert.Equal((5, "Eve", 3000), Rows(JsonDocument.Parse($"[{board.GetProperty("own").GetRawText()}]").RootElement)[0]);
        // Eve is fifth, so around=2 spans ranks 3 to 7 with her in the middle.
        Assert.Equal([(3, "Bob", 6000), (4, "Dee", 4000), (5, "Eve", 3000), (6, "Fay", 2000), (7, "Gus", 1000)], Rows(board.GetProperty("around")));

        var top = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Get, "/api/board?around=5", tokens["Ann"]));
        Assert.Equal(7, top.GetProperty("top").GetArrayLength());
        // Nobody stands above Ann, so around=5 gives ranks 1 to 6: the window is cut at the top
        // and not stretched down to Gus at 7.
        Assert.Equal(["Ann", "Cid", "Bob", "Dee", "Eve", "Fay"], Rows(top.GetProperty("around")).Select(r => r.Name));

        var anonymous = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Get, "/api/board?top=1"));
        // Without a token the board is still answered, only with no player to place.
        Assert.Equal(JsonValueKind.Null, anonymous.GetProperty("own").ValueKind);
        Assert.Equal(0, anonymous.GetProperty("around").GetArrayLength());
    }

    [Theory]
    [MemberData(nameof(ServiceUnderTest.Databases), MemberType = typeof(ServiceUnderTest))]
    public async Task A_player_without_a_score_is_not_on_the_board(string database)
    {
        await using var service = await ServiceUnderTest.StartAsync(database);
        var (_, token) = await service.SignInAsync("Ann");
        var board = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Get, "/api/board", token));
        Assert.Equal(0, board.GetProperty("top").GetArrayLength());
        Assert.Equal(JsonValueKind.Null, board.GetProperty("own").ValueKind);
    }
}
