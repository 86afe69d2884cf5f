/*
 * Checks what belongs to a player: the identity given at sign-in, the separation of one player's
 * data from another's, and achievements. The token from SignInAsync goes along with each later
 * call and alone tells the service who is acting; no path or accepted body names a player. Results
 * are read back through the API, and where the API cannot show them, from the database itself.
 * Each test runs on a service of its own, once per entry of ServiceUnderTest.Databases.
 */
using System.Net;

namespace Torvane.Server.Tests;

public sealed class PlayersTests
{
    [Theory]
    [MemberData(nameof(ServiceUnderTest.Databases), MemberType = typeof(ServiceUnderTest))]
    public async Task A_sign_in_gives_an_id_and_a_token_whose_hash_alone_is_stored_and_a_rename_keeps_the_id(string database)
    {
        await using var service = await ServiceUnderTest.StartAsync(database);
        var (id, token) = await service.SignInAsync("  Mara  ");
        Assert.Equal(43, token.Length);

        // The path says "me", so the player is found by the token, which must go on working after
        // the rename.
        var renamed = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Put, "/api/players/me", token, new { name = "Mara Vex" }));
        Assert.Equal(id, renamed.GetProperty("id").GetString());
        Assert.Equal("Mara Vex", renamed.GetProperty("name").GetString());

        // A score is needed first, because "own" is null for a player who has none.
        await service.SubmitAsync(token, 900);
        var board = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Get, "/api/board", token));
        Assert.Equal("Mara Vex", board.GetProperty("own").GetProperty("name").GetString());
        Assert.Equal(id, board.GetProperty("own").GetProperty("id").GetString());

        // Opens the service's own database beside it, since the stored hash has to be read from
        // the table. Only one player has signed in, so the query without a WHERE clause can only
        // meet that row.
        await using var database2 = Storage.Database.Open(service.DatabaseSetting);
        await using var connection = await database2.ConnectAsync();
        var stored = (string)(await Storage.DbCommands.ScalarAsync(connection, "SELECT token_hash FROM players"))!;
        Assert.NotEqual(token, stored);
        // Rules out a value that merely wraps the token, such as a prefix followed by the token,
        // which the inequality above would let through.
        Assert.DoesNotContain(token, stored);
        Assert.Equal(Api.Tokens.Hash(token), stored);
    }

    [Theory]
    [MemberData(nameof(ServiceUnderTest.Databases), MemberType = typeof(ServiceUnderTest))]
    public async Task A_player_writes_only_his_own_data(string database)
    {
        await using var service = await ServiceUnderTest.StartAsync(database);
        var (annId, ann) = await service.SignInAsync("Ann");
        var (_, bob) = await service.SignInAsync("Bob");
        await service.SubmitAsync(bob, 5000);

        // Every write takes its player from the token; a body that names someone else is refused whole.
        Assert.Equal(HttpStatusCode.BadRequest, (await service.SendAsync(HttpMethod.Put, "/api/players/me", ann, new { name = "Bob2", id = "x" })).StatusCode);
        // Ann now makes one write of each kind, a name, a score and an unlock, and the reads below
        // look for traces of each in Bob's data.
        await service.SendAsync(HttpMethod.Put, "/api/players/me", ann, new { name = "Annie" });
        await service.SubmitAsync(ann, 7000);
        await service.SendAsync(HttpMethod.Put, "/api/achievements/local-ach-01", ann);

        var bobsBoard = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Get, "/api/board", bob));
        Assert.Equal("Bob", bobsBoard.GetProperty("own").GetProperty("name").GetString());
        Assert.Equal(5000, bobsBoard.GetProperty("own").GetProperty("score").GetInt64());
        // Ann's 7000 beats Bob's 5000, so her id must lead the board. This also proves that her
        // score was saved and did not just vanish.
        Assert.Equal(annId, bobsBoard.GetProperty("top")[0].GetProperty("id").GetString());
        var bobsAchievements = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Get, "/api/achievements", bob));
        // Ann's unlock of local-ach-01 must not show up in Bob's list.
        Assert.Equal(0, bobsAchievements.GetProperty("unlocked").GetArrayLength());
    }

    [Theory]
    [MemberData(nameof(ServiceUnderTest.Databases), MemberType = typeof(ServiceUnderTest))]
    public async Task An_unlock_is_kept_once_however_often_it_is_sent(string database)
    {
        await using var service = await ServiceUnderTest.StartAsync(database);
        var (_, token) = await service.SignInAsync("Ann");
        // The same PUT is sent twice and only isNew may differ: true the first time, false the
        // second.
        var first = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Put, "/api/achievements/local-ach-03", token));
        var again = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Put, "/api/achievements/local-ach-03", token));
        // A second achievement shows that a repeat is judged by its id, and not by the player
        // having unlocked something before.
        await service.SendAsync(HttpMethod.Put, "/api/achievements/local-ach-10", token);

        Assert.True(first.GetProperty("isNew").GetBoolean());
        Assert.False(again.GetProperty("isNew").GetBoolean());
        var list = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Get, "/api/achievements", token));
        Assert.Equal(["local-ach-03", "local-ach-10"], list.GetProperty("unlocked").EnumerateArray().Select(e => e.GetString()!));
        // Three PUTs leave two rows, so the repeat is absent from the table too and not just
        // filtered out of the list.
        Assert.Equal(2, await service.RowsAsync("achievements"));
    }
}
