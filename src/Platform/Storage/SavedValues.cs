using System.Diagnostics;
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
/// Values that belong together (coins and what they bought, a claim and its flag) are set inside one
/// <see cref="SaveTogether"/>: they reach the store in one transaction, all or none.
/// </para>
/// <para>
/// Saved data is not trusted: a value that is not of its kind, or outside the range the caller allows,
/// reads as the default and is logged once per key. A set the store cannot make is never passed off as
/// made: it is logged once and <see cref="WriteFailure"/> holds the message for the player until a
/// later write succeeds. The one exception is another program holding the store's write lock: then the
/// values wait here (reads see them), and <see cref="RetryWaitingValues"/> saves them once the lock is free.
/// </para>
/// </remarks>
public static class SavedValues
{
    public const string WriteFailurePrefix = "Progress cannot be saved: ";

    /// <summary>How often values held back by another program's lock are tried again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private static readonly Dictionary<string, object> Unattached = [];
    private static readonly HashSet<string> ReportedKeys = [];
    private static readonly Dictionary<string, StoreChange> Waiting = [];
    /// <summary>How often the write-ahead log is folded back into the store's file during a run.</summary>
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromSeconds(30);

    private static readonly Stopwatch SinceLastTry = Stopwatch.StartNew();
    private static readonly Stopwatch SinceCheckpoint = Stopwatch.StartNew();
    private static Dictionary<string, StoreChange>? together;
    private static SqliteStore? store;

    /// <summary>"Progress cannot be saved: ..." while the store refuses writes, otherwise null.</summary>
    public static string? WriteFailure { get; private set; }

    /// <summary>True while values wait for another program to let go of the store.</summary>
    public static bool HasWaitingValues => Waiting.Count > 0;

    public static void Attach(SqliteStore attached)
    {
        ArgumentNullException.ThrowIfNull(attached);
        store = attached;
        Forget();
    }

    /// <summary>Detaches the store after a last try to save what still waits for a lock.</summary>
    public static void Detach()
    {
        if (store is not null && Waiting.Count > 0) Save([]);
        store = null;
        Forget();
    }

    /// <summary>
    /// Runs <paramref name="changes"/> and saves every value it sets in one transaction: all of them, or
    /// none (a failed save, or an exception thrown by <paramref name="changes"/>). Reads inside see the new
    /// values. A call inside another joins the outer one.
    /// </summary>
    public static void SaveTogether(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (together is not null)
        {
            changes();
            return;
        }

        together = [];
        Dictionary<string, StoreChange> made;
        try
        {
            changes();
        }
        finally
        {
            made = together;
            together = null;
        }

        Save(made);
    }

    public static int GetInt(string key, int defaultValue = 0) => GetInt(key, defaultValue, int.MinValue, int.MaxValue);

    /// <summary>The stored integer when it lies in [<paramref name="min"/>, <paramref name="max"/>], else <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        StoredValue<int> stored = Unsaved(key) is { } change ? change.AsInt : store?.ReadInt(key)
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

    public static void SetInt(string key, int value) => Set(key, StoreChange.OfInt(value));

    public static string GetString(string key, string defaultValue = "") => GetString(key, defaultValue, _ => true);

    /// <summary>The stored text when <paramref name="isValid"/> accepts it, else <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue, Predicate<string> isValid)
    {
        ArgumentNullException.ThrowIfNull(isValid);
        StoredValue<string> stored = Unsaved(key) is { } change ? change.AsText : store?.ReadString(key)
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
        Set(key, StoreChange.OfText(value));
    }

    public static bool HasKey(string key) => Unsaved(key) is { } change
        ? change.Kind != StoreChangeKind.Delete
        : store?.HasKey(key) ?? Unattached.ContainsKey(key);

    public static void DeleteKey(string key) => Set(key, StoreChange.Removal);

    /// <summary>
    /// Called once a frame: tries again, at most once per <see cref="RetryInterval"/>, to save values held
    /// back by another program's lock, and folds the store's write-ahead log back into its file now and then.
    /// </summary>
    public static void RetryWaitingValues()
    {
        if (store is null) return;
        if (Waiting.Count > 0 && SinceLastTry.Elapsed >= RetryInterval)
        {
            SinceLastTry.Restart();
            Save([]);
        }

        if (Waiting.Count == 0 && SinceCheckpoint.Elapsed >= CheckpointInterval)
        {
            SinceCheckpoint.Restart();
            store.Checkpoint();
        }
    }

    private static StoreChange? Unsaved(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (together is not null && together.TryGetValue(key, out var inBatch)) return inBatch;
        return Waiting.TryGetValue(key, out var waiting) ? waiting : null;
    }

    private static void Set(string key, StoreChange change)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (together is not null)
        {
            together[key] = change;
        }
        else
        {
            Save(new Dictionary<string, StoreChange> { [key] = change });
        }
    }

    private static void Forget()
    {
        Unattached.Clear();
        ReportedKeys.Clear();
        Waiting.Clear();
        WriteFailure = null;
    }

    private static void ReportUnusable(string key, string problem, string defaultText)
    {
        if (ReportedKeys.Add(key))
        {
            Log.Warning($"Saved value '{TextExcerpt.Of(key)}' cannot be used ({problem}); reading it as {defaultText}.");
        }
    }

    private static void Save(Dictionary<string, StoreChange> changes)
    {
        if (store is null)
        {
            foreach (var (key, change) in changes)
            {
                if (change.Kind == StoreChangeKind.Delete) Unattached.Remove(key);
                else Unattached[key] = change.Kind == StoreChangeKind.Int ? change.Number : change.Text!;
            }

            return;
        }

        // Values still waiting for a lock go first, in the same transaction, so nothing saved later
        // can overtake them.
        var all = new Dictionary<string, StoreChange>(Waiting);
        foreach (var (key, change) in changes) all[key] = change;
        if (all.Count == 0) return;
        Write(() => store.WriteAll(all), all);
    }

    // The game goes on when a save fails (a full disk must not end a level), but the player is told, and
    // the log gets one line for the whole outage instead of one per frame.
    private static void Write(Action write, Dictionary<string, StoreChange> all)
    {
        try
        {
            write();
        }
        catch (StoreUnavailableException exception)
        {
            if (exception.IsLockHeld)
            {
                Waiting.Clear();
                foreach (var (key, change) in all) Waiting[key] = change;
                SinceLastTry.Restart();
            }

            if (WriteFailure is null)
            {
                WriteFailure = WriteFailurePrefix + exception.Reason.TrimEnd('.') + ".";
                Log.Error(exception.Message);
            }

            return;
        }

        Waiting.Clear();
        if (WriteFailure is not null)
        {
            WriteFailure = null;
            Log.Info("Progress is being saved again.");
        }
    }
}
