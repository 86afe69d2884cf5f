/*
 * Starts the store writer as separate processes, and the desktop game through DesktopProgram, to
 * test two programs sharing a folder or a log. The first writer reports its progress on standard
 * output, is killed while still running, and its saved totals are then compared with the last
 * number it printed. Writer only starts a process, while Finish waits for it, collects its errors
 * and disposes it. Saved opens the store itself, here only after the process that was writing has
 * ended.
 */
using WriterProgram = Torvane.StoreWriter.Program;
using System.Diagnostics;
using System.Globalization;
using Torvane.Game;
using Torvane.Platform.Storage;
using Torvane.Tests.Desktop;

namespace Torvane.Tests.Platform.Storage;

/// <summary>
/// Two copies of the game on one data folder: the second is refused with a clear message and exit 1 while
/// the first plays and buys on, losing nothing; and a log two programs append to keeps every line of both.
/// </summary>
public sealed class TwoCopiesTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_second_copy_on_the_same_folder_is_refused_and_the_first_plays_and_buys_on_losing_nothing()
    {
        var data = folder.File("data");
        // The count is far too large to be reached, so this writer is still running when it is
        // killed.
        using var first = Writer("play", data, "100000000");
        var printed = 0;
        var started = new TaskCompletionSource();
        first.OutputDataReceived += (_, line) =>
        {
            // Data is null at the end of the output, which fails to parse and is skipped like any
            // other line that is not a number.
            if (!int.TryParse(line.Data, CultureInfo.InvariantCulture, out var made)) return;
            // The handler runs on another thread, hence the volatile write here and the volatile
            // reads in the test.
            Volatile.Write(ref printed, made);
            started.TrySetResult();
        };
        first.BeginOutputReadLine();
        // WhenAny returns whichever task finished first, so a different task means that the time
        // limit ran out.
        Assert.Same(started.Task, await Task.WhenAny(started.Task, Task.Delay(Limit)));

        var second = Finish(Writer("play", data, "50"));
        var game = DesktopProgram.Run(withScreen: false, "--data-dir", data, "--frames", "5");
        // Gives the first writer time to go on saving after both others were refused.
        Thread.Sleep(200);
        first.Kill();
        // Without a time limit this also waits for the redirected output to be handled, so printed
        // is final afterwards.
        first.WaitForExit();

        foreach (var (exitCode, errors) in new[] { second, (game.ExitCode, game.Errors) })
        {
            Assert.Equal(1, exitCode);
            Assert.Contains("another copy of the game is already using this folder", errors);
        }
        var (claims, packs, coins) = Saved(data);
        Assert.Equal(WriterProgram.ExpectedCoins(claims, packs), coins);
        // Packs start at 2, so this is the number of saved steps. The kill can fall between a save
        // and its printed line: with 340 printed, 340 or 341 may be saved.
        Assert.InRange(claims + packs - 2, Volatile.Read(ref printed), Volatile.Read(ref printed) + 1);

        // Once the first has gone, even killed, the folder is free again.
        var third = Finish(Writer("play", data, "50"));
        Assert.Equal(0, third.ExitCode);
        var after = Saved(data);
        Assert.Equal(claims + packs + 50, after.Claims + after.Packs);
    }

    [Fact]
    public void Two_programs_appending_to_one_log_keep_every_line_of_both()
    {
        const int Lines = 3000;
        var log = folder.File("torvane.log");
        File.WriteAllText(log, "");
        using var one = Writer("log", log, $"{Lines}", "one");
        using var two = Writer("log", log, $"{Lines}", "two");
        Assert.True(one.WaitForExit(Limit) && two.WaitForExit(Limit), "the log writers did not finish");

        var written = File.ReadAllLines(log);
        Assert.Equal(2 * Lines, written.Length);
        foreach (var tag in new[] { "one", "two" })
        {
            // A whole line has six words, with the tag fourth and the number fifth; lines torn or
            // mixed together would drop out here.
            var numbers = written.Select(l => l.Split(' ')).Where(w => w.Length == 6 && w[3] == tag).Select(w => int.Parse(w[4], CultureInfo.InvariantCulture));
            // Sorted, the numbers must be exactly 0 to 2999, which rules out both lost and
            // repeated lines.
            Assert.Equal(Enumerable.Range(0, Lines), numbers.Order());
        }
    }

    private static (int Claims, int Packs, int Coins) Saved(string data)
    {
        using var store = new SqliteStore(Path.Combine(data, DataFolder.StoreFileName));
        // The default of 2 is the starting number of packs, for a store where none has been saved
        // yet.
        return (store.GetInt(WriterProgram.ClaimsKey), store.GetInt(StaticVariables.str_HealthPackAvaliable, 2), store.GetInt(StaticVariables.str_TotalCoins));
    }

    private static Process Writer(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(WriterProgram).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static (int ExitCode, string Errors) Finish(Process process)
    {
        using (process)
        {
            // Errors are read in the background while the output is drained; reading one after the
            // other could block the process on a full pipe.
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(Limit)) process.Kill();
            return (process.ExitCode, errors.Result);
        }
    }
}
