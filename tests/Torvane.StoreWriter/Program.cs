using System.Globalization;
using Torvane.Platform.Storage;

namespace Torvane.StoreWriter;

/// <summary>
/// The child of the crash-safety runs: counts up in a saved-progress file, one committed set per number,
/// and prints each number only after its set has returned, until it is killed.
/// </summary>
public static class Program
{
    public const string Key = "Torvane_CoinsAvaliable";
    public const string TextKey = "Torvane_WeaponUnlocked";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: Torvane.StoreWriter STORE-FILE");
            return 2;
        }

        using var store = new SqliteStore(args[0]);
        for (int value = store.GetInt(Key) + 1; value < int.MaxValue; value++)
        {
            store.SetInt(Key, value);
            store.SetString(TextKey, value.ToString(CultureInfo.InvariantCulture));
            Console.Out.WriteLine(value);
        }

        return 0;
    }
}
