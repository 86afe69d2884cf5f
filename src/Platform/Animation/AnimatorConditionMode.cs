/*
 * Lists the tests a condition can apply to a controller parameter.
 */
namespace Torvane.Platform;

public enum AnimatorConditionMode
{
    Greater,
    Less,
    IsTrue,
    IsFalse,
    IntEquals,
    Triggered,
}
