/*
 * Follows the level complete screen from its opening to its resting state. A level is built, score
 * or time is set in static state, and the screen is opened through the interface, which is when
 * rewards and stars are worked out. The tests then step the engine at a fixed frame length and
 * note when stars light, counters move and buttons appear. Inputs must be set before the screen
 * opens, since the results are fixed from them at that point.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.LevelUi;

/// <summary>What the player sees of the level complete screen while its entry plays, frame by frame.</summary>
public sealed class LevelCompleteScreenTests
{
    /// <summary>
    /// The timing checks allow 0.02 s either way, a little more than one frame of about 0.0167 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>The entry is over after 3.05 s plus 0.15 s for each of the three star plates.</summary>
    private const float EntrySeconds = 3.5f;

    private static LevelCompleteHandler Open(HudLevel level)
    {
        level.Hud.ShowLevelComplete();
        return level.Hud.obj_LevelComplete!.GetComponent<LevelCompleteHandler>()!;
    }

    /// <summary>Runs the screen frame by frame, calling <paramref name="look"/> with the time since it opened.</summary>
    private static void Watch(HudLevel level, float seconds, Action<float> look)
    {
        // Time starts at one frame because the first look comes after the first tick. The half
        // frame of slack keeps rounding in the repeated addition from dropping the last step: 3.5
        // s gives 210 frames.
        for (var t = Frame; t <= seconds + Frame / 2f; t += Frame)
        {
            level.Engine.Tick(Frame);
            look(t);
        }
    }

    /// <summary>
    /// The threshold is set to 1000 below, so 0 earns one star, 900 earns two, and exactly 1000
    /// earns three.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(900, 2)]
    [InlineData(1000, 3)]
    public void The_earned_stars_land_one_after_another_and_the_others_stay_dim(int xp, int earned)
    {
        using var level = new HudLevel(level: 2);
        // Conditions are indexed from zero, so level 2 reads entry 1.
        RewardConditions.Instance!._StarConditions[1] = 1000;
        StaticVariables.iXPOnHit = xp;
        var screen = Open(level);
        var stars = screen.Stars;
        var litAt = new float?[stars.Count];
        var inFlight = new bool[stars.Count];

        Watch(level, EntrySeconds + 1.5f, t =>
        {
            for (var i = 0; i < stars.Count; i++)
            {
                // The null-coalescing assignment keeps the first moment a star is seen white;
                // later frames do not overwrite it.
                if (stars[i].Color == Color.White) litAt[i] ??= t;
                // A star at rest has scale 1 and one waiting to drop is larger than 7.5, so a
                // value inside this band means it was caught in between. A star that jumped
                // straight to its final size would never be flagged.
                var scale = stars[i].Transform.LocalScale.X;
                if (scale is > 1.05f and < 7.5f) inFlight[i] = true;
            }
        });

        for (var i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            if (i < earned)
            {
                Assert.True(litAt[i].HasValue, $"star {i + 1} never lit");
                Assert.True(inFlight[i], $"star {i + 1} did not drop in from its large size");
                Assert.Equal(1f, star.Transform.LocalScale.X, 3);
            }
            else
            {
                // An unearned star must never have been white, must end at a quarter opacity, and
                // must never have passed through the flight band.
                Assert.Null(litAt[i]);
                Assert.Equal(0.25f, star.Color.A);
                Assert.False(inFlight[i], $"unearned star {i + 1} moved");
            }
        }

        // The first lands once the plates have popped in, each next one 0.35 s later.
        Assert.InRange(litAt[0]!.Value, 2.5f, 2.6f);
        for (var i = 1; i < earned; i++) Assert.InRange(litAt[i]!.Value - litAt[i - 1]!.Value, 0.33f, 0.37f);
    }

    [Fact]
    public void The_four_counters_count_up_one_after_another_and_end_on_their_values()
    {
        using var level = new HudLevel(level: 4);
        // The fraction is dropped on screen: 125.4 s is 2 minutes and 5 seconds, shown as "2:05".
        level.Clock.iLevelTime = 125.4f;
        var screen = Open(level);
        // The rows are listed in the order in which they start counting, which the last loop
        // relies on.
        Text[] rows = [screen.txt_LevelBonus!, screen.txt_TimerVal!, screen.txt_TImeBonus!, screen.txt_RewardsEarned!];
        var shown = rows.Select(_ => new List<int>()).ToArray();
        var startedAt = new float?[rows.Length];

        Assert.All(rows.Skip(1), row => Assert.Equal(0, Number(row.Content)));
        Watch(level, EntrySeconds, t =>
        {
            for (var i = 0; i < rows.Length; i++)
            {
                var value = Number(rows[i].Content);
                // A value is added when it differs from the last one, so the list holds the steps
                // the player sees and not one entry per frame.
                if (shown[i].Count == 0 || shown[i][^1] != value) shown[i].Add(value);
                if (value > 0) startedAt[i] ??= t;
            }
        });

        Assert.Equal("1900", screen.txt_LevelBonus!.Content);
        Assert.Equal("2:05", screen.txt_TimerVal!.Content);
        Assert.Equal(screen._iTimeBonus.ToString(CultureInfo.InvariantCulture), screen.txt_TImeBonus!.Content);
        Assert.Equal(screen._iTotalScore.ToString(CultureInfo.InvariantCulture), screen.txt_RewardsEarned!.Content);
        for (var i = 0; i < rows.Length; i++)
        {
            // Ten or more different values tell a count-up from a jump to the end, and comparing
            // with the sorted list shows that it never ran backwards.
            Assert.True(shown[i].Count >= 10, $"row {i + 1} jumped: {string.Join(", ", shown[i])}");
            Assert.Equal(shown[i].Order(), shown[i]);
        }
        for (var i = 1; i < rows.Length; i++)
            Assert.InRange(startedAt[i]!.Value - startedAt[i - 1]!.Value, 0.3f, 0.4f);
    }

    /// <summary>A counter's value: plain digits, or minutes:seconds as seconds.</summary>
    private static int Number(string content)
    {
        // "2:05" becomes 2 * 60 + 5 = 125, so the clock row can be compared like the plain
        // counters.
        var parts = content.Split(':');
        return parts.Length == 2
            ? int.Parse(parts[0], CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], CultureInfo.InvariantCulture)
            : int.Parse(content, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_entry_brings_everything_in_and_hands_over_the_buttons_only_when_it_ends()
    {
        using var level = new HudLevel(level: 3);
        StaticVariables.iTotalCoins = 500;
        var screen = Open(level);
        var plates = screen.ScalingObjects;

        Assert.False(screen.btn_Next!.ActiveSelf);
        Assert.False(level.Hud._gMapObj!.ActiveSelf);
        Assert.All(plates, p => Assert.Equal(Vector3.Zero, p.Transform.LocalScale));
        Assert.Equal(StaticVariables.iTotalCoins.ToString(CultureInfo.InvariantCulture), screen.txt_TotalCoins!.Content);
        // The coins and the win are recorded as the screen opens, before the entry has played, so
        // leaving early cannot lose them.
        Assert.True(StaticVariables.iTotalCoins > 500);
        Assert.Equal(1, Torvane.Platform.Storage.SavedValues.GetInt(WinTally.LevelsWonKey)); // the win the game service checks the coin total against

        // The entry lasts 3.05 + 3 * 0.15 = 3.5 s. At 3.45 s the state is still none, and at 3.55
        // s it has become LevelComplete.
        level.RunFor(EntrySeconds - 0.05f);
        Assert.Equal(e_GAME_STATE.none, HudLevel.State);
        level.RunFor(0.1f);
        Assert.Equal(e_GAME_STATE.LevelComplete, HudLevel.State);

        // The resting positions and scales are read at about 4.05 s, when the movements have
        // ended.
        level.RunFor(0.5f);
        Assert.True(screen.btn_Next.ActiveSelf);
        Assert.Equal(1f, screen.obj_CenterFade!.Alpha);
        Assert.Equal(-25f, screen.Title!.Transform.LocalPosition.Y, 3);
        Assert.All(screen.BottomMoveObjs, row => Assert.Equal(-63f, row.Transform.LocalPosition.Y, 3));
        Assert.All(screen.TopMoveObjs, row => Assert.Equal(7f, row.Transform.LocalPosition.Y, 3));
        Assert.All(plates, p => Assert.Equal(1f, p.Transform.LocalScale.X, 3));
    }

    /// <summary>
    /// The pair 4700 and 4699 pins the level 1 boundary: reaching the threshold counts, one point
    /// less gives two stars. Level 31 has no threshold, so even a million points earns one star.
    /// </summary>
    [Theory]
    [InlineData(1, 4700, 3)]
    [InlineData(1, 4699, 2)]
    [InlineData(30, 53900, 3)]
    [InlineData(31, 1_000_000, 1)]
    public void The_first_and_last_levels_have_thresholds_and_a_level_past_the_table_earns_one_star(int played, int xp, int stars)
    {
        using var level = new HudLevel(level: played);
        StaticVariables.iUnlockedLevels = 30;
        StaticVariables.iXPOnHit = xp;
        Open(level);
        Assert.Equal(stars, StaticVariables.GetStars(played));
    }
}
