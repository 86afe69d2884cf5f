/*
 * Tests SavedValues.SaveTogether and the waiting values on a store that starts with 1000 coins and
 * 2 packs. Each test interrupts or delays a save, through RawStoreFile's triggers and write lock,
 * an exception or a page limit, then compares what SavedValues reports with what the store itself
 * returns. The two may differ only while a save is still open or its values are waiting for a
 * lock.
 */
using System.Diagnostics;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Platform.Storage;

/// <summary>
/// Values saved together reach the store all or none, whatever stops the save; values held back by
/// another program's lock wait in memory, read back, and are saved once the lock is free.
/// </summary>
public sealed class StoreTransactionTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqliteStore store;
    private readonly RawStoreFile raw;

    /// <summary>
    /// The raw connection is opened last, when the store has created the file and its table. The
    /// starting 1000 coins and 2 packs are relied on by the numbers in the tests.
    /// </summary>
    public StoreTransactionTests()
    {
        store = new SqliteStore(folder.File("progress.db"));
        SavedValues.Attach(store);
        SavedValues.SetInt("coins", 1000);
        SavedValues.SetInt("packs", 2);
        raw = new RawStoreFile(store.Path);
    }

    public void Dispose()
    {
        // Detaching comes first because it still tries to save waiting values, which needs the
        // store open.
        SavedValues.Detach();
        raw.Dispose();
        store.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The test body compares these texts literally, so a changed text must be changed there too;
    /// otherwise its interruption never happens.
    /// </summary>
    public static TheoryData<string> Interruptions => ["refused write of the item", "exception after the coins", "store full"];

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_purchase_interrupted_anywhere_leaves_neither_the_coins_taken_nor_the_item_given(string interruption)
    {
        // Only the packs write is refused, so the coins write before it succeeds and has to be
        // undone.
        if (interruption == "refused write of the item") raw.RefuseWritesTo("packs");
        if (interruption == "store full") FillStore();

        var thrown = Record.Exception(() => SavedValues.SaveTogether(() =>
        {
            // Uninterrupted, this would leave 1000 - 825 = 175 coins and 3 packs.
            SavedValues.SetInt("coins", SavedValues.GetInt("coins") - 825);
            if (interruption == "exception after the coins") throw new InvalidOperationException("interrupted");
            SavedValues.SetInt("packs", SavedValues.GetInt("packs") + 1);
            SavedValues.SetString("receipt", new string('r', 2000));
        }));

        // Only an exception from the action itself reaches the caller; a refused or full store is
        // reported through WriteFailure, checked last.
        Assert.Equal(interruption == "exception after the coins", thrown is InvalidOperationException);
        Assert.Equal((1000, 2, ""), (store.GetInt("coins"), store.GetInt("packs"), store.GetString("receipt")));
        Assert.Equal((1000, 2), (SavedValues.GetInt("coins"), SavedValues.GetInt("packs")));
        Assert.Equal(interruption != "exception after the coins", SavedValues.WriteFailure is not null);
    }

    [Fact]
    public void Inside_a_save_reads_see_the_new_values_and_a_nested_save_joins_the_outer_one()
    {
        SavedValues.SaveTogether(() =>
        {
            SavedValues.SetInt("coins", 175);
            // Reads 2 and sets 3 inside the outer save. Its end must not write anything yet, as
            // the store still shows 1000 and 2 below.
            SavedValues.SaveTogether(() => SavedValues.SetInt("packs", SavedValues.GetInt("packs") + 1));
            SavedValues.DeleteKey("gone");
            Assert.Equal((175, 3), (SavedValues.GetInt("coins"), SavedValues.GetInt("packs")));
            Assert.Equal((1000, 2), (store.GetInt("coins"), store.GetInt("packs")));
        });

        Assert.Equal((175, 3), (store.GetInt("coins"), store.GetInt("packs")));
    }

    [Fact]
    public void A_write_lock_held_elsewhere_costs_a_moment_keeps_the_values_waiting_and_they_are_saved_once_it_is_free()
    {
        var clock = Stopwatch.StartNew();
        using (raw.HoldWriteLock())
        {
            SavedValues.SaveTogether(() =>
            {
                SavedValues.SetInt("coins", 175);
                SavedValues.SetInt("packs", 3);
            });
            // A single set outside SaveTogether has to wait for the lock in the same way.
            SavedValues.SetString("name", "Ada");

            // A guard against the old 30 s wait, not a speed target.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"writes under a held lock took {clock.Elapsed}");
            Assert.True(SavedValues.HasWaitingValues);
            Assert.Equal("Progress cannot be saved: another program is holding the file.", SavedValues.WriteFailure);
            Assert.Equal((175, 3, "Ada"), (SavedValues.GetInt("coins"), SavedValues.GetInt("packs"), SavedValues.GetString("name")));
            Assert.Equal(1000, store.GetInt("coins"));
        }

        // Sleeps just past the retry interval, so that the retry is due when it is called.
        Thread.Sleep(SavedValues.RetryInterval + TimeSpan.FromMilliseconds(50));
        SavedValues.RetryWaitingValues();

        Assert.False(SavedValues.HasWaitingValues);
        Assert.Null(SavedValues.WriteFailure);
        Assert.Equal((175, 3, "Ada"), (store.GetInt("coins"), store.GetInt("packs"), store.GetString("name")));
    }

    [Fact]
    public void Waiting_values_are_saved_on_detaching_when_the_lock_is_free_by_then()
    {
        // The lock is released at the end of this statement, before detaching. Detach must then
        // save at once, with no pause for the retry interval.
        using (raw.HoldWriteLock()) SavedValues.SetInt("coins", 5);

        SavedValues.Detach();

        Assert.Equal(5, store.GetInt("coins"));
    }

    /// <summary>
    /// A small store filled by seeded random purchases and rewards until it is full, then more: after every
    /// step the file holds a whole step or none, so coins and packs always agree with what was paid.
    /// </summary>
    [Fact]
    public void On_a_full_store_every_purchase_and_reward_is_saved_whole_or_not_at_all()
    {
        const int Price = 150, Reward = 40;
        var random = new Random(2112);
        // A low page limit makes the store fill up early, so most of the loop can run against a
        // full one.
        store.LimitPages(6);
        var failures = 0;

        for (var step = 0; step < 400; step++)
        {
            var reward = random.Next(3) == 0;
            var note = new string('n', random.Next(10, 900));
            SavedValues.SaveTogether(() =>
            {
                if (reward)
                {
                    SavedValues.SetInt("coins", SavedValues.GetInt("coins") + Reward);
                    SavedValues.SetInt("claims", SavedValues.GetInt("claims") + 1);
                }
                else if (SavedValues.GetInt("coins") >= Price)
                {
                    SavedValues.SetInt("coins", SavedValues.GetInt("coins") - Price);
                    SavedValues.SetInt("packs", SavedValues.GetInt("packs") + 1);
                }
                // Forty keys are reused with notes of 10 to 899 characters, so a step may or may
                // not fit depending on what it replaces.
                SavedValues.SetString("note" + (step % 40), note);
            });
            if (SavedValues.WriteFailure is { } failure)
            {
                Assert.Contains("disk is full", failure);
                failures++;
            }

            // Coins plus what was spent must equal 1000 plus the rewards. After one reward and one
            // purchase, coins are 1000 + 40 - 150 = 890 and packs 3, so both sides are 1040.
            Assert.Equal(1000 + store.GetInt("claims") * Reward, store.GetInt("coins") + (store.GetInt("packs") - 2) * Price);
        }

        // Guards against a run that passes only because the store hardly ever filled up.
        Assert.True(failures > 100, $"the store filled up on only {failures} of 400 steps");
    }

    private void FillStore()
    {
        store.LimitPages(3);
        // Stops at the first failed write; the bound of 100 ends the loop if the limit has no
        // effect, and the next assertion then fails.
        for (var i = 0; SavedValues.WriteFailure is null && i < 100; i++) SavedValues.SetString("filler" + i, new string('f', 1500));
        Assert.NotNull(SavedValues.WriteFailure);
        Assert.Contains("disk is full", SavedValues.WriteFailure);
    }
}
