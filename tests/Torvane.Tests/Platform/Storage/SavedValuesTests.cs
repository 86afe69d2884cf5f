/*
 * Exercises the static SavedValues front both with a SqliteStore attached and with none, when
 * values live in memory. Tests write through one side and read through the other to show that both
 * see the same data, and use RawStoreFile as a second connection to plant bad values or make
 * writes fail. Warnings and errors are gathered by subscribing to the static Log.Written event,
 * which each such test leaves again in a finally block. The attached store and the in-memory
 * values outlive a test instance, so Dispose detaches.
 */
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Platform.Storage;

public sealed class SavedValuesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // Detaching also drops values kept in memory; without it, coins set by one test would
        // still be there for the next.
        SavedValues.Detach();
        folder.Dispose();
    }

    [Fact]
    public void An_attached_store_receives_every_access()
    {
        using var store = new SqliteStore(folder.File("progress.db"));
        SavedValues.Attach(store);

        WriteSampleValues();

        Assert.Equal(30, store.GetInt("coins"));
        Assert.Equal("1100000000", store.GetString("weapons"));
        Assert.False(SavedValues.HasKey("gone"));
        // Written behind the back of SavedValues: the next read must give 31, not the 30 it set
        // itself earlier.
        store.SetInt("coins", 31);
        Assert.Equal(31, SavedValues.GetInt("coins"));
        Assert.Equal(-1, SavedValues.GetInt("absent", -1));
    }

    [Fact]
    public void Without_a_store_values_are_kept_in_memory_under_the_same_rules()
    {
        WriteSampleValues();

        Assert.Equal(30, SavedValues.GetInt("coins"));
        Assert.Equal("1100000000", SavedValues.GetString("weapons"));
        Assert.Equal("none", SavedValues.GetString("coins", "none"));
        Assert.Equal(-1, SavedValues.GetInt("weapons", -1));
        Assert.False(SavedValues.HasKey("gone"));
        Assert.Equal(2, SavedValues.GetInt("absent", 2));
    }

    [Fact]
    public void In_memory_values_are_dropped_when_a_store_is_attached_or_detached()
    {
        SavedValues.SetInt("coins", 30);
        using var store = new SqliteStore(folder.File("progress.db"));
        SavedValues.Attach(store);
        Assert.False(SavedValues.HasKey("coins"));

        SavedValues.Detach();
        Assert.False(SavedValues.HasKey("coins"));
        Assert.Equal(0, store.GetInt("coins"));
    }

    [Fact]
    public void An_unusable_stored_value_reads_as_the_default_and_is_logged_once_with_a_short_quote()
    {
        string path = folder.File("progress.db");
        using var store = new SqliteStore(path);
        SavedValues.Attach(store);
        using (var raw = new RawStoreFile(path))
        {
            // The trailing x keeps the text from being a number, and the length is well over what
            // a warning may quote.
            raw.PutInt("coins", new string('7', 300) + "x");
            raw.PutInt("level", 40L);
        }
        var warnings = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }

        Log.Written += Collect;
        try
        {
            // Sixty rounds make 120 unusable reads, yet only two warnings may come of them, one
            // for each key.
            for (int frame = 0; frame < 60; frame++)
            {
                Assert.Equal(0, SavedValues.GetInt("coins", 0));
                Assert.Equal(1, SavedValues.GetInt("level", 1, 1, 30));
            }
        }
        finally
        {
            Log.Written -= Collect;
        }

        Assert.Equal(2, warnings.Count);
        Assert.Contains("'coins'", warnings[0]);
        Assert.Contains(new string('7', 80) + "...", warnings[0]);
        // Together with the line above this fixes the cut at exactly 80 characters: 80 sevens and
        // dots are present, 81 sevens are not.
        Assert.DoesNotContain(new string('7', 81), warnings[0]);
        Assert.Contains("40 is outside 1 to 30", warnings[1]);
    }

    [Fact]
    public void A_store_that_stops_taking_writes_is_reported_once_and_no_set_is_passed_off_as_made()
    {
        string path = folder.File("progress.db");
        using var store = new SqliteStore(path);
        SavedValues.Attach(store);
        SavedValues.SetInt("coins", 10);
        using var raw = new RawStoreFile(path);
        raw.RefuseWrites();
        var errors = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }

        Log.Written += Collect;
        try
        {
            // All 240 sets are refused, but they must add up to a single logged error.
            for (int frame = 0; frame < 120; frame++)
            {
                SavedValues.SetInt("coins", 11 + frame);
                SavedValues.SetString("weapons", "1100000000");
            }

            Assert.StartsWith("Progress cannot be saved: ", SavedValues.WriteFailure);
            Assert.Contains("disk full", SavedValues.WriteFailure);
            // The last value that reached the file, not one of the refused 11 to 130.
            Assert.Equal(10, SavedValues.GetInt("coins"));
            Assert.Equal("", SavedValues.GetString("weapons"));

            raw.AllowWrites();
            // The first write that succeeds again must clear WriteFailure, with no new attach
            // needed.
            SavedValues.SetInt("coins", 500);
        }
        finally
        {
            Log.Written -= Collect;
        }

        string error = Assert.Single(errors);
        Assert.Contains(path, error);
        Assert.Null(SavedValues.WriteFailure);
        Assert.Equal(500, store.GetInt("coins"));
    }

    private static void WriteSampleValues()
    {
        SavedValues.SetInt("coins", 30);
        SavedValues.SetString("weapons", "1100000000");
        SavedValues.SetInt("gone", 1);
        SavedValues.DeleteKey("gone");
    }
}
