using Torvane.Platform.Storage;

namespace Torvane.Tests;

/// <summary>
/// Saved progress of a player who started before: the welcome gift taken, today's daily bonus claimed and
/// the games service signed in, so nothing of a first start comes up over the screen a test is about.
/// </summary>
internal static class ReturningPlayer
{
    public static void Mark()
    {
        SavedValues.SetString("IsGotWelcomeGift", "true");
        Menu.DailyBonusState.ClaimedToday();
        Services.GamesServiceState.SignedInBefore();
    }
}
