/*
 * Tests SqliteStore directly on a file in a temporary folder: plain reads and writes, then what
 * its constructor does with files it cannot use. A damaged file is moved aside under a
 * time-stamped name and replaced by an empty store, while a readable database with other columns,
 * or a path that cannot be used, ends in StoreUnavailableException with the file left as it was.
 * Many tests close one store and open another on the same path, so the order of closing, altering
 * the file and reopening matters. The handle counts read /proc/self/fd and so need Linux.
 */
using System.Text.RegularExpressions;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Platform.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("progress.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        using (var store = new SqliteStore(StorePath))
        {
            store.SetInt("coins", 1250);
            store.SetInt("lowest", int.MinValue);
            store.SetInt("highest", int.MaxValue);
            store.SetString("weapons", "1010000000");
            store.SetString("empty", "");
            store.SetString("unicode", "Пароль ✓ 'quoted'");
            // A second write to the same key, so the reopened store must give 1300 and not 1250.
            store.SetInt("coins", 1300);
        }

        using var reopened = new SqliteStore(StorePath);
        Assert.Equal(1300, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(int.MaxValue, reopened.GetInt("highest"));
        Assert.Equal("1010000000", reopened.GetString("weapons"));
        // The default differs from the stored text, which shows that a saved empty string is not
        // taken for an absent key.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("Пароль ✓ 'quoted'", reopened.GetString("unicode"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_the_other_kind_read_as_the_default()
    {
        using var store = new SqliteStore(StorePath);
        store.SetInt("number", 7);
        store.SetString("text", "abc");

        Assert.Equal(-1, store.GetInt("absent", -1));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("1000000000", store.GetString("absent", "1000000000"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(5, store.GetInt("text", 5));
        Assert.Equal("none", store.GetString("number", "none"));
    }

    [Fact]
    public void Setting_a_key_as_the_other_kind_replaces_its_value()
    {
        using var store = new SqliteStore(StorePath);
        store.SetInt("key", 3);
        store.SetString("key", "three");

        Assert.Equal("three", store.GetString("key"));
        Assert.Equal(-1, store.GetInt("key", -1));
    }

    [Fact]
    public void Deleted_keys_are_gone_and_read_as_the_default()
    {
        using var store = new SqliteStore(StorePath);
        store.SetInt("number", 7);
        store.SetString("text", "abc");

        store.DeleteKey("number");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("number"));
        Assert.True(store.HasKey("text"));
        Assert.False(store.HasKey("never-set"));
        Assert.Equal(9, store.GetInt("number", 9));
    }

    [Fact]
    public void Every_access_reaches_the_database()
    {
        using var writer = new SqliteStore(StorePath);
        using var reader = new SqliteStore(StorePath);
        // Read once before the write, so that a reader which remembered its first answer would
        // fail the check for 40 below.
        Assert.Equal(0, reader.GetInt("coins"));

        writer.SetInt("coins", 40);
        Assert.Equal(40, reader.GetInt("coins"));
        // Checked while both stores are open, since SQLite normally removes the -wal file when the
        // last connection closes.
        Assert.True(File.Exists(StorePath + "-wal"));

        writer.DeleteKey("coins");
        Assert.False(reader.HasKey("coins"));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_a_fresh_store_starts()
    {
        // The bytes run 0, 37, 74, 111 and so on, which is not the header text of a SQLite
        // database, and can be computed again for comparison.
        byte[] garbage = Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray();
        File.WriteAllBytes(StorePath, garbage);
        // A journal left beside the new database could be taken for its own, so it has to move
        // along with the damaged file.
        File.WriteAllText(StorePath + "-wal", "stale journal");
        var warnings = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.Written += Collect;
        string? reported;
        try
        {
            using (var store = new SqliteStore(StorePath))
            {
                Assert.Equal(0, store.GetInt("coins"));
                store.SetInt("coins", 15);
                reported = store.MovedAsideTo;
            }
        }
        finally
        {
            Log.Written -= Collect;
        }

        // The file pattern also matches the moved -wal file; the $ after the date and time digits
        // leaves only the database itself.
        string movedAside = Assert.Single(
            Directory.GetFiles(folder.Path, "progress.db.corrupt-*"),
            path => Regex.IsMatch(path, @"progress\.db\.corrupt-\d{8}-\d{6}$"));
        Assert.Equal(garbage, File.ReadAllBytes(movedAside));
        Assert.Equal(movedAside, reported); // the window shows the player where it went
        Assert.Equal("stale journal", File.ReadAllText(movedAside + "-wal"));
        string warning = Assert.Single(warnings);
        Assert.Contains(StorePath, warning, StringComparison.Ordinal);
        Assert.Contains(movedAside, warning, StringComparison.Ordinal);
        // The value written after the move is read back, so the fresh store really was created at
        // the old path.
        using var reopened = new SqliteStore(StorePath);
        Assert.Equal(15, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_keeps_the_first()
    {
        File.WriteAllText(StorePath, "first damaged file, long enough to be looked at as a database header");
        // Opening moves the first file aside and leaves a new database at the path, which the next
        // line overwrites with the second damaged text.
        new SqliteStore(StorePath).Dispose();
        File.WriteAllText(StorePath, "second damaged file, long enough to be looked at as a database header");
        new SqliteStore(StorePath).Dispose();

        // Names carry the time only to the second, so two quick moves can ask for the same one; if
        // the clock ticks between them the test still passes, as the names then differ.
        string[] kept = Directory.GetFiles(folder.Path, "progress.db.corrupt-*")
            .Where(path => !path.EndsWith("-shm", StringComparison.Ordinal))
            .Select(File.ReadAllText)
            .ToArray();
        Assert.Contains(kept, text => text.StartsWith("first", StringComparison.Ordinal));
        Assert.Contains(kept, text => text.StartsWith("second", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_is_reported_with_its_path()
    {
        // A plain file where the folder should be stops every user, root included.
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "progress.db");

        var error = Assert.Throws<StoreUnavailableException>(() => new SqliteStore(path));

        Assert.Equal(path, error.Path);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    /// <summary>Handles this process still holds on <paramref name="path"/> (Linux lists them under /proc/self/fd).</summary>
    private static int OpenHandlesTo(string path) =>
        Directory.GetFiles("/proc/self/fd").Count(fd =>
        {
            try
            {
                // Each entry is a symbolic link to the open file, so the path must be spelled
                // exactly as the system reports it.
                return new FileInfo(fd).LinkTarget == path;
            }
            catch (IOException)
            {
                return false; // the descriptor closed while we looked
            }
        });

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_reported_and_left_as_it_was()
    {
        byte[] garbage = Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray();
        File.WriteAllBytes(StorePath, garbage);
        // Folders squatting on every name the damaged file could be moved to in the next minute.
        DateTime now = DateTime.Now;
        // Covers 62 names, from two seconds before now to 59 after. The format must match the one
        // the store uses, or the folders block nothing.
        for (int second = -2; second < 60; second++)
        {
            Directory.CreateDirectory($"{StorePath}.corrupt-{now.AddSeconds(second):yyyyMMdd-HHmmss}");
        }

        var error = Assert.Throws<StoreUnavailableException>(() => new SqliteStore(StorePath));

        Assert.Equal(StorePath, error.Path);
        Assert.Contains("damaged", error.Message, StringComparison.Ordinal);
        Assert.Equal(garbage, File.ReadAllBytes(StorePath));
        // A constructor that throws gives the caller nothing to dispose, so it has to close its
        // own connection first.
        Assert.Equal(0, OpenHandlesTo(StorePath));
    }

    [Fact]
    public void A_database_of_another_layout_is_reported_kept_and_closed()
    {
        // Pooling is off so that disposing really closes the file; a pooled connection would keep
        // its handle and spoil the count below.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            other.Open();
            using var create = other.CreateCommand();
            // The table has the store's name but an amount column where the store keeps its kind
            // and value columns.
            create.CommandText = "CREATE TABLE saved_values (key TEXT PRIMARY KEY, amount INTEGER); INSERT INTO saved_values VALUES ('coins', 99)";
            create.ExecuteNonQuery();
        }
        var error = Assert.Throws<StoreUnavailableException>(() => new SqliteStore(StorePath));

        Assert.Equal(StorePath, error.Path);
        // The file is a sound database that holds someone's data, so it must not be treated as
        // damaged and moved.
        Assert.Empty(Directory.GetFiles(folder.Path, "progress.db.corrupt-*"));
        Assert.Equal(0, OpenHandlesTo(StorePath));
        using var kept = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False");
        kept.Open();
        using var read = kept.CreateCommand();
        read.CommandText = "SELECT amount FROM saved_values WHERE key = 'coins'";
        Assert.Equal(99L, read.ExecuteScalar());
    }

    [Fact]
    public void A_null_text_or_key_is_refused_and_stores_nothing()
    {
        using var store = new SqliteStore(StorePath);
        store.SetString("name", "kept");

        // The failed call must leave the earlier text under the same key, which the last assertion
        // reads back.
        Assert.Throws<ArgumentNullException>(() => store.SetString("name", null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));

        Assert.Equal("kept", store.GetString("name"));
    }

    [Fact]
    public void A_database_with_damaged_pages_behind_a_sound_header_is_moved_aside_on_opening()
    {
        using (var store = new SqliteStore(StorePath))
        {
            // 400 values of 100 characters take at least 40,000 bytes, well above the 16,384 that
            // the overwriting below needs.
            for (int i = 0; i < 400; i++)
            {
                store.SetString($"key{i}", new string('x', 100));
            }
        }
        // Read only after the store is closed, when SQLite has normally copied the rows from the
        // -wal file into the main one.
        byte[] file = File.ReadAllBytes(StorePath);
        Assert.True(file.Length > 4 * 4096, $"the test database is only {file.Length} bytes");
        // Overwrites bytes 8192 to 16383, the third and fourth blocks of 4096, so the header at
        // the start stays valid and a check of the header alone would find nothing wrong.
        for (int i = 2 * 4096; i < 4 * 4096; i++)
        {
            file[i] = (byte)(i * 13 % 256);
        }
        File.WriteAllBytes(StorePath, file);

        // Found on opening, not at some later read in the middle of a level.
        using var reopened = new SqliteStore(StorePath);
        Assert.Single(Directory.GetFiles(folder.Path, "progress.db.corrupt-*"), path => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal));
        // A key written before the damage is gone, so the reopened store is a new one and not a
        // partly read old one.
        Assert.False(reopened.HasKey("key1"));
    }
}
