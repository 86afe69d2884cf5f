/*
 * Checks how raw device reports become the per-frame state that game code reads through Input and
 * Controls. A test feeds the InputSystem with Report calls, or Controls with on-screen input, then
 * ticks the engine, which takes the reports up and makes them visible. Pressed and released flags
 * last for one frame, while held state lasts until a release is reported. Input and Controls are
 * static, but what they read here comes from the engine created for the test.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Input;

using Input = Torvane.Platform.Input;

public sealed class InputTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every case
    /// starts with its own engine.
    /// </summary>
    private readonly Engine _engine = new();
    private readonly InputSystem _input;

    public InputTests() => _input = _engine.Get<InputSystem>();

    [Fact]
    public void Key_press_counts_for_one_frame_while_held_lasts()
    {
        _input.ReportKey(Key.P, down: true);
        _engine.Tick(0.016f);
        Assert.True(Input.GetKeyDown(Key.P));
        Assert.True(Input.GetKey(Key.P));

        _engine.Tick(0.016f);
        Assert.False(Input.GetKeyDown(Key.P));
        Assert.True(Input.GetKey(Key.P));

        // The release shows up as GetKeyUp for one frame, just as the press did with GetKeyDown.
        _input.ReportKey(Key.P, down: false);
        _engine.Tick(0.016f);
        Assert.True(Input.GetKeyUp(Key.P));
        Assert.False(Input.GetKey(Key.P));
        _engine.Tick(0.016f);
        Assert.False(Input.GetKeyUp(Key.P));
    }

    [Fact]
    public void Tap_shorter_than_a_frame_still_counts_once()
    {
        _input.ReportKey(Key.Space, down: true);
        // Press and release both arrive before the tick. The press must still be seen as
        // GetButtonDown, although the key is no longer held by then.
        _input.ReportKey(Key.Space, down: false);
        _engine.Tick(0.016f);

        Assert.True(Controls.GetButtonDown(Controls.Attack));
        Assert.False(Controls.GetButton(Controls.Attack));
        _engine.Tick(0.016f);
        Assert.False(Controls.GetButtonDown(Controls.Attack));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for the same direction give 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.LeftArrow, Key.S }, -1f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.D, Key.RightArrow }, 1f, 0f)]
    public void Move_joystick_axes_follow_wasd_and_arrows(Key[] held, float horizontal, float vertical)
    {
        foreach (var key in held) _input.ReportKey(key, down: true);
        _engine.Tick(0.016f);

        Assert.Equal(horizontal, Controls.GetAxis(Controls.MoveJoystick, Controls.Horizontal));
        Assert.Equal(vertical, Controls.GetAxis(Controls.MoveJoystick, Controls.Vertical));
    }

    [Fact]
    public void Joystick_combines_the_on_screen_stick_the_gamepad_and_keys_within_the_unit_range()
    {
        Controls.SetJoystick(Controls.MoveJoystick, new Vector2(0.5f, 0f));
        _input.ReportGamepadSticks(new Vector2(0f, -0.25f), Vector2.Zero);
        _input.ReportKey(Key.D, down: true);
        _engine.Tick(0.016f);

        // The stick's 0.5 and the key's 1 would add up to 1.5; the axis stops at 1.
        Assert.Equal(1f, Controls.GetAxis(Controls.MoveJoystick, Controls.Horizontal));
        // Only the gamepad moves vertically, and its -0.25 lies outside the dead zone and comes
        // through unscaled.
        Assert.Equal(-0.25f, Controls.GetAxis(Controls.MoveJoystick, Controls.Vertical));
        // An unknown axis name reads as 0 instead of throwing.
        Assert.Equal(0f, Controls.GetAxis(Controls.MoveJoystick, "Sideways"));
    }

    [Fact]
    public void Ui_press_counts_once_in_the_next_frame()
    {
        Controls.PressButton(Controls.Attack);
        Assert.False(Controls.GetButtonDown(Controls.Attack)); // not before the frame starts

        _engine.Tick(0.016f);
        Assert.True(Controls.GetButtonDown(Controls.Attack));
        _engine.Tick(0.016f);
        Assert.False(Controls.GetButtonDown(Controls.Attack));
    }

    [Theory]
    [InlineData("ui")]
    [InlineData("key")]
    [InlineData("pad")]
    public void Crouch_is_held_from_any_source(string source)
    {
        switch (source)
        {
            case "ui": Controls.SetButtonHeld(Controls.Crouch, true); break;
            case "key": _input.ReportKey(Key.LeftControl, down: true); break;
            default: _input.ReportGamepadButton(GamepadButton.B, down: true); break;
        }
        // Several frames after a single report: the button must stay held without being reported
        // again.
        _engine.Run(3);
        Assert.True(Controls.GetButton(Controls.Crouch));
        Assert.False(Controls.GetButton(Controls.Attack));
    }

    [Theory]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.Middle)]
    public void A_right_or_middle_mouse_drag_is_touch_zero_from_began_through_moved_to_ended(MouseButton button)
    {
        _input.ReportMousePosition(new Vector2(100, 200));
        _input.ReportMouseButton(button, down: true);
        _engine.Tick(0.016f);
        // The first frame of a drag has no earlier position to compare with, so its delta is zero.
        Assert.Equal(new Touch(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began), Assert.Single(Input.Touches));

        _input.ReportMousePosition(new Vector2(110, 195));
        _engine.Tick(0.016f);
        // The delta is the movement since the previous frame: (110 - 100, 195 - 200) = (10, -5).
        Assert.Equal(new Touch(0, new Vector2(110, 195), new Vector2(10, -5), TouchPhase.Moved), Input.GetTouch(0));

        // No new position was reported, so the touch stays but turns Stationary.
        _engine.Tick(0.016f);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);

        _input.ReportMouseButton(button, down: false);
        _engine.Tick(0.016f);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);

        // Ended is reported for a single frame, after which the touch is gone.
        _engine.Tick(0.016f);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void The_left_button_is_the_pointer_and_the_attack_so_its_drag_makes_no_touch()
    {
        _input.ReportMousePosition(new Vector2(5, 5));
        _input.ReportMouseButton(MouseButton.Left, down: true);
        _engine.Tick(0.016f);
        _input.ReportMousePosition(new Vector2(50, 5));
        _engine.Tick(0.016f);

        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(new Vector2(50, 5), Input.MousePosition);
        Assert.True(Input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void A_click_within_one_frame_still_counts_as_pressed_and_released_in_the_next()
    {
        // One report stands for press and release together, so both flags are set in the same
        // frame.
        _input.ReportMouseClick(MouseButton.Left);
        _engine.Tick(0.016f);
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(Input.GetMouseButtonUp(MouseButton.Left));

        _engine.Tick(0.016f);
        Assert.False(Input.GetMouseButtonDown(MouseButton.Left));
    }

    [Theory]
    [InlineData("key", InputDevice.KeyboardAndMouse)]
    [InlineData("pad button", InputDevice.Gamepad)]
    [InlineData("pad stick", InputDevice.Gamepad)]
    [InlineData("touch", InputDevice.Touch)]
    public void The_device_used_last_is_known_from_the_next_frame(string what, InputDevice expected)
    {
        _input.ReportGamepadButton(GamepadButton.A, down: true); // used a gamepad before
        // The key comes after the pad button, so the keyboard is the last device before the
        // switch. The pad and touch rows must change that, while the key row must keep it.
        _input.ReportKey(Key.W, down: true);
        _engine.Tick(0.016f);
        switch (what)
        {
            case "key": _input.ReportKey(Key.Space, down: true); break;
            case "pad button": _input.ReportGamepadButton(GamepadButton.B, down: true); break;
            // 0.9 is well outside the dead zone; a smaller deflection might not count as use.
            case "pad stick": _input.ReportGamepadSticks(Vector2.Zero, new Vector2(0.9f, 0f)); break;
            default: _input.ReportTouch(2, new Vector2(3, 3), down: true); break;
        }
        _engine.Tick(0.016f);

        Assert.Equal(expected, Input.LastDevice);
    }

    [Fact]
    public void A_stick_inside_its_dead_zone_reads_centred_and_tells_nothing_of_the_device()
    {
        _input.ReportKey(Key.Enter, down: true);
        // Reported after the key, so a stick that counted as used would take over LastDevice. Both
        // deflections are small: about 0.14 and 0.15 in length.
        _input.ReportGamepadSticks(new Vector2(0.1f, 0.1f), new Vector2(0f, -0.15f));
        _engine.Tick(0.016f);

        Assert.Equal(Vector2.Zero, Input.RightStick);
        Assert.Equal(0f, Controls.GetAxis(Controls.MoveJoystick, Controls.Vertical), 3);
        Assert.Equal(InputDevice.KeyboardAndMouse, Input.LastDevice);
    }

    [Fact]
    public void Focus_loss_cancels_touches_and_releases_keys()
    {
        _input.ReportKey(Key.W, down: true);
        _input.ReportTouch(3, new Vector2(1, 1), down: true);
        _engine.Tick(0.016f);

        // No release is reported for the key or the finger; losing focus alone must end both.
        _input.ReportFocusLost();
        _engine.Tick(0.016f);

        // Canceled rather than Ended, so that game code can tell an interrupted touch from a
        // lifted finger.
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        Assert.True(Input.GetKeyUp(Key.W));
        Assert.Equal(0f, Controls.GetAxis(Controls.MoveJoystick, Controls.Vertical));
    }

    [Fact]
    public void Multi_touch_off_reports_only_the_first_finger()
    {
        _input.ReportTouch(1, new Vector2(1, 1), down: true);
        _input.ReportTouch(2, new Vector2(2, 2), down: true);
        _engine.Tick(0.016f);
        Assert.Equal(2, Input.TouchCount);

        // Takes effect without another tick: the two touches of the current frame are cut to the
        // first.
        Input.MultiTouchEnabled = false;
        Assert.Equal(1, Assert.Single(Input.Touches).FingerId);
    }

    [Fact]
    public void Scroll_wheel_axis_holds_the_notches_of_one_frame()
    {
        _input.ReportScroll(1f);
        _input.ReportScroll(2f);
        _engine.Tick(0.016f);
        // The notches of a frame add up, and each counts 0.1 on the axis: (1 + 2) × 0.1 = 0.3.
        Assert.Equal(0.3f, Input.GetAxis(Input.ScrollWheelAxis), 5);

        _engine.Tick(0.016f);
        Assert.Equal(0f, Input.GetAxis(Input.ScrollWheelAxis));
    }
}
