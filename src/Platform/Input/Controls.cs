using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// The touch controls kit: the "moveJoystick" joystick and the "Attack" and "Crouch" buttons. Each control
/// combines its on-screen widget (reported by the UI) with keyboard and gamepad stand-ins for the desktop,
/// which the player may rebind (<see cref="InputSystem.Bindings"/>). The desktop's other controls (walk,
/// pause, the packs, the four move directions) are named here too, so one table holds every binding.
/// </summary>
public static class Controls
{
    public const string MoveJoystick = "moveJoystick";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Attack = "Attack";
    public const string Crouch = "Crouch";
    public const string Forward = "Forward";
    public const string Backward = "Backward";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Walk = "Walk";
    public const string Pause = "Pause";
    public const string HealthPack = "HealthPack";
    public const string ShieldPack = "ShieldPack";

    /// <summary>Every control a player can rebind, in the order the settings page lists them.</summary>
    public static readonly string[] Rebindable = [Forward, Backward, Left, Right, Attack, Crouch, Walk, Pause, HealthPack, ShieldPack];

    /// <summary>The bindings a fresh game starts with.</summary>
    public static void DefineDefaults(InputBindings bindings)
    {
        bindings.Define(Forward, Key.W, null, Key.UpArrow);
        bindings.Define(Backward, Key.S, null, Key.DownArrow);
        bindings.Define(Left, Key.A, null, Key.LeftArrow);
        bindings.Define(Right, Key.D, null, Key.RightArrow);
        bindings.Define(Attack, Key.Space, GamepadButton.A, Key.J);
        bindings.Define(Crouch, Key.C, GamepadButton.B, Key.LeftControl);
        bindings.Define(Walk, Key.LeftShift);
        bindings.Define(Pause, Key.P, GamepadButton.Start, Key.Escape);
        bindings.Define(HealthPack, Key.Digit1, GamepadButton.X);
        bindings.Define(ShieldPack, Key.Digit2, GamepadButton.Y);
    }

    private static InputSystem System => Engine.Current.Get<InputSystem>();

    /// <summary>Axis "Horizontal" or "Vertical" of a joystick, −1..1 (right and up positive).</summary>
    public static float GetAxis(string joystick, string axis)
    {
        var value = Joystick(joystick);
        switch (axis)
        {
            case Horizontal: return value.X;
            case Vertical: return value.Y;
            default:
                System.WarnUnknown("joystick axis", axis);
                return 0f;
        }
    }

    /// <summary>Whether the button went down this frame.</summary>
    public static bool GetButtonDown(string button) =>
        System.OnScreen.WasPressed(button) || System.Bindings.Any(button, System.Keys, System.GamepadButtons, held: false);

    /// <summary>Whether the button is held.</summary>
    public static bool GetButton(string button) =>
        System.OnScreen.IsHeld(button) || System.Bindings.Any(button, System.Keys, System.GamepadButtons, held: true);

    // ---- reported by the UI's widgets and by the host ----

    /// <summary>The on-screen joystick's deflection, kept until the UI reports another.</summary>
    public static void SetJoystick(string joystick, Vector2 value) => System.OnScreen.SetJoystick(joystick, value);

    /// <summary>A tap on a button; it counts as pressed during the next frame only.</summary>
    public static void PressButton(string button) => System.OnScreen.Press(button);

    public static void SetButtonHeld(string button, bool held) => System.OnScreen.SetHeld(button, held);

    private static Vector2 Joystick(string joystick)
    {
        var value = System.OnScreen.Joystick(joystick);
        if (joystick == MoveJoystick) value += KeyboardStick() + System.LeftStick;
        return new Vector2(Mathx.Clamp(value.X, -1f, 1f), Mathx.Clamp(value.Y, -1f, 1f));
    }

    private static Vector2 KeyboardStick()
    {
        var system = System;
        float Held(string control) => system.Bindings.Any(control, system.Keys, system.GamepadButtons, held: true) ? 1f : 0f;
        return new Vector2(Held(Right) - Held(Left), Held(Forward) - Held(Backward));
    }
}
