using System.Diagnostics;
using System.Globalization;
using Torvane.Platform.Storage;

namespace Torvane.StoreWriter;

/// <summary>
/// Kills writer processes with SIGKILL at seeded random moments while they save, and checks each time that
/// the store still opens, was not moved aside as damaged, and holds the last value the writer reported:
/// the last number counted, or every purchase and reward whole (coins and what they bought, a reward and
/// its record). Several lanes, each with its own store file, run side by side to keep the run short.
/// </summary>
public static class KillTrials
{
    public enum Writer { CountUp, Purchases }

    public sealed record Outcome(int Kills, IReadOnlyList<string> Failures);

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    public static Outcome Run(string folder, int kills, int seed, Writer writer = Writer.CountUp, int lanes = 5)
    {
        var failures = new List<string>();
        var done = 0;
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var random = new Random(seed + lane);
            var store = Path.Combine(folder, $"lane{lane}.db");
            for (var kill = lane; kill < kills; kill += lanes)
            {
                var failure = KillOnce(store, writer, TimeSpan.FromMilliseconds(random.Next(1, 120)));
                lock (failures)
                {
                    done++;
                    if (failure is not null) failures.Add($"lane {lane}, kill {kill}: {failure}");
                }
            }
        });
        return new Outcome(done, failures);
    }

    private static string? KillOnce(string store, Writer mode, TimeSpan afterFirstValue)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(KillTrials).Assembly.Location);
        if (mode == Writer.Purchases) start.ArgumentList.Add("purchases");
        start.ArgumentList.Add(store);
        using var writer = Process.Start(start)!;
        var lastPrinted = 0;
        var firstValue = new TaskCompletionSource();
        writer.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null || !int.TryParse(line.Data, CultureInfo.InvariantCulture, out var value)) return;
            Volatile.Write(ref lastPrinted, value);
            firstValue.TrySetResult();
        };
        writer.BeginOutputReadLine();
        var errors = writer.StandardError.ReadToEndAsync();
        if (!firstValue.Task.Wait(StartLimit))
        {
            writer.Kill();
            return $"the writer printed nothing: {errors.Result}";
        }

        Thread.Sleep(afterFirstValue);
        writer.Kill(); // SIGKILL: no finaliser, no flush, no chance to close the database
        writer.WaitForExit();
        var last = Volatile.Read(ref lastPrinted);
        return Check(store, mode, last);
    }

    private static string? Check(string store, Writer mode, int lastPrinted)
    {
        try
        {
            using var reopened = new SqliteStore(store);
            if (Directory.GetFiles(Path.GetDirectoryName(store)!, Path.GetFileName(store) + ".corrupt-*").Length > 0)
                return "the store was found damaged and moved aside";
            if (mode == Writer.Purchases) return CheckPurchases(reopened, lastPrinted);
            var saved = reopened.GetInt(Program.Key);
            // The number after the last printed one may have been committed just before the kill.
            if (saved != lastPrinted && saved != lastPrinted + 1)
                return $"last printed {lastPrinted}, stored {saved}";
            var text = reopened.GetString(Program.TextKey);
            if (text != saved.ToString(CultureInfo.InvariantCulture) && text != (saved - 1).ToString(CultureInfo.InvariantCulture))
                return $"stored {saved} but text {text}";
            return null;
        }
        catch (Exception exception) when (exception is StoreUnavailableException or IOException)
        {
            return $"the store does not open: {exception.Message}";
        }
    }

    private static string? CheckPurchases(SqliteStore store, int lastPrinted)
    {
        var claims = store.GetInt(Program.ClaimsKey);
        var packs = store.GetInt(Torvane.Game.StaticVariables.str_HealthPackAvaliable, 2);
        var coins = store.GetInt(Program.Key);
        if (coins != Program.ExpectedCoins(claims, packs))
            return $"{coins} coins after {claims} rewards and {packs - 2} packs bought: a purchase or reward was half saved";
        // The one after the last printed may have been committed just before the kill.
        var made = claims + packs - 2;
        return made == lastPrinted || made == lastPrinted + 1 ? null : $"last printed {lastPrinted}, {made} saved";
    }
}
