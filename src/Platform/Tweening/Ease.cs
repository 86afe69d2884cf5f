namespace Torvane.Platform;

/// <summary>The shape of a tween's progress over its time. Every ease starts at 0 and ends at exactly 1.</summary>
public enum Ease
{
    Linear,

    /// <summary>Rushes past the target, then settles on it in a few shrinking swings.</summary>
    Spring,

    EaseOutElastic,
    EaseOutBounce,

    /// <summary>Runs slightly past the target and comes back to it.</summary>
    EaseOutBack,

    EaseInOutSine,
    EaseOutQuad,

    /// <summary>
    /// Like <see cref="EaseOutBack"/> with a larger swing past the target (set with
    /// <see cref="TweenHandle{T}.SetOvershoot"/>); doors use it to swing open and settle.
    /// </summary>
    EaseOutBackOvershoot,
}
