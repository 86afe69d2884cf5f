using System.Globalization;
using Torvane.Game;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.StoreWriter;

/// <summary>
/// The child of the crash-safety and two-copy runs. Modes:
/// <list type="bullet">
/// <item><c>STORE-FILE</c>: counts up in a saved-progress file, one committed set per number.</item>
/// <item><c>purchases STORE-FILE</c>: buys health packs and takes rewards through the coin purse.</item>
/// <item><c>play DATA-DIR STEPS</c>: opens the data folder as the game does (one copy per folder), then buys and takes rewards.</item>
/// <item><c>log LOG-FILE LINES TAG</c>: appends numbered lines to a log file.</item>
/// </list>
/// Each number is printed only after its save has returned; the writing modes go on until killed.
/// </summary>
public static class Program
{
    public const string Key = "Torvane_CoinsAvaliable";
    public const string TextKey = "Torvane_WeaponUnlocked";
    public const string ClaimsKey = "WriterRewardsTaken";
    public const int PackPrice = 825;
    public const int Reward = 500;

    public static int Main(string[] args)
    {
        switch (args)
        {
            case [var store]:
                CountUp(store);
                return 0;
            case ["purchases", var store]:
                using (var opened = new SqliteStore(store))
                {
                    SavedValues.Attach(opened);
                    Shop(int.MaxValue);
                }
                return 0;
            case ["play", var folder, var steps]:
                return Play(folder, int.Parse(steps, CultureInfo.InvariantCulture));
            case ["log", var file, var lines, var tag]:
                WriteLog(file, int.Parse(lines, CultureInfo.InvariantCulture), tag);
                return 0;
            default:
                Console.Error.WriteLine("Usage: Torvane.StoreWriter STORE-FILE | purchases STORE-FILE | play DATA-DIR STEPS | log LOG-FILE LINES TAG");
                return 2;
        }
    }

    /// <summary>What the purchases and rewards so far add up to; the balance must always equal it.</summary>
    public static int ExpectedCoins(int claims, int packs) => claims * Reward - (packs - 2) * PackPrice;

    private static void CountUp(string path)
    {
        using var store = new SqliteStore(path);
        for (int value = store.GetInt(Key) + 1; value < int.MaxValue; value++)
        {
            store.SetInt(Key, value);
            store.SetString(TextKey, value.ToString(CultureInfo.InvariantCulture));
            Console.Out.WriteLine(value);
        }
    }

    // Prints the number of purchases and rewards made so far after each one.
    private static void Shop(int steps)
    {
        for (var step = 0; step < steps; step++)
        {
            if (!CoinPurse.TrySpend(PackPrice, () => StaticVariables.iHealthPackCount += 1))
                CoinPurse.Add(Reward, () => SavedValues.SetInt(ClaimsKey, SavedValues.GetInt(ClaimsKey) + 1));
            Console.Out.WriteLine(SavedValues.GetInt(ClaimsKey) + StaticVariables.iHealthPackCount - 2);
        }
    }

    private static int Play(string folder, int steps)
    {
        Log.MinimumLevel = LogLevel.Error;
        SqliteStore store;
        try
        {
            store = SavedProgressStore.Open(folder);
        }
        catch (StoreUnavailableException e)
        {
            Console.Error.WriteLine($"torvane: {e.Message}");
            return 1;
        }

        using (store)
        {
            Shop(steps);
            SavedValues.Detach();
        }
        return 0;
    }

    private static void WriteLog(string file, int lines, string tag)
    {
        Log.MinimumLevel = LogLevel.Error;
        Log.AttachFile(file);
        for (var line = 0; line < lines; line++) Log.Info($"{tag} {line} {new string('x', 40 + line % 60)}");
        Log.DetachFile();
    }
}
