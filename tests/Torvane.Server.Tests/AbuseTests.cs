/*
 * Sends a table of malformed, unauthenticated and out-of-range requests to a running service and
 * checks that each gets its expected status and that the stored data stays as seeded. The service
 * test seeds one player with one score, plays the whole table against that same service, then
 * reads the row counts and the player's board entry back. A second test needs no service: it calls
 * the score rule directly with values on and beyond its bound.
 */
using System.Net;
using System.Text;

namespace Torvane.Server.Tests;

/// <summary>
/// In the table, a score report that reads well but breaks a score rule expects 422; one with a
/// wrong type, a missing field or an unknown field expects 400; a missing or forged token expects
/// 401.
/// </summary>
public sealed class AbuseTests
{
    /// <summary>
    /// Markers rather than tokens: the table is static, while the real tokens exist only once a
    /// test has started its service. They are constants so that the switch in the test can match on
    /// them.
    /// </summary>
    private const string Player = "PLAYER", Forged = "FORGED";

    /// <summary>
    /// Sends the text exactly as written, for bodies that an anonymous object cannot express, such
    /// as broken JSON, a number too large for a long or another content type.
    /// </summary>
    private static StringContent Raw(string text, string type = "application/json") => new(text, Encoding.UTF8, type);

    /// <summary>Each refused request: how it is sent, with the seeded player's token or a forged one, and the answer.</summary>
    private static readonly (string Case, string Method, string Path, string? Token, object? Body, HttpStatusCode Expected)[] Cases =
    [
        ("name with a control character", "POST", "/api/players", null, new { name = "Ann\u0007" }, HttpStatusCode.BadRequest),
        ("name with a line break", "POST", "/api/players", null, new { name = "Ann\nBob" }, HttpStatusCode.BadRequest),
        ("name of 17 characters", "POST", "/api/players", null, new { name = new string('x', 17) }, HttpStatusCode.BadRequest),
        ("name of spaces", "POST", "/api/players", null, new { name = "   " }, HttpStatusCode.BadRequest),
        ("no name", "POST", "/api/players", null, new { }, HttpStatusCode.BadRequest),
        ("name not a text", "POST", "/api/players", null, Raw("{\"name\":42}"), HttpStatusCode.BadRequest),
        ("body not JSON", "POST", "/api/players", null, Raw("name=Ann"), HttpStatusCode.BadRequest),
        ("body not declared JSON", "POST", "/api/players", null, Raw("{\"name\":\"Ann\"}", "text/plain"), HttpStatusCode.UnsupportedMediaType),
        ("unknown field", "POST", "/api/players", null, new { name = "Ann", admin = true }, HttpStatusCode.BadRequest),
        ("body over the size limit", "POST", "/api/players", null, Raw("{\"name\":\"" + new string('x', 5000) + "\"}"), HttpStatusCode.RequestEntityTooLarge),
        ("rename to a control character", "PUT", "/api/players/me", Player, new { name = "\u0000" }, HttpStatusCode.BadRequest),
        ("rename without a token", "PUT", "/api/players/me", null, new { name = "Eve" }, HttpStatusCode.Unauthorized),
        ("rename with a forged token", "PUT", "/api/players/me", Forged, new { name = "Eve" }, HttpStatusCode.Unauthorized),
        ("score without a token", "POST", "/api/scores", null, new { score = 500, levelsWon = 1, highestLevel = 1 }, HttpStatusCode.Unauthorized),
        ("score with a forged token", "POST", "/api/scores", Forged, new { score = 500, levelsWon = 1, highestLevel = 1 }, HttpStatusCode.Unauthorized),
        ("score above what one win of level 1 pays", "POST", "/api/scores", Player, new { score = 35_975, levelsWon = 1, highestLevel = 1 }, HttpStatusCode.UnprocessableEntity),
        ("score of zero", "POST", "/api/scores", Player, new { score = 0, levelsWon = 1, highestLevel = 1 }, HttpStatusCode.UnprocessableEntity),
        ("negative score", "POST", "/api/scores", Player, new { score = -5, levelsWon = 1, highestLevel = 1 }, HttpStatusCode.UnprocessableEntity),
        ("level beyond the last", "POST", "/api/scores", Player, new { score = 500, levelsWon = 40, highestLevel = 31 }, HttpStatusCode.UnprocessableEntity),
        ("no level won", "POST", "/api/scores", Player, new { score = 500, levelsWon = 0, highestLevel = 1 }, HttpStatusCode.UnprocessableEntity),
        ("score as a text", "POST", "/api/scores", Player, Raw("{\"score\":\"500\",\"levelsWon\":1,\"highestLevel\":1}"), HttpStatusCode.BadRequest),
        ("score past a long", "POST", "/api/scores", Player, Raw("{\"score\":99999999999999999999,\"levelsWon\":1,\"highestLevel\":1}"), HttpStatusCode.BadRequest),
        ("no levels reported", "POST", "/api/scores", Player, new { score = 500 }, HttpStatusCode.BadRequest),
        ("score for another player", "POST", "/api/scores", Player, new { score = 500, levelsWon = 1, highestLevel = 1, playerId = "someone" }, HttpStatusCode.BadRequest),
        ("unknown achievement", "PUT", "/api/achievements/local-ach-11", Player, null, HttpStatusCode.NotFound),
        ("achievement without a token", "PUT", "/api/achievements/local-ach-01", null, null, HttpStatusCode.Unauthorized),
        ("achievements of a forged token", "GET", "/api/achievements", Forged, null, HttpStatusCode.Unauthorized),
        ("board of a forged token", "GET", "/api/board", Forged, null, HttpStatusCode.Unauthorized),
        ("board too long", "GET", "/api/board?top=1000", null, null, HttpStatusCode.BadRequest),
        ("board length not a number", "GET", "/api/board?top=ten", null, null, HttpStatusCode.BadRequest),
        ("board with two lengths", "GET", "/api/board?top=1&top=2", null, null, HttpStatusCode.BadRequest),
    ];

