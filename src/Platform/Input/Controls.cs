using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// The touch controls kit: the "moveJoystick" joystick and the "Attack" and "Crouch" buttons. Each control
/// combines its on-screen widget (reported by the UI) with keyboard and gamepad stand-ins for the desktop.
/// </summary>
public static class Controls
{
    public const string MoveJoystick = "moveJoystick";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Attack = "Attack";
    public const string Crouch = "Crouch";

    private static readonly Dictionary<string, (Key[] Keys, GamepadButton[] Pad)> ButtonBindings = new()
    {
        [Attack] = ([Key.Space, Key.J], [GamepadButton.A]),
        [Crouch] = ([Key.C, Key.LeftControl], [GamepadButton.B]),
    };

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
        System.OnScreen.WasPressed(button) || AnyBinding(button, held: false);

    /// <summary>Whether the button is held.</summary>
    public static bool GetButton(string button) =>
        System.OnScreen.IsHeld(button) || AnyBinding(button, held: true);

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
        var keys = System.Keys;
        float Direction(Key negative, Key negativeArrow, Key positive, Key positiveArrow) =>
            (keys.IsHeld(positive) || keys.IsHeld(positiveArrow) ? 1f : 0f) - (keys.IsHeld(negative) || keys.IsHeld(negativeArrow) ? 1f : 0f);
        return new Vector2(
            Direction(Key.A, Key.LeftArrow, Key.D, Key.RightArrow),
            Direction(Key.S, Key.DownArrow, Key.W, Key.UpArrow));
    }

    /// <summary>Whether a key or pad button bound to <paramref name="button"/> is held (or went down this frame).</summary>
    /// <remarks>Asked many times a frame, so it loops instead of building predicates.</remarks>
    private static bool AnyBinding(string button, bool held)
    {
        if (!ButtonBindings.TryGetValue(button, out var binding)) return false;
        var (keys, pad) = (System.Keys, System.GamepadButtons);
        foreach (var key in binding.Keys)
            if (held ? keys.IsHeld(key) : keys.WasPressed(key)) return true;
        foreach (var padButton in binding.Pad)
            if (held ? pad.IsHeld(padButton) : pad.WasPressed(padButton)) return true;
        return false;
    }
}
