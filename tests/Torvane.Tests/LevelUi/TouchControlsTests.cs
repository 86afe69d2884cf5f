/*
 * Feeds touches, keys, mouse and gamepad presses into the InputSystem and checks whether the
 * on-screen controls are showing. Each report is followed by a short run, because the HUD reacts
 * as frames pass. Shown is the common test for the stick and both buttons.
 */
using System.Numerics;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Tests.LevelUi;

/// <summary>The on-screen stick and buttons come with a finger on the screen and go with keys, mouse or gamepad.</summary>
public sealed class TouchControlsTests
{
    [Fact]
    public void The_on_screen_controls_show_after_a_touch_and_hide_while_other_devices_are_used()
    {
        using var level = new HudLevel();
        var input = level.Engine.Get<InputSystem>();
        level.RunFor(0.1f);
        Assert.False(Shown(), "on the desktop the stick lies over the view before anyone touches the screen");

        input.ReportTouch(3, new Vector2(640f, 300f), down: true);
        level.RunFor(0.1f);
        input.ReportTouch(3, new Vector2(640f, 300f), down: false);
        Assert.True(Shown());

        // Each round starts with a touch that brings the controls back, so every device has to
        // hide them by itself.
        foreach (var other in new Action[]
        {
            () => input.ReportKey(Key.W, down: true),
            () => input.ReportMouseButton(MouseButton.Right, down: true),
            () => input.ReportGamepadButton(GamepadButton.A, down: true),
        })
        {
            input.ReportTouch(3, new Vector2(640f, 300f), down: true);
            level.RunFor(0.1f);
            input.ReportTouch(3, new Vector2(640f, 300f), down: false);
            other();
            level.RunFor(0.1f);
            Assert.False(Shown());
        }
    }

    [Fact]
    public void On_a_touch_screen_the_controls_stay_whatever_is_used()
    {
        using var level = new HudLevel();
        var input = level.Engine.Get<InputSystem>();
        // With this set, the W key that hides the controls in the other test must leave them
        // alone.
        input.TouchScreen = true;
        input.ReportKey(Key.W, down: true);
        level.RunFor(0.1f);
        Assert.True(Shown());
    }

    /// <summary>
    /// True only if the stick, the attack button and the crouch button all exist and are active
    /// along with their parents.
    /// </summary>
    private static bool Shown() =>
        GameObject.Find(HudBuilder.JoystickName) is { ActiveInHierarchy: true }
        && GameObject.Find(HudBuilder.AttackButtonName) is { ActiveInHierarchy: true }
        && GameObject.Find(HudBuilder.CrouchButtonName) is { ActiveInHierarchy: true };
}
