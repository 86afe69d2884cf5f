using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// Works out once per start whether today's daily bonus is due and which day of the streak it is. A streak
/// goes on only when yesterday's bonus was claimed; any gap or an unclaimed day starts it again at day 1.
/// </summary>
public sealed class DailyBonusScript : Component
{
    public static string _dailyBonusStrin = "CheckDailyBonus";
    public static string _dailyBonusDaysCount = "CheckDailyBonusDays";
    public static string _dailyBonusClaimed = "IsDailyBonusClaimed";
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
        var today = Clock.LocalNow.Date;
        // A saved date in a form we never write (hand-edited, or from an older build) counts as a first run.
        var saved = SavedValues.HasKey(_dailyBonusStrin) ? Clock.FromStoredText(SavedValues.GetString(_dailyBonusStrin)) : null;
        if (saved is not { } lastDate)
        {
            isDailyBonusAvaliable = true;
            SavedValues.SetString(_dailyBonusStrin, Clock.ToStoredText(today));
            SavedValues.SetInt(_dailyBonusDaysCount, 1);
            SavedValues.SetInt(_dailyBonusClaimed, 0);
            return;
        }
        var days = (today - lastDate.Date).Days;
        var day = SavedValues.GetInt(_dailyBonusDaysCount, 1);
        if (days == 1 && SavedValues.GetInt(_dailyBonusClaimed, 0) == 1)
        {
            isDailyBonusAvaliable = true;
            SavedValues.SetInt(_dailyBonusClaimed, 0);
            day = StaticVariables.SaturatingAdd(day, 1);
        }
        else if (days > 0)
        {
            SavedValues.SetInt(_dailyBonusClaimed, 0);
            isDailyBonusAvaliable = true;
            day = 1;
        }
        else
        {
            isDailyBonusAvaliable = SavedValues.GetInt(_dailyBonusClaimed, 0) == 0;
        }
        SavedValues.SetString(_dailyBonusStrin, Clock.ToStoredText(today));
        SavedValues.SetInt(_dailyBonusDaysCount, day);
    }

    /// <summary>The bonus of streak day <paramref name="day"/>; nothing for a day below 1.</summary>
    public static int CoinsOfDay(int day) => day < 1 ? 0 : BonusCoins[Math.Min(day, BonusCoins.Length) - 1];
}