    /// <summary>
    /// Runs once for each entry of ServiceUnderTest.Databases. The seeding must come before the
    /// table, because the closing checks compare against that one player and that one score.
    /// </summary>
    [Theory]
    [MemberData(nameof(ServiceUnderTest.Databases), MemberType = typeof(ServiceUnderTest))]
    public async Task Every_abusive_request_is_refused_with_a_reason_and_stores_nothing(string database)
    {
        await using var service = await ServiceUnderTest.StartAsync(database);
        var (_, player) = await service.SignInAsync("Ann");
        await service.SubmitAsync(player, 700, levelsWon: 1, highestLevel: 1);
        // Made by the service's own generator, so it has the length and alphabet that
        // Tokens.FromRequest accepts; what gives it away is that no stored player has its hash.
        var forged = Api.Tokens.New();

        foreach (var (name, method, path, token, body, expected) in Cases)
        {
            // The marker is swapped for the real token here; a null token takes the last arm and
            // stays null.
            var response = await service.SendAsync(new HttpMethod(method), path, token switch { Player => player, Forged => forged, _ => null }, body);
            // The message names the case, since the whole table runs inside one test and a bare
            // status mismatch would not tell which request failed.
            Assert.True(expected == response.StatusCode, $"{name}: expected {(int)expected}, got {(int)response.StatusCode}");
            // An answer of 413 is judged by its status alone; the others must also carry a
            // "detail" field.
            if (expected != HttpStatusCode.RequestEntityTooLarge)
                Assert.True((await response.Content.ReadAsStringAsync()).Contains("\"detail\"", StringComparison.Ordinal), $"{name}: the answer gives no reason");
        }

        // The one row is the seeded player, so a refused sign-up that was stored all the same
        // would raise the count.
        Assert.Equal(1, await service.RowsAsync("players"));
        Assert.Equal(0, await service.RowsAsync("achievements"));
        // Read with the player's own token, which fills "own". A rename that got through would
        // change the name, and a stored 35,975 would replace 700, because a higher score wins.
        var board = await ServiceUnderTest.Json(await service.SendAsync(HttpMethod.Get, "/api/board", player));
        Assert.Equal("Ann", board.GetProperty("own").GetProperty("name").GetString());
        Assert.Equal(700, board.GetProperty("own").GetProperty("score").GetInt64());
    }

    /// <summary>
    /// One win at level 1 pays at most 1 × (475 + 499 + 10,000) + 25,000 = 35,974, so that score
    /// stands and one coin more is refused. Three wins at level 30 give 3 × 24,749 + 25,000 =
    /// 99,247, again exactly on the bound. The last row takes the most wins and the highest level
    /// allowed: the bound is 247,490,025,000, which fits a long without wrapping, so long.MaxValue
    /// is still refused.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 35_974, true)]
    [InlineData(1, 1, 35_975, false)]
    [InlineData(3, 30, 3 * (30 * 475 + 499 + 10_000) + 25_000, true)]
    [InlineData(10_000_000, 30, long.MaxValue, false)]
    public void The_score_bound_is_the_pay_of_the_reported_wins(int levelsWon, int highestLevel, long score, bool stands) =>
        Assert.Equal(stands, Rules.ScoreRules.Refusal(score, levelsWon, highestLevel) is null);
}
