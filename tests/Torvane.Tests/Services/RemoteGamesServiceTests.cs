/*
 * Runs RemoteGamesService against a real game service process that the tests start, stop and seed.
 * A report or a board request is only queued by the call; the work moves on when Update is called,
 * so the tests pump frames until the client is idle or offline and only then assert. Account,
 * pending score and pending unlocks live in SavedValues, which is how a second client instance can
 * act as a restarted game. The last test goes through the real menu instead, where the menu's own
 * frames drive the client.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Games;
using Torvane.Platform.Storage;
using Torvane.Tests.Menu;
using Xunit;

namespace Torvane.Tests.Services;

/// <summary>The game's network games service against the real game service, taken away and brought back as the tests need.</summary>
public sealed class RemoteGamesServiceTests
{
    private const string Board = ServicesBuilder.LeaderboardId;
    private static readonly AchievementInfo[] Achievements =
        [new("local-ach-01", "First", "first"), new("local-ach-02", "Second", "second")];

    /// <summary>A copy of the game signed in under <paramref name="name"/>, as the sign-in dialog would answer.</summary>
    private static RemoteGamesService SignedIn(Uri host, string name, (int, int)? levels = null)
    {
        // The first retry wait is cut to 50 ms so that recovery fits well inside the 15 s limit of
        // Pump. Levels defaults to (10, 5) unless a test passes its own pair.
        var games = new RemoteGamesService(host, Achievements, Board, () => levels ?? (10, 5), firstWait: TimeSpan.FromMilliseconds(50))
        {
            AskPlayerName = answer => answer(name),
        };
        games.Authenticate(silent: false, ok => Assert.True(ok));
        return games;
    }

    /// <summary>Frames go by (a few milliseconds apart) until <paramref name="done"/>; fails after 15 s.</summary>
    private static void Pump(RemoteGamesService games, Func<bool> done)
    {
        // The limit is real time, since the answers come from another process. The condition is
        // tested before each frame, so one that already holds runs no frame at all.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15)) throw new Xunit.Sdk.XunitException("The games service did not settle within 15 s.");
            games.Update();
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Suits only a reachable service; tests that have stopped it wait for Offline instead, because
    /// queued work cannot finish.
    /// </summary>
    private static void Settle(RemoteGamesService games) => Pump(games, () => games.IsIdle);

    /// <summary>
    /// Reads the account of whichever store is attached now, so after a fresh sign-in this is the
    /// new player's token.
    /// </summary>
    private static string SavedToken() => JsonNode.Parse(SavedValues.GetString(RemoteGamesService.AccountKey))!["Token"]!.GetValue<string>();

    /// <summary>
    /// Asks the service directly with the player's token, so the result shows what was delivered
    /// and not what the client remembers.
    /// </summary>
    private static async Task<List<string>> UnlocksOnService(Uri host, string token)
    {
        using var http = new HttpClient { BaseAddress = host };
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var list = JsonDocument.Parse(await http.GetStringAsync("api/achievements")).RootElement;
        return [.. list.GetProperty("unlocked").EnumerateArray().Select(e => e.GetString()!)];
    }

    [Fact]
    public async Task Two_copies_of_the_game_with_their_own_saves_see_each_other_on_one_service()
    {
        await using var service = await GameServiceProcess.RunningAsync();
        using var host = new GameHost();
        using var first = new SqliteStore(Path.Combine(host.Folder, "first.db"));
        using var second = new SqliteStore(Path.Combine(host.Folder, "second.db"));

        // SavedValues is shared by the whole process, so the matching store must be attached
        // before each copy acts. Otherwise Bob would sign in over Ann's saved account.
        SavedValues.Attach(first);
        var ann = SignedIn(service.Host, "Ann");
        ann.ReportScore(4000, Board, ok => Assert.True(ok));
        Settle(ann);

        SavedValues.Attach(second);
        var bob = SignedIn(service.Host, "Bob");
        bob.ReportScore(6000, Board, ok => Assert.True(ok));
        bob.ShowLeaderboardUI();
        Settle(bob);
        // The last value of a row marks the player's own line: here it is Bob's, and in Ann's view
        // below it is hers.
        Assert.Equal([new(1, "Bob", 6000, true), new(2, "Ann", 4000, false)], bob.Leaderboard().Rows);

        SavedValues.Attach(first);
        ann.ShowLeaderboardUI();
        Settle(ann);
        Assert.Equal([new(1, "Bob", 6000, false), new(2, "Ann", 4000, true)], ann.Leaderboard().Rows);
        Assert.False(ann.Leaderboard().Offline);
    }

    [Fact]
    public async Task Offline_the_board_says_so_and_keeps_its_last_lines_and_what_waits_goes_when_the_service_is_back_even_after_a_restart()
    {
        await using var service = await GameServiceProcess.RunningAsync();
        using var host = new GameHost();
        var games = SignedIn(service.Host, "Ann");
        games.ReportScore(3000, Board, _ => { });
        games.ShowLeaderboardUI();
        Settle(games);

        await service.StopAsync();
        // The callback reports success although the service is down: the score counts as accepted
        // once it is queued.
        games.ReportScore(5000, Board, ok => Assert.True(ok));
        games.ReportProgress("local-ach-01", 100, ok => Assert.True(ok));
        games.ShowLeaderboardUI();
        Pump(games, () => games.Offline);
        Assert.True(games.Leaderboard().Offline);
        // The board keeps the line last fetched, 3000, while the 5000 waits in the saved queue.
        Assert.Equal([new(1, "Ann", 3000, true)], games.Leaderboard().Rows);
        Assert.Contains("5000", SavedValues.GetString(RemoteGamesService.PendingScoreKey));
        Assert.Contains("local-ach-01", SavedValues.GetString(RemoteGamesService.PendingAchievementsKey));
        Assert.Contains("local-ach-01", games.Unlocked());

        // The game is closed and started again while the service is still away; then the service comes back.
        var restarted = new RemoteGamesService(service.Host, Achievements, Board, () => (10, 5), firstWait: TimeSpan.FromMilliseconds(50));
        // AskPlayerName is not set on this instance, so the silent sign-in has to succeed from the
        // saved account alone.
        restarted.Authenticate(silent: true, ok => Assert.True(ok));
        restarted.ShowLeaderboardUI();
        // The client must have failed once before the service returns, so that what follows tests
        // recovery and not a first connection.
        Pump(restarted, () => restarted.Offline);
        await service.StartAsync();
        Settle(restarted);

        Assert.False(restarted.Leaderboard().Offline);
        Assert.Equal([new(1, "Ann", 5000, true)], restarted.Leaderboard().Rows);
        Assert.Equal(["local-ach-01"], await UnlocksOnService(service.Host, SavedToken()));
        // The pending key is removed after delivery, so a later start does not send the score
        // again.
        Assert.False(SavedValues.HasKey(RemoteGamesService.PendingScoreKey));
    }

    [Fact]
    public async Task A_token_the_service_refuses_leads_to_a_fresh_sign_in_that_carries_the_best_score_and_the_unlocks()
    {
        await using var service = await GameServiceProcess.RunningAsync();
        using var host = new GameHost();
        var games = SignedIn(service.Host, "Ann");
        games.ReportScore(2500, Board, _ => { });
        games.ReportProgress("local-ach-02", 100, _ => { });
        Settle(games);
        var firstId = games.PlayerId;

        // The service no longer knows the token (its database was replaced, say).
        var account = JsonNode.Parse(SavedValues.GetString(RemoteGamesService.AccountKey))!;
        // Only the token is replaced, by a new one the service has not issued; the rest of the
        // saved account stays. The running client must pick this up at its next request.
        account["Token"] = Torvane.Server.Api.Tokens.New();
        SavedValues.SetString(RemoteGamesService.AccountKey, account.ToJsonString());
        games.ShowLeaderboardUI();
        Settle(games);

        Assert.NotNull(games.PlayerId);
        Assert.NotEqual(firstId, games.PlayerId);
        // The old id keeps its place on the service; the new one follows it, as the later submission of the same total.
        Assert.Equal([new(1, "Ann", 2500, false), new(2, "Ann", 2500, true)], games.Leaderboard().Rows);
        // SavedToken now gives the new player's token, so this shows that the unlock was carried
        // over to the new id.
        Assert.Equal(["local-ach-02"], await UnlocksOnService(service.Host, SavedToken()));
    }

    [Fact]
    public async Task A_score_the_service_refuses_is_dropped_from_the_queue_and_the_next_goes()
    {
        await using var service = await GameServiceProcess.RunningAsync();
        using var host = new GameHost();
        var games = SignedIn(service.Host, "Ann", levels: (1, 1));
        games.ReportScore(1_000_000, Board, _ => { });   // more than one win of level 1 pays
        // The refused score has to leave the queue for the client to become idle; if it were
        // retried for ever, Settle would time out here.
        Settle(games);
        games.ReportScore(900, Board, _ => { });
        Settle(games);
        // Only 900 on the board shows that the larger score was neither stored nor kept as a best
        // that hides the smaller one.
        Assert.Equal([("Ann", 900L)], await service.BoardAsync());
    }

    [Fact]
    public async Task A_player_below_the_top_ten_sees_the_top_seven_and_his_own_place_between_his_neighbours()
    {
        await using var service = await GameServiceProcess.RunningAsync();
        // Rival1 gets 19,000 and each next rival 1,000 less, down to 8,000 for Rival12, so Ann's
        // 7,500 places her 13th.
        for (var i = 1; i <= 12; i++) await service.SeedAsync("Rival" + i, 20_000 - i * 1000);
        using var host = new GameHost();
        var games = SignedIn(service.Host, "Ann");
        games.ReportScore(7500, Board, _ => { });   // between Rival12 (8000) and Rival13 (7000)
        await service.SeedAsync("Rival13", 7000);
        games.ShowLeaderboardUI();
        Settle(games);

        var rows = games.Leaderboard().Rows;
        // Ten lines in all: places 1 to 7, then 12, 13 and 14, which are Ann and her two
        // neighbours. Skip(7) below picks out those three.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 12, 13, 14], rows.Select(r => r.Rank));
        Assert.Equal([("Rival12", false), ("Ann", true), ("Rival13", false)], rows.Skip(7).Select(r => (r.Name, r.IsPlayer)));
    }

    [Fact]
    public async Task The_menu_leaderboard_shows_the_service_board_and_says_offline_with_the_last_lines_when_it_goes_away()
    {
        await using var service = await GameServiceProcess.RunningAsync();
        await service.SeedAsync("Rival", 7000);
        // The service address goes in through the ads settings, so the menu's own client talks to
        // the process started above.
        var settings = new AdsSettings(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true, service.Host);
        using var menu = new MenuFixture(beforeStart: () => AdsObjectBuilder.Build(settings).GetComponent<AdManager>()!.IsMenuLoaded = true);
        menu.RunUntil(e_GAME_STATE.Menu);
        var page = GameObject.Find("GamesServicePage")!.GetComponent<GamesServicePage>()!;

        menu.Click("LB");
        // The page opens before the answer arrives, so the row is awaited and not read at once.
        RunUntil(menu, () => page.txt_Rows[0].Content.Contains("Rival"));
        Assert.Equal("1.  Rival   7000 coins", page.txt_Rows[0].Content);
        Assert.Equal("LEADERBOARD - MOST COINS", page.txt_Title!.Content);

        await service.StopAsync();
        // The page is closed first, so that the next click opens it afresh and asks the stopped
        // service.
        menu.Tap(Key.Escape);
        menu.Click("LB");
        RunUntil(menu, () => page.txt_Title!.Content.EndsWith("offline", StringComparison.Ordinal));
        Assert.Equal("LEADERBOARD - MOST COINS - offline", page.txt_Title!.Content);
        // The row fetched before the stop must still be shown under the offline title.
        Assert.Equal("1.  Rival   7000 coins", page.txt_Rows[0].Content);
    }

    private static void RunUntil(MenuFixture menu, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15)) throw new Xunit.Sdk.XunitException("The page did not show the service's answer within 15 s.");
            menu.Run(MenuFixture.Frame);
            // Menu frames are simulated time and would go by faster than the service can answer;
            // the sleep gives the request real time to finish.
            Thread.Sleep(5);
        }
    }
}
