using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Torvane.Platform.Storage;

/// <summary>Recognises a damaged database and keeps its files for inspection under a timestamped name.</summary>
internal static class CorruptDatabaseFile
{
    private static readonly string[] CompanionSuffixes = ["", "-wal", "-shm"];

    public static bool IsCorruption(SqliteException exception) =>
        exception.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    /// <summary>
    /// Renames the database and its -wal and -shm files to <c>&lt;name&gt;.corrupt-yyyyMMdd-HHmmss</c>
    /// (plus a counter if that name is taken) and returns the new database path.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stamped = $"{path}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string target = stamped;
        for (int attempt = 2; CompanionSuffixes.Any(suffix => File.Exists(target + suffix)); attempt++)
        {
            target = $"{stamped}-{attempt}";
        }

        foreach (string suffix in CompanionSuffixes.Where(suffix => File.Exists(path + suffix)))
        {
            File.Move(path + suffix, target + suffix);
        }

        return target;
    }
}
