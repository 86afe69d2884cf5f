using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Menu;

/// <summary>Saved progress in which today's daily bonus was already claimed, so no bonus pop-up comes up.</summary>
internal static class DailyBonusState
{
    public static void ClaimedToday()
    {
        SavedValues.SetString(DailyBonusScript._dailyBonusStrin, Clock.ToStoredText(DateTime.SpecifyKind(Clock.UtcNow.Date, DateTimeKind.Utc)));
        SavedValues.SetInt(DailyBonusScript._dailyBonusDaysCount, 1);
        SavedValues.SetInt(DailyBonusScript._dailyBonusClaimed, 1);
    }
}
