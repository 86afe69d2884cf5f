namespace Torvane.Platform;

/// <summary>The kind of device the player used last: help texts name the controls of that one.</summary>
public enum InputDevice
{
    KeyboardAndMouse,
    Gamepad,
    Touch,
}
