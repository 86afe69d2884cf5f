/*
 * Times the store against a real database file in a temporary folder, which Setup creates and
 * Cleanup removes.
 */
using BenchmarkDotNet.Attributes;
using Torvane.Platform.Storage;

namespace Torvane.Bench;

/// <summary>One saved-value read and one write, each a full round trip to the database file.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    private string folder = "";
    private SqliteStore store = null!;
    /// <summary>
    /// Counts up so that successive writes carry different values.
    /// </summary>
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("torvane-bench-").FullName;
        store = new SqliteStore(Path.Combine(folder, DataFolder.StoreFileName));
        // Gives GetInt an existing row to find.
        store.SetInt("Torvane_CoinsAvaliable", 1250);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed first, since an open database file can block deleting its folder.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int GetInt() => store.GetInt("Torvane_CoinsAvaliable");

    [Benchmark]
    public void SetInt() => store.SetInt("Torvane_CoinsAvaliable", next++);
}
