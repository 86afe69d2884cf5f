using Torvane.Game.Bot;
using Torvane.Tests.Scenes;
using Xunit.Abstractions;

namespace Torvane.Tests.Performance;

/// <summary>
/// While the bot plays, neither its watching and planning nor the game it drives make garbage every frame:
/// what is left is the few searches and path plans it makes a few times a second and the events of the fight.
/// Before scene searches and the bot's lookups were made without iterators, a played frame allocated ~100 KB.
/// </summary>
public class BotPlayAllocationTests(ITestOutputHelper output)
{
    private const int MeasuredFrames = 600;
    // About a kilobyte a frame: two orders of magnitude under a frame that searched the scene with iterators.
    private const long MostBytes = MeasuredFrames * 1024L;

    [Fact]
    public void A_bot_played_level_allocates_at_most_a_little_per_frame()
    {
        using var run = new LevelScene(12);
        var pilot = new Autopilot(seed: 1);
        for (var frame = 0; frame < 180; frame++) Play(run, pilot); // past the first plans and lookups

        var allocated = 0L;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(run, pilot);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        output.WriteLine($"{allocated / MeasuredFrames} bytes a frame over {MeasuredFrames} frames");
        Assert.True(allocated <= MostBytes, $"{allocated / MeasuredFrames} bytes a frame over {MeasuredFrames} frames");
    }

    private static void Play(LevelScene run, Autopilot pilot)
    {
        pilot.Feed(run.Engine);
        run.Engine.Tick(1 / 60f);
    }
}
