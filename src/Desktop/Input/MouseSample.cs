using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// This frame's mouse buttons as the window saw them. Polling only the held state loses a press and release
/// that both came between two frames (touchpads tap like that); the presses the X server reported as events
/// since the last frame find those clicks.
/// </summary>
public sealed class MouseSample : IDisposable
{
    private readonly X11ButtonEvents? _events = X11ButtonEvents.TryOpen();
    private readonly List<int> _pressedSinceLastFrame = [];
    private readonly HashSet<MouseButton> _downLastFrame = [];
    private readonly HashSet<MouseButton> _down = [];
    private readonly HashSet<MouseButton> _clicked = [];

    /// <summary>The buttons read, with their X button numbers.</summary>
    private static readonly (MouseButton Button, int XButton)[] Buttons =
        [(MouseButton.Left, 1), (MouseButton.Middle, 2), (MouseButton.Right, 3)];

    public void Take()
    {
        _pressedSinceLastFrame.Clear();
        _events?.DrainPresses(_pressedSinceLastFrame);
        // The X events come from every window: only those while ours has the pointer count.
        var inWindow = Raylib.IsWindowFocused() && IsInWindow(Raylib.GetMousePosition());
        _clicked.Clear();
        foreach (var (button, xButton) in Buttons)
        {
            var down = Raylib.IsMouseButtonDown(button);
            if (!down && !_downLastFrame.Contains(button) && inWindow && _pressedSinceLastFrame.Contains(xButton)) _clicked.Add(button);
            if (down) _down.Add(button);
            else _down.Remove(button);
        }
        _downLastFrame.Clear();
        _downLastFrame.UnionWith(_down);
    }

    public bool IsDown(MouseButton button) => _down.Contains(button);

    /// <summary>Pressed and released again since the last frame.</summary>
    public bool WasClicked(MouseButton button) => _clicked.Contains(button);

    /// <summary>Went down since the last frame (held now, or already up again).</summary>
    public bool WentDown(MouseButton button) => WasClicked(button) || Raylib.IsMouseButtonPressed(button);

    public void Dispose() => _events?.Dispose();

    private static bool IsInWindow(System.Numerics.Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X < Raylib.GetScreenWidth() && point.Y < Raylib.GetScreenHeight();
}
