/*
 * Checks that the static SavedValues passes reads and writes to an attached store, and keeps
 * values in memory when there is none. Two tests write the same sample values and expect the same
 * rules either way. The third follows what happens to values when the store changes.
 */
using Torvane.Platform.Storage;

namespace Torvane.Tests.Platform;

public sealed class SavedValuesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // SavedValues is static, so without this a later test would find the store or the values
        // of this one.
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
        // Written past SavedValues, so reading 31 back shows that it keeps no copy of the old 30.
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
        // A key read as the other type counts as absent and gives the default.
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
        // The 30 set before attaching was dropped, not copied into the store.
        Assert.Equal(0, store.GetInt("coins"));
    }

    private static void WriteSampleValues()
    {
        SavedValues.SetInt("coins", 30);
        SavedValues.SetString("weapons", "1100000000");
        SavedValues.SetInt("gone", 1);
        SavedValues.DeleteKey("gone");
    }
}
