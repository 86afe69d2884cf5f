/*
 * Describes one test on an animator parameter and evaluates it. Animator passes in the parameter's
 * stored float, whatever its type, and takes a transition only when IsMet holds for all its
 * conditions. The factory methods pair each mode with the threshold it uses, if any.
 */
namespace Torvane.Platform;

/// <summary>A test of one parameter that a transition requires.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorConditionMode.IsTrue);
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorConditionMode.IsFalse);
    public static AnimatorCondition IntEquals(string parameter, int value) => new(parameter, AnimatorConditionMode.IntEquals, value);
    /// <summary>
    /// Testing does not use the trigger up; Animator resets it to 0 when the transition is taken.
    /// </summary>
    public static AnimatorCondition Triggered(string trigger) => new(trigger, AnimatorConditionMode.Triggered);

    /// <summary>The parameter type this condition can test.</summary>
    internal AnimatorParameterType RequiredType => Mode switch
    {
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => AnimatorParameterType.Float,
        AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse => AnimatorParameterType.Bool,
        AnimatorConditionMode.IntEquals => AnimatorParameterType.Int,
        _ => AnimatorParameterType.Trigger,
    };

    /// <summary>
    /// Greater and Less are strict, so with a threshold of 0.5 a value of 0.5 meets neither. IsTrue
    /// and Triggered share the last case, where anything but 0 counts as set.
    /// </summary>
    internal bool IsMet(float value) => Mode switch
    {
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.IsFalse => value == 0f,
        AnimatorConditionMode.IntEquals => (int)value == (int)Threshold,
        _ => value != 0f,
    };
}
