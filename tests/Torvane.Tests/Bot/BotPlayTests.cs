using Torvane.Game.Bot;
using Torvane.Game.Levels;
using Xunit.Abstractions;

namespace Torvane.Tests.Bot;

/// <summary>The bot plays every shipped level with the player's controls and must win it in time, unrevived.</summary>
public sealed class BotPlayTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, LevelLayoutLoader.LayoutCount)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_the_level_in_time_with_every_seed(int level)
    {
        using var host = new GameHost();
        var limit = LevelLayoutLoader.LoadLevel(level).TimeLimit;
        foreach (var seed in ShippedLevelCheck.Seeds)
        {
            var result = BotRun.Play(level, seed);
            output.WriteLine($"level {level:00} seed {seed}: {result.Outcome}, {result.TimeUsed:0.0} of {limit:0} s used, health {result.HealthLeft} left");
            Assert.True(result.Won, $"level {level} seed {seed}: {result.Outcome} after {result.TimeUsed:0.0} s");
            Assert.InRange(result.TimeUsed, 0f, limit);
        }
    }
}
