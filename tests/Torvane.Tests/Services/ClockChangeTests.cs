/*
 * Drives the daily bonus and the reminders with a ZonedClock put in Clock.Source, so each test
 * decides both the UTC time and the zone the game sees. The random test keeps the real time beside
 * the shown one and compares the coins paid with what the real time allows. The others claim once,
 * move the clock or the zone, and call CheckDailyBonus again to see whether a bonus is due. The
 * clock must be in place before the first check, since that check saves the day.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Storage;
using Torvane.Tests.Menu;

namespace Torvane.Tests.Services;

/// <summary>
/// A player who moves the device clock back and hops between time zones, at seeded random, over weeks of
/// real time: the daily bonus and the reminders never pay more than the real days and hours allow.
/// </summary>
public sealed class ClockChangeTests
{
    private static readonly DateTime Installed = new(2026, 3, 10, 21, 30, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(7)]
    [InlineData(1224)]
    [InlineData(90210)]
    public void Clocks_set_back_and_zones_changed_at_random_never_pay_more_than_the_real_days_and_hours_allow(int seed)
    {
        using var game = new NotificationFixture();
        var clock = new ZonedClock(Installed);
        Clock.Source = clock;
        var claim = new GameObject("Claim").AddComponent<DailyBonusUIHandler>();
        var random = new Random(seed);
        var real = Installed;
        var bonusCoins = 0;
        var claims = 0;
        var reminderCoins = 0;

        // Each start moves real time on by 0 to 6 hours, about 3 on average, so 300 starts cover
        // roughly 900 hours or 37 days.
        for (var start = 0; start < 300; start++)
        {
            // The first start is at the true time; later ones show any time up to three days behind it.
            real = real.AddHours(random.NextDouble() * 6);
            clock.Utc = start == 0 ? real : real.AddHours(-random.NextDouble() * 72);
            // The upper bound of Next is exclusive, so the offsets run from -12 to 14.
            clock.Zone = ZonedClock.ZoneAt(random.Next(-12, 15));

            DailyBonusScript.CheckDailyBonus();
            if (DailyBonusScript.isDailyBonusAvaliable)
            {
                // The total is read just before and after the click, so the difference belongs to
                // the bonus alone and not to a reminder.
                var before = StaticVariables.iTotalCoins;
                claim.OnClaimClick();
                bonusCoins += StaticVariables.iTotalCoins - before;
                claims++;
            }

            game.StartGame();
            Assert.True(game.Pending().Count <= 1, $"start {start}: {game.Pending().Count} reminders waiting");
            // Opening a reminder takes it out of the inbox, so the loop walks a copy.
            foreach (var reminder in game.Service.Inbox.ToList())
            {
                var before = StaticVariables.iTotalCoins;
                game.Service.Open(reminder);
                reminderCoins += StaticVariables.iTotalCoins - before;
            }
        }

        // Both end dates count: from 10 March 21:30 to 12 March 01:00 is 3 real days, though only
        // 27.5 hours.
        var realDays = (real.Date - Installed.Date).Days + 1;
        Assert.True(claims <= realDays, $"{claims} daily bonuses in {realDays} real days");
        Assert.True(bonusCoins <= Enumerable.Range(1, realDays).Sum(DailyBonusScript.CoinsOfDay), $"{bonusCoins} bonus coins in {realDays} days");
        // 75 is the largest reward the fixture hands out, and reminders lie 48 hours apart. After
        // 100 hours the limit is (2 + 1) * 75 = 225 coins.
        var reminderLimit = ((int)((real - Installed).TotalHours / 48) + 1) * 75;
        Assert.True(reminderCoins <= reminderLimit, $"{reminderCoins} reminder coins, at most {reminderLimit} in {(real - Installed).TotalHours:0} h");
        // A lower bound is needed as well, because a game that never paid would pass every limit
        // above. With 37 real days there must be at least 19 claims.
        Assert.True(claims > realDays / 2, $"only {claims} claims in {realDays} days: the suite stopped paying at all");
        // Bonus and reminders must explain the whole total, so no start may add coins in some
        // other way.
        Assert.Equal(bonusCoins + reminderCoins, StaticVariables.iTotalCoins);
    }

    /// <summary>
    /// The first case starts at 11:00 UTC, which is 01:00 on 11 March at +14; an hour later it is
    /// 00:00 on 10 March at -12. The second goes from 23:00 on 9 March to 02:00 on 11 March. Only
    /// the third reaches a new UTC day.
    /// </summary>
    [Theory]
    // zone of the first start, zone of the second, hours between them -> a bonus due at the second
    [InlineData(14, -12, 1, false)]  // local date goes back a day, same UTC day
    [InlineData(-12, 14, 1, false)]  // local date jumps two days ahead, same UTC day
    [InlineData(0, 0, 25, true)]
    public void A_change_of_time_zone_is_no_new_day(int firstZone, int secondZone, int hours, bool due)
    {
        using var host = new GameHost();
        var clock = new ZonedClock(new DateTime(2026, 3, 10, 11, 0, 0)) { Zone = ZonedClock.ZoneAt(firstZone) };
        Clock.Source = clock;
        var claim = new GameObject("Claim").AddComponent<DailyBonusUIHandler>();
        DailyBonusScript.CheckDailyBonus();
        claim.OnClaimClick();

        clock.Utc = clock.Utc.AddHours(hours);
        clock.Zone = ZonedClock.ZoneAt(secondZone);
        DailyBonusScript.CheckDailyBonus();

        Assert.Equal(due, DailyBonusScript.isDailyBonusAvaliable);
    }

    [Fact]
    public void A_clock_set_back_keeps_the_saved_day_and_the_next_real_day_pays_once()
    {
        using var host = new GameHost();
        var clock = new ZonedClock(new DateTime(2026, 3, 10, 11, 0, 0));
        Clock.Source = clock;
        var claim = new GameObject("Claim").AddComponent<DailyBonusUIHandler>();
        DailyBonusScript.CheckDailyBonus();
        claim.OnClaimClick();
        var saved = SavedValues.GetString(DailyBonusScript._dailyBonusStrin);

        // The clock now shows 7 March, before the saved day; the check must neither pay nor
        // overwrite that day.
        clock.Utc = clock.Utc.AddDays(-3);
        DailyBonusScript.CheckDailyBonus();
        Assert.False(DailyBonusScript.isDailyBonusAvaliable);
        Assert.Equal(saved, SavedValues.GetString(DailyBonusScript._dailyBonusStrin));

        // Four days on from 7 March is 11 March, one day after the claim, so the day count goes
        // from 1 to 2.
        clock.Utc = clock.Utc.AddDays(4);
        DailyBonusScript.CheckDailyBonus();
        Assert.True(DailyBonusScript.isDailyBonusAvaliable);
        Assert.Equal(2, SavedValues.GetInt(DailyBonusScript._dailyBonusDaysCount));
    }

    [Fact]
    public void A_date_saved_by_an_older_build_as_a_local_date_is_still_read()
    {
        using var host = new GameHost();
        Clock.Source = new ZonedClock(new DateTime(2026, 3, 11, 11, 0, 0));
        // The text has no trailing Z, unlike the one the check writes back below. Day 3 is marked
        // as claimed, so the next date must offer day 4.
        SavedValues.SetString(DailyBonusScript._dailyBonusStrin, "2026-03-10T00:00:00.0000000");
        SavedValues.SetInt(DailyBonusScript._dailyBonusDaysCount, 3);
        SavedValues.SetInt(DailyBonusScript._dailyBonusClaimed, 1);

        DailyBonusScript.CheckDailyBonus();

        Assert.True(DailyBonusScript.isDailyBonusAvaliable);
        Assert.Equal(4, SavedValues.GetInt(DailyBonusScript._dailyBonusDaysCount));
        Assert.Equal("2026-03-11T00:00:00.0000000Z", SavedValues.GetString(DailyBonusScript._dailyBonusStrin));
    }
}
