using System.Text.Json;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Platform.Games;

/// <summary>
/// The games service of a game service on the network (the --services-host option). Sign-in asks for a
/// name as the local service does; the player then counts as signed in at once, and everything that needs
/// the service (the player's id and token, scores, unlocks, the board) goes through a queue kept in the
/// saved store. <see cref="Update"/>, called every frame, starts at most one call at a time and settles
/// its answer on a later frame, so no frame waits for the network. While the service does not answer the
/// queue waits, retrying less and less often; the leaderboard screen shows the last board it had and says
/// it is offline. A token the service no longer knows leads to a fresh sign-in under the same name, and
/// the player's best score and unlocks are sent again for the new id.
/// </summary>
public sealed class RemoteGamesService : IOwnScreensGamesService
{
    public const string AccountKey = "Services.Account";
    public const string PendingScoreKey = "Services.PendingScore";
    public const string SentScoreKey = "Services.SentScore";
    public const string PendingAchievementsKey = "Services.PendingAchievements";
    public const string UnlockedKey = "Services.Unlocked";
    public const string BoardKey = "Services.Board";

    /// <summary>Lines on the leaderboard screen; when the player is below them, the last three show him and his neighbours.</summary>
    public const int BoardLines = 10;
    private const int Neighbours = 1;
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(1);

    private sealed record Account(string Name, string? Id, string? Token);
    private sealed record Score(long Value, int LevelsWon, int HighestLevel);

    private readonly IReadOnlyList<AchievementInfo> _achievements;
    private readonly string _leaderboardId;
    private readonly Func<(int LevelsWon, int HighestLevel)> _levels;
    private readonly ServiceClient _client;
    private readonly TimeSpan _firstWait;
    private TimeSpan _wait;
    private long _nextTryMs;
    private (Task<ServiceReply> Reply, Action<ServiceReply> Settle)? _call;
    private bool _boardWanted, _unlocksWanted;

    /// <summary>Cleared when a look at the queue finds nothing, set by everything that adds to it, so an idle frame reads no store.</summary>
    private bool _mayHaveWork = true;

    /// <param name="levels">How many levels the player has won and the highest of them: the service checks a score against them.</param>
    /// <param name="handler">The HTTP handler to send through; tests may pass their own.</param>
    /// <param name="firstWait">The pause after a call the service did not answer; each further one doubles it, up to a minute.</param>
    public RemoteGamesService(Uri host, IReadOnlyList<AchievementInfo> achievements, string leaderboardId,
        Func<(int LevelsWon, int HighestLevel)> levels, HttpMessageHandler? handler = null, TimeSpan? firstWait = null)
    {
        _achievements = achievements;
        _leaderboardId = leaderboardId;
        _levels = levels;
        _client = new ServiceClient(host, handler);
        _firstWait = _wait = firstWait ?? TimeSpan.FromSeconds(2);
    }

    public Action<Action<string?>>? AskPlayerName { get; set; }
    public Action? AchievementsShown { get; set; }
    public Action? LeaderboardShown { get; set; }
    public Action? LeaderboardChanged { get; set; }

    public IReadOnlyList<AchievementInfo> Achievements => _achievements;
    public bool IsSignedIn { get; private set; }

    /// <summary>The last call found the service away; cleared by the next answer.</summary>
    public bool Offline { get; private set; }

    /// <summary>The player's id on the service; null until the service has answered a sign-in.</summary>
    public string? PlayerId => SavedJson.Read<Account>(AccountKey)?.Id;

    /// <summary>Nothing waits to be sent or fetched, and no call is under way.</summary>
    public bool IsIdle => _call is null && NextCall() is null;

