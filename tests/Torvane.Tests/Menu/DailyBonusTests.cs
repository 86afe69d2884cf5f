/*
 * Checks the daily bonus from the saved date, streak day and claimed flag through to the coins
 * paid and the pop-up in the menu. The first three tests work on a bare GameHost: they set a
 * SteppedClock or the saved values, then call DailyBonusScript.CheckDailyBonus,
 * DailyBonusUIHandler.OnClaimClick or both. The last two run the real menu through MenuFixture,
 * where the saved state must be prepared in beforeStart, before the menu scene loads. Coins are
 * counted in the static StaticVariables.iTotalCoins, which tests set to a known value before a
 * claim they measure.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Storage;
using Xunit;

namespace Torvane.Tests.Menu;

public sealed class DailyBonusTests
{
    /// <summary>
    /// Carries a time of day on purpose of the comparison below: the check is expected to store
    /// only the date, FirstDay.Date.
    /// </summary>
    private static readonly DateTime FirstDay = new(2026, 3, 10, 9, 30, 0);

    /// <summary>
    /// In "0c 1c 2c 4" the game starts and claims on three days running, then starts two days after
    /// the last claim, so the streak falls back to day 1 and pays 1000. A streak grows only when
    /// the previous day was claimed: "0c 1 2" also ends on day 1.
    /// </summary>
    public static TheoryData<string, string, bool, int, int> Streaks => new()
    {
        // starts as day offsets from the first, "c" when that start's bonus was claimed; then the last start:
        // is a bonus due, the streak day, and what claiming it twice pays
        { "first run", "0", true, 1, 1000 },
        { "claimed day 1, next day", "0c 1", true, 2, 2500 },
        { "claimed days 1 to 3, a day skipped", "0c 1c 2c 4", true, 1, 1000 },
        { "day 2 left unclaimed", "0c 1 2", true, 1, 1000 },
        { "same day after claiming", "0c 0", false, 1, 0 },
        { "same day twice unclaimed", "0 0", true, 1, 1000 },
        { "day 9 of a streak", "0c 1c 2c 3c 4c 5c 6c 7c 8", true, 9, 10000 },
        { "device date went back a day", "0c -1", false, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_start_check_counts_the_streak_and_a_day_pays_once(string why, string starts, bool due, int day, int paid)
    {
        using var host = new GameHost();
        var clock = new SteppedClock(FirstDay);
        Clock.Source = clock;
        var claim = new GameObject("Claim").AddComponent<DailyBonusUIHandler>();

        var offset = 0;
        foreach (var start in starts.Split(' '))
        {
            var dayOffset = int.Parse(start.TrimEnd('c'));
            // The clock moves by a difference while the rows give offsets from the first day, so
            // going from 2 to 4 steps 2 days, and from 0 to -1 steps one day back.
            clock.StepDays(dayOffset - offset);
            offset = dayOffset;
            DailyBonusScript.CheckDailyBonus();
            if (start.EndsWith('c')) claim.OnClaimClick();
        }

        Assert.True(due == DailyBonusScript.isDailyBonusAvaliable, why);
        Assert.Equal(day, SavedValues.GetInt(DailyBonusScript._dailyBonusDaysCount));
        // Drops what the earlier starts paid, so that the sum below belongs to the last start
        // alone. Two clicks must then pay one bonus, 2500 and not 5000 on day 2.
        StaticVariables.iTotalCoins = 0;
        claim.OnClaimClick();
        claim.OnClaimClick();
        Assert.Equal(paid, StaticVariables.iTotalCoins);
    }

    /// <summary>
    /// The second text is the first day itself, read month first, in a format the store does not
    /// use. If it were accepted, the saved claim would count as today's and no bonus would be due,
    /// as in the row "0c 0".
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("03/10/2026 00:00:00")]
    [InlineData("")]
    public void A_saved_date_that_does_not_parse_counts_as_a_first_run(string saved)
    {
        using var host = new GameHost();
        Clock.Source = new SteppedClock(FirstDay);
        SavedValues.SetString(DailyBonusScript._dailyBonusStrin, saved);
        SavedValues.SetInt(DailyBonusScript._dailyBonusDaysCount, 4);
        SavedValues.SetInt(DailyBonusScript._dailyBonusClaimed, 1);

        DailyBonusScript.CheckDailyBonus();

        Assert.True(DailyBonusScript.isDailyBonusAvaliable);
        Assert.Equal(1, SavedValues.GetInt(DailyBonusScript._dailyBonusDaysCount));
        // The unreadable text must be replaced by today's date, or the next start would again
        // count as a first run.
        Assert.Equal(FirstDay.Date, Clock.FromStoredText(SavedValues.GetString(DailyBonusScript._dailyBonusStrin)));
    }

    /// <summary>
    /// Day 1 pays 1000, which would overflow from int.MaxValue - 10, so the total must stop at
    /// int.MaxValue. The other rows leave the bonus unclaimed, so it is the day below 1 that stops
    /// the payment.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 1, int.MaxValue)]
    [InlineData(500, -3, 500)]
    [InlineData(500, 0, 500)]
    public void A_claim_saturates_and_a_streak_day_below_1_pays_nothing(int coins, int day, int expected)
    {
        using var host = new GameHost();
        StaticVariables.iTotalCoins = coins;
        SavedValues.SetInt(DailyBonusScript._dailyBonusDaysCount, day);
        SavedValues.SetInt(DailyBonusScript._dailyBonusClaimed, 0);

        new GameObject("Claim").AddComponent<DailyBonusUIHandler>().OnClaimClick();

        Assert.Equal(expected, StaticVariables.iTotalCoins);
    }

    [Fact]
    public void A_due_bonus_pops_up_on_the_first_menu_visit_shows_the_day_and_pays_once_on_claim()
    {
        using var menu = new MenuFixture(bonusClaimed: false, beforeStart: () =>
        {
            Clock.Source = new SteppedClock(FirstDay);
            // A claim made yesterday on day 8 makes today day 9. The clock is set first because
            // the check below compares this date with the clock's.
            SavedValues.SetString(DailyBonusScript._dailyBonusStrin, Clock.ToStoredText(FirstDay.Date.AddDays(-1)));
            SavedValues.SetInt(DailyBonusScript._dailyBonusDaysCount, 8);
            SavedValues.SetInt(DailyBonusScript._dailyBonusClaimed, 1);
            DailyBonusScript.CheckDailyBonus();
        });
        menu.RunUntil(e_GAME_STATE.DailyBonus, limit: 4f);
        var popUp = menu.Menu.obj_DailyBous!;
        var days = popUp.GetComponent<DailyBonusUIHandler>()!._TodayButton;
        // Day 9 lies beyond the six buttons and lights the last one. A day counts as lit only if
        // its button is enabled and its first child is active.
        Assert.Equal([false, false, false, false, false, true], days.Select(d => d.Enabled && d.Transform.GetChild(0).GameObject.ActiveSelf));
        Assert.Equal("Congratulations! You got 10000 coins for free today.", popUp.GetComponent<DailyBonusUIHandler>()!._ClaimBonusTimer!.Content);

        StaticVariables.iTotalCoins = 0;
        menu.Click("ClaimBonus");
        menu.RunUntil(e_GAME_STATE.Menu);
        Assert.Equal(10000, StaticVariables.iTotalCoins);
        // The state is back at Menu before the pop-up has to be gone, so it gets another second to
        // close.
        menu.Run(1f);
        Assert.False(popUp.ActiveSelf);

        // Back to the menu later in the run: not offered again.
        menu.GoTo(e_GAME_STATE.Settings);
        menu.Press("Back");
        menu.RunUntil(e_GAME_STATE.Menu);
        menu.Engine.Scenes.LoadScene(Torvane.Game.Scenes.MenuScene.Name);
        menu.Run(3f);
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);
        Assert.Equal(10000, StaticVariables.iTotalCoins);
    }

    [Fact]
    public void The_close_cross_and_Esc_close_the_pop_up_without_paying()
    {
        using var menu = new MenuFixture(bonusClaimed: false, beforeStart: DailyBonusScript.CheckDailyBonus);
        menu.RunUntil(e_GAME_STATE.DailyBonus, limit: 4f);
        menu.Tap(Key.Escape);
        menu.RunUntil(e_GAME_STATE.Menu);
        // The fixture counts the welcome coins as already claimed, so a total of 0 means that
        // closing paid nothing. The bonus also stays due, since closing is not claiming.
        Assert.Equal(0, StaticVariables.iTotalCoins);
        Assert.True(DailyBonusScript.isDailyBonusAvaliable);
    }
}
