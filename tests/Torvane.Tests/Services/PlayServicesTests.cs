/*
 * Drives PlayServicesController against a RecordingGamesService and checks which calls get through
 * in each sign-in state. The fixture sets up a game host, adds a controller with two listed levels
 * and runs one frame; a test then sets the service's sign-in state or its answer, calls the
 * controller and reads the recorded lists and counters. The outcome of the last sign-in is kept in
 * SavedValues under IsGoogleAuthenticate, which decides whether the first menu visit signs in
 * silently.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Games;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Services;

/// <summary>The games service as the game drives it, against a recording stand-in for the service itself.</summary>
public sealed class PlayServicesTests
{
    /// <summary>
    /// Service and the host are set by initializers, which run before the constructor body, so both
    /// exist when the controller is configured.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        private readonly GameHost _host = new();

        public Fixture(bool withService = true)
        {
            Controller = new GameObject("Services").AddComponent<PlayServicesController>(p =>
            {
                p.Service = withService ? Service : null;
                // Levels and ids are paired by position: level 5 is at index 1 and so unlocks
                // ach-5.
                p.UnlockAchievementsInLvls = [1, 5];
                p.AchievementIdSettings = ["ach-1", "ach-5"];
                p.LeaderboardId = "coins";
            });
            // One frame goes by before the test calls the controller, so the component has been
            // through the engine's loop.
            _host.Engine.Tick(0.02f);
        }

        public RecordingGamesService Service { get; } = new();
        public PlayServicesController Controller { get; }

        public void Dispose() => _host.Dispose();
    }

    [Theory]
    [InlineData(null, new bool[0])]        // never signed in: nothing is asked on the way in (the first board or achievements ask)
    [InlineData("false", new bool[0])]
    [InlineData("true", new[] { true })]   // signed in before: silently, even with the saved name gone
    public void The_first_menu_visit_signs_in_silently_only_after_an_earlier_sign_in(string? saved, bool[] authentications)
    {
        using var services = new Fixture();
        // For null the key is left absent, which is the state of a game that has not yet signed
        // in.
        if (saved is not null) SavedValues.SetString("IsGoogleAuthenticate", saved);
        SavedValues.DeleteKey(LocalGamesService.PlayerKey);

        services.Controller.CheckAutoSignIn();
        // The second visit must add nothing: the "true" case still expects a single silent
        // request.
        services.Controller.CheckAutoSignIn();

        Assert.Equal(authentications, services.Service.Authentications);
    }

    [Theory]
    [InlineData(true, "true")]
    [InlineData(false, "false")]
    public void Only_a_sign_in_that_succeeded_is_remembered(bool success, string remembered)
    {
        using var services = new Fixture();
        services.Service.Answer = success;

        services.Controller.SignIn();

        // The fallback is "false", so a refused sign-in may either store "false" or leave the key
        // absent.
        Assert.Equal(remembered, SavedValues.GetString("IsGoogleAuthenticate", "false"));
    }

    [Fact]
    public void A_sign_in_while_signed_in_asks_nothing()
    {
        using var services = new Fixture();
        // Set directly and not through Authenticate, so the list of authentications starts empty
        // and any entry would come from the three calls below.
        services.Service.IsSignedIn = true;

        services.Controller.SignIn();
        services.Controller.ShowAchievements();
        services.Controller.ShowLeaderBoards();

        Assert.Empty(services.Service.Authentications);
        Assert.Equal(1, services.Service.AchievementScreens);
        Assert.Equal(1, services.Service.BoardScreens);
    }

    [Fact]
    public void Signed_out_the_screens_ask_for_a_sign_in_instead()
    {
        using var services = new Fixture();
        services.Service.Answer = false;

        services.Controller.ShowAchievements();
        services.Controller.ShowLeaderBoards();

        // Each screen asks once and not silently. The refused answer leaves the player signed out,
        // so the second screen has to ask again and neither screen opens.
        Assert.Equal([false, false], services.Service.Authentications);
        Assert.Equal(0, services.Service.AchievementScreens);
        Assert.Equal(0, services.Service.BoardScreens);
    }

    [Theory]
    [InlineData(1, true, "ach-1")]
    [InlineData(5, true, "ach-5")]
    [InlineData(3, true, null)]   // not a listed level
    [InlineData(5, false, null)]  // signed out
    public void A_listed_level_unlocks_its_own_achievement_while_signed_in(int level, bool signedIn, string? unlocked)
    {
        using var services = new Fixture();
        services.Service.IsSignedIn = signedIn;

        services.Controller.Check_UnlockAchievement(level);

        // An unlock is reported as progress 100, the full amount; an unlisted level or a
        // signed-out player leaves the list empty.
        Assert.Equal(unlocked is null ? [] : [(unlocked, 100d)], services.Service.Progress);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Scores_reach_the_leaderboard_only_while_signed_in(bool signedIn, int reported)
    {
        using var services = new Fixture();
        services.Service.IsSignedIn = signedIn;

        services.Controller.SubmitScoreToLB(750);

        Assert.Equal(reported, services.Service.Scores.Count);
        if (reported == 1) Assert.Equal((750L, "coins"), services.Service.Scores[0]);
    }

    [Fact]
    public void Without_a_games_service_nothing_is_asked_or_reported()
    {
        // The controller's Service is null here, so each of the five calls has to return without
        // using it; an exception would fail the test.
        using var services = new Fixture(withService: false);

        services.Controller.CheckAutoSignIn();
        services.Controller.Check_UnlockAchievement(1);
        services.Controller.SubmitScoreToLB(10);
        services.Controller.ShowAchievements();
        services.Controller.ShowLeaderBoards();

        Assert.Empty(services.Service.Authentications);
        Assert.Empty(services.Service.Progress);
        Assert.Empty(services.Service.Scores);
    }

    [Theory]
    [InlineData(true, "Sign Out")]
    [InlineData(false, "Sign In")]
    public void The_settings_caption_follows_each_sign_in_outcome(bool success, string caption)
    {
        using var services = new Fixture();
        // The caption starts as "?", so either expected text can only come from the sign-in. The
        // menu page holding it must exist before SignIn is called.
        var text = new GameObject("SignInCaption").AddComponent<Text>(t => t.Content = "?");
        new GameObject("Menu").AddComponent<MenuPageHandler>(m => m.txt_SignIn = text);
        services.Service.Answer = success;

        services.Controller.SignIn();

        Assert.Equal(caption, text.Content);
    }

    [Fact]
    public void Achievements_without_an_id_report_an_empty_id_and_levels_past_the_ten_report_none()
    {
        using var services = new Fixture();
        services.Service.IsSignedIn = true;
        // Eleven levels are listed against two ids. Level 7 is at index 2, past the ids, and
        // reports an empty id; level 15 is at index 10, past the ten achievements, and reports
        // nothing.
        services.Controller.UnlockAchievementsInLvls = [1, 5, 7, 8, 9, 10, 11, 12, 13, 14, 15];

        services.Controller.Check_UnlockAchievement(7);  // listed third, with no id in the settings
        services.Controller.Check_UnlockAchievement(15); // listed eleventh: there are ten achievements

        Assert.Equal([("", 100d)], services.Service.Progress);
    }
}
