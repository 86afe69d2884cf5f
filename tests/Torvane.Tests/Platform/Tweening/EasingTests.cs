/*
 * Checks the curves behind tweens by sampling `Easing.Evaluate` over progress 0 to 1. Two theories
 * run over the whole `Ease` enum and pin what the curves share: exact ends and no jump beside
 * them. The remaining tests pin the shape of single curves, mostly through `Samples`, which turns
 * a curve into an array so that peaks, dips and crossings can be found by index. No engine or
 * frame is involved.
 */
using Torvane.Platform;

namespace Torvane.Tests.Platform.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is put through the shared end checks
    /// without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_moves_continuously_toward_its_ends(Ease ease)
    {
        // No jump near either end: a curve that misses its end value would snap on the last frame.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    [Fact]
    public void Door_overshoot_swings_further_than_the_plain_back_ease_and_follows_its_setting()
    {
        // Looks at 0.01 to 0.99 only, since both ends are fixed. It takes a delegate because the
        // third call passes an extra overshoot argument that the other two leave at its default.
        static float Peak(Func<float, float> curve) => Enumerable.Range(1, 99).Max(i => curve(i / 100f));

        var back = Peak(t => Easing.Evaluate(Ease.EaseOutBack, t));
        var door = Peak(t => Easing.Evaluate(Ease.EaseOutBackOvershoot, t));
        var wider = Peak(t => Easing.Evaluate(Ease.EaseOutBackOvershoot, t, 4f));

        Assert.InRange(back, 1.05f, 1.15f);
        Assert.True(door > back + 0.05f, $"door peak {door}, back peak {back}");
        Assert.True(wider > door, $"overshoot 4 peak {wider}, default peak {door}");
    }

    /// <summary>
    /// Returns count + 1 values, both ends included, so index i stands for progress i / count.
    /// </summary>
    private static float[] Samples(Ease ease, int count = 1000) =>
        Enumerable.Range(0, count + 1).Select(i => Easing.Evaluate(ease, i / (float)count)).ToArray();

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Linear_is_the_progress_itself(float t) => Assert.Equal(t, Easing.Evaluate(Ease.Linear, t), 6);

    [Fact]
    public void Ease_out_quad_covers_three_quarters_by_half_time_and_slows_into_the_end()
    {
        Assert.Equal(0.75f, Easing.Evaluate(Ease.EaseOutQuad, 0.5f), 5);
        var curve = Samples(Ease.EaseOutQuad, 100);
        // Strictly rising, with no flat step. For 1 - (1 - t)² the first of the 100 steps gains
        // 0.0199 and the last 0.0001.
        Assert.All(Enumerable.Range(1, 100), i => Assert.True(curve[i] > curve[i - 1]));
        // Each step gains less than the one before: fast at first, gentle at the end.
        Assert.All(Enumerable.Range(2, 99), i => Assert.True(curve[i] - curve[i - 1] < curve[i - 1] - curve[i - 2]));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.4f)]
    public void Ease_in_out_sine_is_symmetric_about_its_middle_and_gentle_at_both_ends(float t)
    {
        Assert.Equal(0.5f, Easing.Evaluate(Ease.EaseInOutSine, 0.5f), 5);
        Assert.Equal(1f - Easing.Evaluate(Ease.EaseInOutSine, t), Easing.Evaluate(Ease.EaseInOutSine, 1f - t), 5);
        // Holds only for t below 0.5, so inline data must stay in the first half.
        Assert.True(Easing.Evaluate(Ease.EaseInOutSine, t) < t, "slower than linear in the first half");
    }

    [Fact]
    public void Bounce_stays_within_0_and_1_and_each_bounce_is_a_quarter_of_the_last()
    {
        // 2750 samples put the touches at 1, 2 and 2.5 parts of 2.75 on whole indices: 1000, 2000
        // and 2500.
        var curve = Samples(Ease.EaseOutBounce, 2750);
        Assert.All(curve, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(1f, curve[1000], 4); // first touch of the target at 1 / 2.75
        // The lowest point between two touches: how high the body bounced back.
        float Dip(int from, int to) => 1f - curve[from..to].Min();
        // Expected heights are 0.25, 0.0625 and 0.015625.
        var heights = new[] { Dip(1000, 2000), Dip(2000, 2500), Dip(2500, 2750) };
        Assert.Equal(0.25f, heights[0], 3);
        Assert.Equal(heights[0] / 4f, heights[1], 3);
        Assert.Equal(heights[1] / 4f, heights[2], 3);
    }

    [Fact]
    public void Elastic_overshoots_the_target_swings_back_and_settles()
    {
        var curve = Samples(Ease.EaseOutElastic);
        Assert.InRange(curve.Max(), 1.2f, 1.5f);
        // Counts neighbouring samples that lie on different sides of 1; a sample of exactly 1
        // counts as not below.
        var crossings = Enumerable.Range(1, curve.Length - 1).Count(i => curve[i - 1] < 1f != curve[i] < 1f);
        Assert.True(crossings >= 4, $"{crossings} swings about the target");
        Assert.All(curve[700..], v => Assert.InRange(v, 0.99f, 1.01f));
    }

    [Fact]
    public void Spring_swings_past_the_target_and_dies_away()
    {
        var curve = Samples(Ease.Spring);
        Assert.True(curve.Max() > 1.05f, "the spring never swung past its target");
        for (var i = 0; i < curve.Length; i++)
        {
            // The allowed swing shrinks with the cube of the remaining progress: 1 at the start,
            // 0.125 at half time, and only the 1e-5 rounding margin at the end.
            var remaining = 1f - i / 1000f;
            Assert.True(MathF.Abs(curve[i] - 1f) <= remaining * remaining * remaining + 1e-5f, $"at {i / 1000f} the swing is {curve[i] - 1f}");
        }
    }
}
