using System.Globalization;
using Torvane.Platform.Logging;

namespace Torvane.Platform.Storage;

/// <summary>
/// The saved values the game reads and writes, forwarded to the attached <see cref="SqliteStore"/>.
/// </summary>
/// <remarks>
/// With no store attached (headless code, tests that need no persistence) values are kept in memory
/// under the same rules: an absent key or a key of the other kind reads as the default. Those
/// in-memory values are dropped by every <see cref="Attach"/> and <see cref="Detach"/>. The host owns
/// the store and disposes it after detaching.
/// <para>
/// Saved data is not trusted: a value that is not of its kind, or outside the range the caller allows,
/// reads as the default and is logged once per key. A set the store cannot make is never passed off as
/// made: it is logged once and <see cref="WriteFailure"/> holds the message for the player until a
/// later write succeeds.
/// </para>
/// </remarks>
public static class SavedValues
{
    public const string WriteFailurePrefix = "Progress cannot be saved: ";

    private static readonly Dictionary<string, object> Unattached = [];
    private static readonly HashSet<string> ReportedKeys = [];
    private static SqliteStore? store;

    /// <summary>"Progress cannot be saved: ..." while the store refuses writes, otherwise null.</summary>
    public static string? WriteFailure { get; private set; }

    public static void Attach(SqliteStore attached)
    {
        ArgumentNullException.ThrowIfNull(attached);
        store = attached;
        Forget();
    }

    public static void Detach()
    {
        store = null;
        Forget();
    }

    public static int GetInt(string key, int defaultValue = 0) => GetInt(key, defaultValue, int.MinValue, int.MaxValue);

    /// <summary>The stored integer when it lies in [<paramref name="min"/>, <paramref name="max"/>], else <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        StoredValue<int> stored = store?.ReadInt(key)
            ?? (Unattached.GetValueOrDefault(key) is int value ? StoredValue<int>.Of(value) : StoredValue<int>.Absent);
        if (!stored.Found)
        {
            return defaultValue;
        }

        string? problem = stored.Problem ?? (stored.Value < min || stored.Value > max
            ? string.Create(CultureInfo.InvariantCulture, $"{stored.Value} is outside {min} to {max}")
            : null);
        if (problem is null)
        {
            return stored.Value;
        }

        ReportUnusable(key, problem, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        if (store is null)
        {
            Unattached[key] = value;
        }
        else
        {
            Write(() => store.SetInt(key, value));
        }
    }

    public static string GetString(string key, string defaultValue = "") => GetString(key, defaultValue, _ => true);

    /// <summary>The stored text when <paramref name="isValid"/> accepts it, else <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue, Predicate<string> isValid)
    {
        ArgumentNullException.ThrowIfNull(isValid);
        StoredValue<string> stored = store?.ReadString(key)
            ?? (Unattached.GetValueOrDefault(key) is string value ? StoredValue<string>.Of(value) : StoredValue<string>.Absent);
        if (!stored.Found)
        {
            return defaultValue;
        }

        string? problem = stored.Problem ?? (isValid(stored.Value!) ? null : $"\"{TextExcerpt.Of(stored.Value!)}\" is not a valid value");
        if (problem is null)
        {
            return stored.Value!;
        }

        ReportUnusable(key, problem, $"\"{defaultValue}\"");
        return defaultValue;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (store is null)
        {
            Unattached[key] = value;
        }
        else
        {
            Write(() => store.SetString(key, value));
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
            Write(() => store.DeleteKey(key));
        }
    }

    private static void Forget()
    {
        Unattached.Clear();
        ReportedKeys.Clear();
        WriteFailure = null;
    }

    private static void ReportUnusable(string key, string problem, string defaultText)
    {
        if (ReportedKeys.Add(key))
        {
            Log.Warning($"Saved value '{TextExcerpt.Of(key)}' cannot be used ({problem}); reading it as {defaultText}.");
        }
    }

    // The game goes on when a save fails (a full disk must not end a level), but the player is told, and
    // the log gets one line for the whole outage instead of one per frame.
    private static void Write(Action write)
    {
        try
        {
            write();
        }
        catch (StoreUnavailableException exception)
        {
            if (WriteFailure is null)
            {
                WriteFailure = WriteFailurePrefix + exception.Reason.TrimEnd('.') + ".";
                Log.Error(exception.Message);
            }

            return;
        }

        if (WriteFailure is not null)
        {
            WriteFailure = null;
            Log.Info("Progress is being saved again.");
        }
    }
}
