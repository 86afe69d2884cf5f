using System.Globalization;

namespace Torvane.Platform.Logging;

/// <summary>
/// The application log. Lines go to stderr from <see cref="MinimumLevel"/> up and, once a file is
/// attached, every line goes to that file too (appended at the file's true end, one write per line, so
/// another program appending to the same file loses nothing).
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static AppendOnlyFile? file;

    /// <summary>Lowest level written to stderr. The attached file always receives every level.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Raised after each line with its level and message text.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Appends every following line to <paramref name="path"/>, replacing any file attached before.</summary>
    /// <exception cref="IOException">The file cannot be opened for appending.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written, or the path is a folder.</exception>
    public static void AttachFile(string path)
    {
        var opened = new AppendOnlyFile(path);
        lock (Gate)
        {
            file?.Dispose();
            file = opened;
        }
    }

    /// <summary>
    /// Like <see cref="AttachFile"/>, but a file that cannot be opened leaves the log on stderr only and
    /// is reported there as a warning: the game runs on without its log file.
    /// </summary>
    public static bool TryAttachFile(string path)
    {
        try
        {
            AttachFile(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Warning($"The log file '{path}' cannot be opened ({exception.Message}); logging to stderr only.");
            return false;
        }
    }

    public static void DetachFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        string line = FormatLine(DateTime.Now, level, message);
        lock (Gate)
        {
            if (level >= MinimumLevel)
            {
                Console.Error.WriteLine(line);
            }

            WriteToFile(line);
        }

        Written?.Invoke(level, message);
    }

    // A log file that can no longer be written (disk full, removed drive) must not take the game down:
    // say so once on stderr and carry on without it.
    private static void WriteToFile(string line)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.AppendLine(line);
        }
        catch (IOException exception)
        {
            Console.Error.WriteLine(FormatLine(DateTime.Now, LogLevel.Error, $"log file dropped: {exception.Message}"));
            file.Dispose();
            file = null;
        }
    }

    private static string FormatLine(DateTime time, LogLevel level, string message) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{time:yyyy-MM-dd HH:mm:ss.fff} [{level.ToString().ToLowerInvariant()}] {message}");
}
