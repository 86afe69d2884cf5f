/*
 * Recomputes the star threshold of all 30 levels from their layouts, so a changed layout or share
 * needs a new table.
 */
using Xunit;
using Torvane.Game.Levels;

namespace Torvane.Tests.LevelUi;

public sealed class StarThresholdTests
{
    [Fact]
    public void Every_level_has_a_threshold_a_clean_run_of_its_layout_can_reach()
    {
        Assert.Equal(30, StarThresholds.PerLevel.Count);
        for (var level = 1; level <= 30; level++)
        {
            // Fifteen layouts serve thirty levels: level 16 uses layout 1 again.
            var layout = (level - 1) % 15 + 1;
            var fullRun = LayoutXp.MaxXp(LevelLayoutLoader.LoadLevel(layout));
            // Rounds down to a multiple of 50, so 1234 gives 1200.
            var expected = (int)(fullRun * StarThresholds.ShareOfFullRun) / 50 * 50;
            Assert.Equal(expected, StarThresholds.PerLevel[level - 1]);
        }
    }
}
