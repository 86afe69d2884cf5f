using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Net;
using Torvane.Platform.Push;
using Torvane.Platform.Storage;
using Torvane.Tests.Platform.Net;

namespace Torvane.Tests;

/// <summary>
/// A fresh headless game for one test: new engine, in-memory state back to its start values, and an empty
/// saved-progress store in a temporary folder.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly SqliteStore _store;

    public GameHost()
    {
        Folder = Directory.CreateTempSubdirectory("torvane-test-").FullName;
        _store = new SqliteStore(System.IO.Path.Combine(Folder, "progress.db"));
        SavedValues.Attach(_store);
        Engine = NewRun.Start(seed: 1234);
        Links.Opener = Browser;
        DesktopNotices.Sender = (_, _) => { };
    }

    /// <summary>Where links go in tests: recorded, never opened.</summary>
    public RecordingUrlOpener Browser { get; } = new();

    public Engine Engine { get; }
    public string Folder { get; }

    public void Dispose()
    {
        SavedValues.Detach();
        _store.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { /* a file still held open by the OS; the temp folder is cleaned later */ }
    }
}
