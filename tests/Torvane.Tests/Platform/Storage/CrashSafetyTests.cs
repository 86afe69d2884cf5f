/*
 * Runs seeded kill trials in a fresh temporary folder, once with the default writer and once with
 * the purchases writer.
 */
using Torvane.StoreWriter;

namespace Torvane.Tests.Platform.Storage;

public sealed class CrashSafetyTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Fifty_kills_during_saves_leave_every_store_whole_with_its_last_reported_value()
    {
        var outcome = KillTrials.Run(folder.Path, kills: 50, seed: 1224);

        // An empty failure list would also come from a run that killed nothing, so the count is
        // checked too.
        Assert.Equal(50, outcome.Kills);
        Assert.Empty(outcome.Failures);
    }

    [Fact]
    public void Fifty_kills_during_purchases_and_rewards_leave_each_one_saved_whole_or_not_at_all()
    {
        var outcome = KillTrials.Run(folder.Path, kills: 50, seed: 2112, KillTrials.Writer.Purchases);

        Assert.Equal(50, outcome.Kills);
        Assert.Empty(outcome.Failures);
    }
}
