using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// What the on-screen controls report: joystick values, held buttons, and button presses, which (like device
/// presses) count during the frame after they were reported.
/// </summary>
internal sealed class OnScreenControls
{
    private readonly Dictionary<string, Vector2> _joysticks = [];
    private readonly HashSet<string> _held = [];
    private readonly HashSet<string> _pendingPresses = [];
    private readonly HashSet<string> _presses = [];

    public Vector2 Joystick(string name) => _joysticks.GetValueOrDefault(name);
    public void SetJoystick(string name, Vector2 value) => _joysticks[name] = value;

    public bool IsHeld(string button) => _held.Contains(button);

    public void SetHeld(string button, bool held)
    {
        if (held) _held.Add(button);
        else _held.Remove(button);
    }

    public bool WasPressed(string button) => _presses.Contains(button);
    public void Press(string button) => _pendingPresses.Add(button);

    public void BeginFrame()
    {
        _presses.Clear();
        _presses.UnionWith(_pendingPresses);
        _pendingPresses.Clear();
    }
}