    public void Authenticate(bool silent, Action<bool> callback)
    {
        // A player who signed in to the local service keeps his name on the network.
        var known = SavedJson.Read<Account>(AccountKey)?.Name ?? LocalGamesService.Cleaned(SavedValues.GetString(LocalGamesService.PlayerKey));
        if (known is not null)
        {
            if (SavedJson.Read<Account>(AccountKey) is null) SavedJson.Write(AccountKey, new Account(known, null, null));
            IsSignedIn = true;
            _mayHaveWork = true;
            callback(true);
            return;
        }
        if (silent || AskPlayerName is not { } ask)
        {
            callback(false);
            return;
        }
        ask(answer =>
        {
            if (LocalGamesService.Cleaned(answer) is not { } name)
            {
                callback(false);
                return;
            }
            SavedJson.Write(AccountKey, new Account(name, null, null));
            IsSignedIn = true;
            _mayHaveWork = true;
            callback(true);
        });
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        if (!IsSignedIn || _achievements.All(a => a.Id != achievementId))
        {
            callback(false);
            return;
        }
        if (progress >= 100 && !Unlocked().Contains(achievementId))
        {
            SavedValues.SaveTogether(() =>
            {
                SavedJson.Write(UnlockedKey, Unlocked().Append(achievementId).ToList());
                SavedJson.Write(PendingAchievementsKey, PendingAchievements().Append(achievementId).Distinct().ToList());
            });
            _mayHaveWork = true;
        }
        callback(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        if (!IsSignedIn || leaderboardId != _leaderboardId)
        {
            callback(false);
            return;
        }
        var (won, highest) = _levels();
        Queue(new Score(score, won, highest));
        callback(true);
    }

    public void ShowAchievementsUI()
    {
        _unlocksWanted = _mayHaveWork = true;
        AchievementsShown?.Invoke();
    }

    public void ShowLeaderboardUI()
    {
        _boardWanted = _mayHaveWork = true;
        LeaderboardShown?.Invoke();
    }

    public IReadOnlySet<string> Unlocked() => new HashSet<string>(SavedJson.Read<List<string>>(UnlockedKey) ?? []);

    public LeaderboardView Leaderboard() => new(SavedJson.Read<List<LeaderboardRow>>(BoardKey) ?? [], Offline);

    /// <summary>Settles a finished call and starts the next one that is due; call once a frame.</summary>
    public void Update()
    {
        if (_call is { } call)
        {
            if (!call.Reply.IsCompleted) return;
            _call = null;
            Settle(call.Reply.Result, call.Settle);
        }
        if (!IsSignedIn || !_mayHaveWork || Environment.TickCount64 < _nextTryMs) return;
        if (NextCall() is not { } next)
        {
            _mayHaveWork = false;
            return;
        }
        _call = (_client.SendAsync(next.Method, next.Path, next.Token, next.Body), next.Settle);
    }

    /// <summary>One call to make: what to send, with the player's token, and what to do with the answer.</summary>
    private sealed record Call(HttpMethod Method, string Path, string? Token, object? Body, Action<ServiceReply> Settle);

    /// <summary>The next thing to send, in order: a sign-in, the best waiting score, the waiting unlocks, the screens' fetches.</summary>
    private Call? NextCall()
    {
        if (SavedJson.Read<Account>(AccountKey) is not { } account) return null;
        if (account.Token is not { } token) return new(HttpMethod.Post, "api/players", null, new { name = account.Name }, SignedIn);
        if (SavedJson.Read<Score>(PendingScoreKey) is { } score)
            return new(HttpMethod.Post, "api/scores", token, new { score = score.Value, levelsWon = score.LevelsWon, highestLevel = score.HighestLevel },
                reply => ScoreSent(reply, score));
        if (PendingAchievements().FirstOrDefault() is { } achievement)
            return new(HttpMethod.Put, "api/achievements/" + Uri.EscapeDataString(achievement), token, null, reply => UnlockSent(reply, achievement));
        if (_boardWanted) return new(HttpMethod.Get, $"api/board?top={BoardLines}&around={Neighbours}", token, null, BoardArrived);
        if (_unlocksWanted) return new(HttpMethod.Get, "api/achievements", token, null, UnlocksArrived);
        return null;
    }

    private void Settle(ServiceReply reply, Action<ServiceReply> settle)
    {
        _mayHaveWork = true;
        if (reply.IsOutage)
        {
            if (!Offline) Log.Warning($"Games service: the service does not answer ({reply.Reason}); what waits is sent when it does.");
            Offline = true;
            WaitLonger();
            LeaderboardChanged?.Invoke();
            return;
        }
        if (Offline) Log.Info("Games service: the service answers again.");
        var wasOffline = Offline;
        Offline = false;
        _wait = _firstWait;
        if (reply.Status == 401)
        {
            TokenRefused();
            return;
        }
        settle(reply);
        if (wasOffline) LeaderboardChanged?.Invoke();
    }

    private void WaitLonger()
    {
        _nextTryMs = Environment.TickCount64 + (long)_wait.TotalMilliseconds;
        _wait = TimeSpan.FromTicks(Math.Min(_wait.Ticks * 2, LongestWait.Ticks));
    }

    private void SignedIn(ServiceReply reply)
    {
        if (!reply.Succeeded)
        {
            Log.Warning($"Games service: the sign-in is refused: {reply.Reason}");
            WaitLonger();
            return;
        }
        var account = SavedJson.Read<Account>(AccountKey)!;
        SavedJson.Write(AccountKey, account with { Id = reply.Body.GetProperty("id").GetString(), Token = reply.Body.GetProperty("token").GetString() });
        Log.Info($"Games service: signed in as {account.Name}.");
    }

    /// <summary>The service has forgotten this token: sign in afresh and send the player's progress again for the new id.</summary>
    private void TokenRefused()
    {
        Log.Warning("Games service: the service refused the player's token; signing in again.");
        // The new id gets the progress with the forgetting, or neither: a crash between them loses nothing.
        SavedValues.SaveTogether(() =>
        {
            if (SavedJson.Read<Account>(AccountKey) is { } account) SavedJson.Write(AccountKey, account with { Id = null, Token = null });
            if (SavedJson.Read<Score>(SentScoreKey) is { } sent) Queue(sent);
            SavedJson.Write(PendingAchievementsKey, Unlocked().Union(PendingAchievements()).ToList());
        });
        WaitLonger();
    }

    private void ScoreSent(ServiceReply reply, Score score)
    {
        if (reply.Succeeded)
        {
            if (SavedJson.Read<Score>(SentScoreKey) is not { } sent || score.Value > sent.Value) SavedJson.Write(SentScoreKey, score);
        }
        else Log.Warning($"Games service: the score {score.Value} is refused: {reply.Reason}");
        // A better score queued meanwhile stays for the next call.
        if (SavedJson.Read<Score>(PendingScoreKey) == score) SavedValues.DeleteKey(PendingScoreKey);
    }

    private void UnlockSent(ServiceReply reply, string achievement)
    {
        if (!reply.Succeeded) Log.Warning($"Games service: the unlock of {achievement} is refused: {reply.Reason}");
        SavedJson.Write(PendingAchievementsKey, PendingAchievements().Where(id => id != achievement).ToList());
    }

    private void BoardArrived(ServiceReply reply)
    {
        _boardWanted = false;
        if (!reply.Succeeded)
        {
            Log.Warning($"Games service: the board is refused: {reply.Reason}");
            return;
        }
        var me = PlayerId;
        LeaderboardRow Row(JsonElement row) => new(row.GetProperty("rank").GetInt64(), row.GetProperty("name").GetString() ?? "",
            row.GetProperty("score").GetInt64(), row.GetProperty("id").GetString() == me);
        var top = reply.Body.GetProperty("top").EnumerateArray().Select(Row).ToList();
        var around = reply.Body.GetProperty("around").EnumerateArray().Select(Row).ToList();
        var own = around.FirstOrDefault(r => r.IsPlayer);
        var rows = own is null || own.Rank <= BoardLines ? top.Take(BoardLines) : top.Take(BoardLines - around.Count).Concat(around);
        SavedJson.Write(BoardKey, rows.ToList());
        LeaderboardChanged?.Invoke();
    }

    private void UnlocksArrived(ServiceReply reply)
    {
        _unlocksWanted = false;
        if (!reply.Succeeded) return;
        var known = _achievements.Select(a => a.Id).ToHashSet();
        var fromService = reply.Body.GetProperty("unlocked").EnumerateArray().Select(e => e.GetString()).OfType<string>().Where(known.Contains);
        SavedJson.Write(UnlockedKey, Unlocked().Union(fromService).ToList());
    }

    private void Queue(Score score)
    {
        if (SavedJson.Read<Score>(PendingScoreKey) is { } waiting && waiting.Value >= score.Value) return;
        SavedJson.Write(PendingScoreKey, score);
        _mayHaveWork = true;
    }

    private List<string> PendingAchievements() => SavedJson.Read<List<string>>(PendingAchievementsKey) ?? [];
}
