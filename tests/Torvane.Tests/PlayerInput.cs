using Torvane.Platform;

namespace Torvane.Tests;

/// <summary>What a player's hands do, one frame down and one frame up, for tests that drive the real input.</summary>
internal static class PlayerInput
{
    public const float Frame = 1f / 60f;

    /// <summary>Presses and releases the mouse over the middle of <paramref name="button"/>.</summary>
    public static void Click(Engine engine, Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        var ui = engine.Get<UISystem>();
        ui.UpdatePointer(UISystem.MousePointerId, centre, pressed: true);
        engine.Tick(Frame);
        ui.UpdatePointer(UISystem.MousePointerId, centre, pressed: false);
        engine.Tick(Frame);
    }

    public static void Tap(Engine engine, Key key)
    {
        var input = engine.Get<InputSystem>();
        input.ReportKey(key, down: true);
        engine.Tick(Frame);
        input.ReportKey(key, down: false);
        engine.Tick(Frame);
    }

    public static void Press(Engine engine, GamepadButton button)
    {
        var input = engine.Get<InputSystem>();
        input.ReportGamepadButton(button, down: true);
        engine.Tick(Frame);
        input.ReportGamepadButton(button, down: false);
        engine.Tick(Frame);
    }
}
