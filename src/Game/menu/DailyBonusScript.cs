using Torvane.Platform;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// Works out once per start whether today's daily bonus is due and which day of the streak it is. A streak
/// goes on only when yesterday's bonus was claimed; any gap or an unclaimed day starts it again at day 1.
/// Days are UTC calendar days, so changing the time zone changes nothing, and a clock set back before the
/// saved day offers nothing and leaves the saved day where it is.
/// </summary>
public sealed class DailyBonusScript : Component
{
    public static readonly string _dailyBonusStrin = SavedKeys.DailyBonusDate.Name;
    public static readonly string _dailyBonusDaysCount = SavedKeys.DailyBonusDays.Name;
    public static readonly string _dailyBonusClaimed = SavedKeys.DailyBonusClaimed.Name;
    public static bool isDailyBonusAvaliable;
    /// <summary>The menu has offered the bonus in this run (it offers it on its first visit only).</summary>
    public static bool isOfferedThisRun;

    /// <summary>Coins by streak day 1 to 6; day 6 and every later day pay the last amount.</summary>
    public static readonly int[] BonusCoins = [1000, 2500, 4000, 5000, 7000, 10000];

    protected override void Awake()
    {
        isOfferedThisRun = false;
        CheckDailyBonus();
    }

    public static void CheckDailyBonus()
    {
        var today = DateTime.SpecifyKind(Clock.UtcNow.Date, DateTimeKind.Utc);
        // A saved date in a form we never write (hand-edited, or from an older build) counts as a first run.
        // Older builds saved the local date without a zone; it is read as that calendar day.
        var saved = SavedKeys.DailyBonusDate.IsSaved ? Clock.FromStoredText(SavedKeys.DailyBonusDate.Get()) : null;
        if (saved is not { } lastDate)
        {
            isDailyBonusAvaliable = true;
            StartDay(today, 1);
            return;
        }
        var days = (today - lastDate.Date).Days;
        var claimed = SavedKeys.DailyBonusClaimed.Get() == 1;
        if (days < 0)
        {
            isDailyBonusAvaliable = false;
            Log.Info($"The clock reads {today:yyyy-MM-dd}, before the last daily bonus day {lastDate:yyyy-MM-dd}; no bonus until then.");
            return;
        }
        if (days == 0)
        {
            isDailyBonusAvaliable = !claimed;
            return;
        }
        isDailyBonusAvaliable = true;
        StartDay(today, days == 1 && claimed ? StaticVariables.SaturatingAdd(SavedKeys.DailyBonusDays.Get(), 1) : 1);
    }

    /// <summary>Today becomes streak day <paramref name="day"/>, not yet claimed: the three values are saved together.</summary>
    private static void StartDay(DateTime today, int day) => SavedValues.SaveTogether(() =>
    {
        SavedKeys.DailyBonusDate.Set(Clock.ToStoredText(today));
        SavedKeys.DailyBonusDays.Set(day);
        SavedKeys.DailyBonusClaimed.Set(0);
    });

    /// <summary>The bonus of streak day <paramref name="day"/>; nothing for a day below 1.</summary>
    public static int CoinsOfDay(int day) => day < 1 ? 0 : BonusCoins[Math.Min(day, BonusCoins.Length) - 1];
}
