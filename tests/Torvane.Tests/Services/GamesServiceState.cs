using Torvane.Platform.Games;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Services;

/// <summary>Saved progress of a player who signed in to the games service before, so this start signs in silently.</summary>
internal static class GamesServiceState
{
    public const string PlayerName = "Tester";

    public static void SignedInBefore()
    {
        SavedValues.SetString("IsGoogleAuthenticate", "true");
        SavedValues.SetString(LocalGamesService.PlayerKey, PlayerName);
    }
}
