using System.Numerics;

namespace Torvane.Platform;

/// <summary>Device input of the current frame, as game code reads it.</summary>
public static class Input
{
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    private static InputSystem System => Engine.Current.Get<InputSystem>();

    public static bool GetKey(Key key) => System.Keys.IsHeld(key);
    public static bool GetKeyDown(Key key) => System.Keys.WasPressed(key);
    public static bool GetKeyUp(Key key) => System.Keys.WasReleased(key);

    public static bool GetMouseButton(MouseButton button) => System.MouseButtons.IsHeld(button);
    public static bool GetMouseButtonDown(MouseButton button) => System.MouseButtons.WasPressed(button);
    public static bool GetMouseButtonUp(MouseButton button) => System.MouseButtons.WasReleased(button);

    /// <summary>Screen pixels, y down.</summary>
    public static Vector2 MousePosition => System.MousePosition;

    /// <summary>Gamepad right stick, each axis −1..1, up positive.</summary>
    public static Vector2 RightStick => System.RightStick;

    /// <summary>The device the player used last.</summary>
    public static InputDevice LastDevice => System.LastDevice;

    /// <summary>The screen is known to take touches, whatever device was used last.</summary>
    public static bool TouchScreen => System.TouchScreen;

    public static bool GetGamepadButtonDown(GamepadButton button) => System.GamepadButtons.WasPressed(button);

    /// <summary>A key that went down this frame, if any (a settings page waiting for the key to bind).</summary>
    public static Key? AnyKeyDown()
    {
        foreach (var key in Enum.GetValues<Key>())
            if (System.Keys.WasPressed(key)) return key;
        return null;
    }

    /// <summary>A gamepad button that went down this frame, if any.</summary>
    public static GamepadButton? AnyGamepadButtonDown()
    {
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (System.GamepadButtons.WasPressed(button)) return button;
        return null;
    }

    public static IReadOnlyList<Touch> Touches => System.Touches;
    public static int TouchCount => System.Touches.Count;
    public static Touch GetTouch(int index) => System.Touches[index];

    public static bool MultiTouchEnabled
    {
        get => System.MultiTouchEnabled;
        set => System.MultiTouchEnabled = value;
    }

    /// <summary>The named device axis; only <see cref="ScrollWheelAxis"/> exists (positive scrolling away from the user).</summary>
    public static float GetAxis(string axisName)
    {
        if (axisName == ScrollWheelAxis) return System.ScrollWheel;
        System.WarnUnknown("axis", axisName);
        return 0f;
    }
}
