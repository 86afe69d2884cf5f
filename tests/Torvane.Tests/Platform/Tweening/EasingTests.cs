using Torvane.Platform;

namespace Torvane.Tests.Platform.Tweening;

public class EasingTests
{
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
        static float Peak(Func<float, float> curve) => Enumerable.Range(1, 99).Max(i => curve(i / 100f));

        var back = Peak(t => Easing.Evaluate(Ease.EaseOutBack, t));
        var door = Peak(t => Easing.Evaluate(Ease.EaseOutBackOvershoot, t));
        var wider = Peak(t => Easing.Evaluate(Ease.EaseOutBackOvershoot, t, 4f));

        Assert.InRange(back, 1.05f, 1.15f);
        Assert.True(door > back + 0.05f, $"door peak {door}, back peak {back}");
        Assert.True(wider > door, $"overshoot 4 peak {wider}, default peak {door}");
    }
}
