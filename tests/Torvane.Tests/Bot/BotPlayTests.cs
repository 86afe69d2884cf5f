using Torvane.Game.Levels;
using Xunit.Abstractions;

namespace Torvane.Tests.Bot;

/// <summary>
/// Every shipped layout passes the level check: the bot plays each level with the player's controls and three
/// seeds and wins it unrevived within its time limit, and the layout itself holds together.
/// </summary>
public sealed class BotPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_wins_every_level_in_time_with_every_seed_and_every_layout_passes_the_check()
    {
        using var host = new GameHost();
        var checks = ShippedLevelCheck.Run(result =>
        {
            var limit = LevelLayoutLoader.LoadLevel(result.Level).TimeLimit;
            output.WriteLine($"level {result.Level:00} seed {result.Seed}: {result.Outcome}, {result.TimeUsed:0.0} of {limit:0} s used, health {result.HealthLeft} left");
            Assert.True(result.Won, $"level {result.Level} seed {result.Seed}: {result.Outcome} after {result.TimeUsed:0.0} s");
            Assert.InRange(result.TimeUsed, 0f, limit);
        });

        output.WriteLine(LevelCheckTable.Format(checks));
        Assert.All(checks, check => Assert.True(check.Passed, $"level{check.Layout:00}: {string.Join("; ", check.Problems)}"));
    }
}
