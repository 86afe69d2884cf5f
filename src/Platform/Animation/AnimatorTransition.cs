namespace Torvane.Platform;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to <see cref="To"/> once every
/// condition holds and, with an exit time, once the source state has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    public string? From { get; }
    public string To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    /// <summary>Normalised time of the source state before which the transition waits; null for none.</summary>
    public float? ExitTime { get; init; }

    /// <summary>
    /// For an any-state transition: whether it may restart the state it leads to. Lets a trigger fired while that
    /// state already plays be used up instead of lingering.
    /// </summary>
    public bool CanTransitionToSelf { get; init; }

    /// <summary>Seconds over which the previous state fades into the new one.</summary>
    public float Duration { get; init; }
}
