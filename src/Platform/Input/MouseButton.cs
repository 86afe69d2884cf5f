/*
 * Distinguishes three mouse buttons, numbered from zero in declaration order.
 */
namespace Torvane.Platform;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
