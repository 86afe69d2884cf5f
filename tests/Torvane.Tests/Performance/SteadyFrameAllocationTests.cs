using System.Numerics;
using Torvane.Game;
using Torvane.Platform;
using Torvane.Tests.Guards;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.Performance;

/// <summary>
/// A steady frame of play makes no garbage, so the collector never stops the game. Events (a blow landing, a
/// blood splash, a footstep sound) may allocate on the frame they happen; a frame where nothing new happens may
/// not. Anything allocating every frame makes every frame count, so most frames must allocate no byte at all.
/// </summary>
public class SteadyFrameAllocationTests
{
    private const int MeasuredFrames = 600;
    private const int CrowdSize = 30;
    private const int MostFramesWithEvents = MeasuredFrames / 4;
    // Well under what the collector lets the game allocate before its first collection.
    private const long MostBytesForEvents = 256 * 1024;

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void Frames_of_a_started_level_allocate_nothing_unless_something_happens(int level)
    {
        using var run = new LevelScene(level);
        run.RunFor(3f); // past the first frames: starts, first paths, caches filled
        AssertFewFramesAllocate(run.Engine);
    }

    /// <summary>Bodies shoving each other report contacts every step: none of that may allocate.</summary>
    [Fact]
    public void A_crowd_of_police_pressing_round_the_shielded_prisoner_allocates_nothing_unless_something_happens()
    {
        using var room = new GuardsLevel();
        StaticVariables.mGameState = e_GAME_STATE.InGame;
        StaticVariables.b_isShieldActivated = true;
        var police = new List<AICharacterControl>();
        for (var i = 0; i < CrowdSize; i++)
        {
            var angle = i * 2f * MathF.PI / CrowdSize;
            police.Add(PoliceTests.Spawn(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 8f));
            police[^1].isPlayerDetected = true;
        }
        room.RunFor(8f); // they reach him and press round him
        Assert.All(police, p => Assert.InRange(Vector3.Distance(p.Transform.Position, room.Prisoner.Transform.Position), 0f, 4.5f));

        AssertFewFramesAllocate(room.Engine);
    }

    private static void AssertFewFramesAllocate(Engine engine)
    {
        var framesThatAllocated = 0;
        var allocated = 0L;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Tick(1 / 60f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) framesThatAllocated++;
            allocated += bytes;
        }

        Assert.True(framesThatAllocated <= MostFramesWithEvents && allocated <= MostBytesForEvents,
            $"{framesThatAllocated} of {MeasuredFrames} frames allocated, {allocated} bytes in all");
    }
}
