/*
 * Checks where log lines go: to the attached file, to standard error and to listeners of
 * Log.Written. Log and Console.Error are shared by the whole process, so the constructor redirects
 * standard error into a StringWriter and Dispose restores what was changed. Lines are compared
 * without their leading timestamp, which differs from run to run.
 */
using Torvane.Platform.Logging;

namespace Torvane.Tests.Platform.Logging;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the real standard
    /// error when it is replaced.
    /// </summary>
    private readonly TextWriter originalError = Console.Error;
    private readonly StringWriter stderr = new();

    public LogTests()
    {
        Console.SetError(stderr);
    }

    public void Dispose()
    {
        // Detached before the folder is disposed, so that the log no longer holds a file inside
        // it.
        Log.DetachFile();
        Log.MinimumLevel = LogLevel.Info;
        Console.SetError(originalError);
        folder.Dispose();
    }

    [Fact]
    public void The_file_gets_every_level_and_stderr_only_those_from_the_minimum_up()
    {
        string path = folder.File("torvane.log");
        // Existing content shows that attaching appends to the file instead of overwriting it.
        File.WriteAllText(path, "earlier run\n");
        // Applies to standard error only; the file must still receive the debug and info lines.
        Log.MinimumLevel = LogLevel.Warning;
        Log.AttachFile(path);

        Log.Debug("probe");
        Log.Info("started");
        Log.Warning("no sound card");
        Log.Error("failed");

        // Flushed per line: readable while still attached.
        string[] fileLines = File.ReadAllLines(path);
        Assert.Equal("earlier run", fileLines[0]);
        Assert.Equal(["[debug] probe", "[info] started", "[warning] no sound card", "[error] failed"], fileLines[1..].Select(WithoutTime));
        // Only here is the timestamp itself checked: date, time and three digits of milliseconds.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} \[debug\] probe$", fileLines[1]);
        string[] stderrLines = stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["[warning] no sound card", "[error] failed"], stderrLines.Select(WithoutTime));
    }

    [Fact]
    public void Lines_after_detaching_stay_out_of_the_file_and_are_still_reported()
    {
        string path = folder.File("torvane.log");
        var written = new List<(LogLevel, string)>();
        void Collect(LogLevel level, string message) => written.Add((level, message));
        Log.Written += Collect;
        try
        {
            Log.AttachFile(path);
            Log.Info("kept");
            Log.DetachFile();
            Log.Debug("not kept");
        }
        finally
        {
            // Log.Written is static, so the handler has to go even if the body throws.
            Log.Written -= Collect;
        }

        Assert.Equal(["[info] kept"], File.ReadAllLines(path).Select(WithoutTime));
        // Listeners receive the debug line too, with no file attached and a level below Info, and
        // they get the bare message without time or level prefix.
        Assert.Equal([(LogLevel.Info, "kept"), (LogLevel.Debug, "not kept")], written);
    }

    // "2026-12-22 18:30:00.123 " is 24 characters.
    private static string WithoutTime(string line) => line[24..];
}
