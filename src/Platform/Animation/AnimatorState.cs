namespace Torvane.Platform;

/// <summary>One animation of a controller: its length, looping, the root motion it produces and its events.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, $"State '{name}' needs a positive length.");
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds of one playback at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; init; }

    /// <summary>Constant root-motion speed along the object's forward, in units per second.</summary>
    public float ForwardSpeed { get; init; }

    /// <summary>Root-motion speed over the normalised time of one playback; replaces <see cref="ForwardSpeed"/> when set.</summary>
    public AnimationCurve? SpeedCurve { get; init; }

    /// <summary>
    /// Float parameter the motion is blended by: the forward speed is scaled by its value, so a locomotion
    /// state moves from standing (0) to a full run (1).
    /// </summary>
    public string? SpeedParameter { get; init; }

    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];

    /// <summary>Forward speed at <paramref name="phase"/> (0..1 of one playback) before the speed parameter is applied.</summary>
    internal float BaseSpeedAt(float phase) => SpeedCurve?.Evaluate(phase) ?? ForwardSpeed;
}
