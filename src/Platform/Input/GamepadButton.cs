namespace Torvane.Platform;

/// <summary>Gamepad face and menu buttons, named after their usual layout (A bottom, B right).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
}
