namespace Torvane.Platform.Storage;

/// <summary>
/// The saved values the game reads and writes, forwarded to the attached <see cref="SqliteStore"/>.
/// </summary>
/// <remarks>
/// With no store attached (headless code, tests that need no persistence) values are kept in memory
/// under the same rules: an absent key or a key of the other kind reads as the default. Those
/// in-memory values are dropped by every <see cref="Attach"/> and <see cref="Detach"/>. The host owns
/// the store and disposes it after detaching.
/// </remarks>
public static class SavedValues
{
    private static readonly Dictionary<string, object> Unattached = [];
    private static SqliteStore? store;

    public static void Attach(SqliteStore attached)
    {
        ArgumentNullException.ThrowIfNull(attached);
        store = attached;
        Unattached.Clear();
    }

    public static void Detach()
    {
        store = null;
        Unattached.Clear();
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        store?.GetInt(key, defaultValue) ?? (Unattached.GetValueOrDefault(key) is int value ? value : defaultValue);

    public static void SetInt(string key, int value)
    {
        if (store is null)
        {
            Unattached[key] = value;
        }
        else
        {
            store.SetInt(key, value);
        }
    }

    public static string GetString(string key, string defaultValue = "") =>
        store?.GetString(key, defaultValue) ?? (Unattached.GetValueOrDefault(key) as string ?? defaultValue);

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (store is null)
        {
            Unattached[key] = value;
        }
        else
        {
            store.SetString(key, value);
        }
    }

    public static bool HasKey(string key) => store?.HasKey(key) ?? Unattached.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (store is null)
        {
            Unattached.Remove(key);
        }
        else
        {
            store.DeleteKey(key);
        }
    }
}
