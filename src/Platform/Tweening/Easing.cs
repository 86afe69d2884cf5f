namespace Torvane.Platform;

/// <summary>The ease curves: progress 0..1 in, shaped progress out (which may briefly leave 0..1).</summary>
public static class Easing
{
    /// <summary>How far <see cref="Ease.EaseOutBack"/> swings past the target.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Default swing of <see cref="Ease.EaseOutBackOvershoot"/>: clearly past the target, as a door does.</summary>
    public const float DefaultStrongOvershoot = 2.5f;

    public static float Evaluate(Ease ease, float t, float strongOvershoot = DefaultStrongOvershoot)
    {
        // The ends are exact, so a tween lands precisely on its end values whatever the curve's rounding.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.Spring => Spring(t),
            Ease.EaseOutElastic => OutElastic(t),
            Ease.EaseOutBounce => OutBounce(t),
            Ease.EaseOutBack => OutBack(t, BackOvershoot),
            Ease.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.EaseOutQuad => 1f - (1f - t) * (1f - t),
            Ease.EaseOutBackOvershoot => OutBack(t, strongOvershoot),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>A swing about the target that dies away with the cube of the remaining time.</summary>
    private static float Spring(float t)
    {
        var remaining = 1f - t;
        return 1f - MathF.Cos(2.5f * MathF.PI * t) * remaining * remaining * remaining;
    }

    /// <summary>An exponentially decaying sine, three swings per unit of time.</summary>
    private static float OutElastic(float t)
    {
        const float period = 2f * MathF.PI / 3f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * period) + 1f;
    }

    /// <summary>Falls onto the target and bounces three times, each bounce a quarter of the last one's height.</summary>
    private static float OutBounce(float t)
    {
        const float steepness = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span) return steepness * t * t;
        if (t < 2f / span) return Parabola(t - 1.5f / span, 0.75f);
        if (t < 2.5f / span) return Parabola(t - 2.25f / span, 0.9375f);
        return Parabola(t - 2.625f / span, 0.984375f);

        static float Parabola(float offset, float top) => steepness * offset * offset + top;
    }

    /// <summary>A cubic that passes the target by an amount set by <paramref name="overshoot"/> and comes back.</summary>
    private static float OutBack(float t, float overshoot)
    {
        var u = t - 1f;
        return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
    }
}
