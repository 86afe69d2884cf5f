/*
 * Polls the window library once per call of Feed and reports what it finds to the game's
 * InputSystem. Static tables pair the library's keys and buttons with the game's, so supporting
 * another one takes a table entry. The caller must have run Take on the MouseSample for this
 * frame, because the held buttons and clicks are read from what it stored.
 */
using Raylib_cs;
using Torvane.Platform;
using RMouse = Raylib_cs.MouseButton;
using RPad = Raylib_cs.GamepadButton;

namespace Torvane.Desktop;

/// <summary>Copies the window's keyboard, mouse, touch and gamepad state into the engine's input system.</summary>
internal static class InputFeeder
{
    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap = BuildKeyMap();
    private static readonly (RMouse Raylib, Torvane.Platform.MouseButton Game)[] MouseMap =
    [
        (RMouse.Left, Torvane.Platform.MouseButton.Left),
        (RMouse.Right, Torvane.Platform.MouseButton.Right),
        (RMouse.Middle, Torvane.Platform.MouseButton.Middle),
    ];
    private static readonly (RPad Raylib, Torvane.Platform.GamepadButton Game)[] PadMap =
    [
        (RPad.RightFaceDown, Torvane.Platform.GamepadButton.A),
        (RPad.RightFaceRight, Torvane.Platform.GamepadButton.B),
        (RPad.RightFaceLeft, Torvane.Platform.GamepadButton.X),
        (RPad.RightFaceUp, Torvane.Platform.GamepadButton.Y),
        (RPad.MiddleRight, Torvane.Platform.GamepadButton.Start),
        (RPad.MiddleLeft, Torvane.Platform.GamepadButton.Back),
    ];
    /// <summary>
    /// The library counts gamepads from 0; this is the one that is read.
    /// </summary>
    private const int Gamepad = 0;

    /// <param name="pointerOverUi">A press on the interface is the interface's, never a punch.</param>
    public static void Feed(InputSystem input, MouseSample mouse, bool pointerOverUi)
    {
        if (!Raylib.IsWindowFocused())
        {
            // Without focus, only the loss is reported, again on each call, and nothing below is
            // polled.
            input.ReportFocusLost();
            return;
        }
        // Reports keys that are up as well as down, so a release reaches the game too.
        foreach (var (raylib, game) in KeyMap) input.ReportKey(game, Raylib.IsKeyDown(raylib));

        input.ReportMousePosition(Raylib.GetMousePosition());
        foreach (var (raylib, game) in MouseMap)
        {
            // A click that began and ended between two frames never shows as held, so it is
            // reported in its own way, in place of the held state.
            if (mouse.WasClicked(raylib)) input.ReportMouseClick(game);
            else input.ReportMouseButton(game, mouse.IsDown(raylib));
        }
        input.ReportScroll(Raylib.GetMouseWheelMove());
        // Each call takes one character from the library's queue and gives 0 once it is empty.
        // Code points above 65535, such as most emoji, do not fit in one char and are skipped.
        for (var typed = Raylib.GetCharPressed(); typed > 0; typed = Raylib.GetCharPressed())
            if (typed <= char.MaxValue) input.ReportTypedChar((char)typed);
        // WentDown also covers a tap that is already over, so a quick one still attacks.
        if (mouse.WentDown(RMouse.Left) && !pointerOverUi) Controls.PressButton(Controls.Attack);

        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            input.ReportGamepadSticks(Stick(GamepadAxis.LeftX, GamepadAxis.LeftY), Stick(GamepadAxis.RightX, GamepadAxis.RightY));
            foreach (var (raylib, game) in PadMap) input.ReportGamepadButton(game, Raylib.IsGamepadButtonDown(Gamepad, raylib));
        }
    }

    /// <summary>A stick with up positive (the window library has y down).</summary>
    private static System.Numerics.Vector2 Stick(GamepadAxis x, GamepadAxis y) =>
        new(Raylib.GetGamepadAxisMovement(Gamepad, x), -Raylib.GetGamepadAxisMovement(Gamepad, y));

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        // Adding an offset needs the letters to be consecutive in both enums: 2 gives C on each
        // side. The digits below rely on the same.
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        map.AddRange([
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow),
            (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.F11, Key.F11), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
        ]);
        return map.ToArray();
    }
}
