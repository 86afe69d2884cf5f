using System.Numerics;
using Torvane.Platform.Logging;

namespace Torvane.Platform;

/// <summary>
/// This frame's input. The host (the desktop window, or a test) reports device changes as they happen through
/// the <c>Report...</c> methods; at the start of each frame they become the state that game code reads through
/// <see cref="Input"/> and <see cref="Controls"/>. Presses and releases therefore last exactly one frame.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Axis value of one notch of the scroll wheel.</summary>
    public const float ScrollPerNotch = 0.1f;

    /// <summary>The finger id under which a left-button mouse drag is reported as a touch.</summary>
    public const int MouseFingerId = 0;

    private readonly TouchTracker _touchTracker = new();
    private Vector2 _hostMousePosition;
    private float _pendingScroll;
    private Vector2 _hostLeftStick;
    private readonly HashSet<string> _warnedNames = [];

    internal ButtonStates<Key> Keys { get; } = new();
    internal ButtonStates<MouseButton> MouseButtons { get; } = new();
    internal ButtonStates<GamepadButton> GamepadButtons { get; } = new();
    internal OnScreenControls OnScreen { get; } = new();

    public Vector2 MousePosition { get; private set; }

    /// <summary>Scroll-wheel notches turned since the previous frame, times <see cref="ScrollPerNotch"/>.</summary>
    public float ScrollWheel { get; private set; }

    /// <summary>Gamepad left stick, each axis −1..1, up positive.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>When off, only the first touch is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public IReadOnlyList<Touch> Touches =>
        MultiTouchEnabled || _touchTracker.Touches.Count <= 1 ? _touchTracker.Touches : [_touchTracker.Touches[0]];

    // ---- written by the host ----

    public void ReportKey(Key key, bool down) => Keys.Report(key, down);

    /// <summary>Mouse position in screen pixels, y down; moves the mouse touch while the left button is held.</summary>
    public void ReportMousePosition(Vector2 position)
    {
        _hostMousePosition = position;
        _touchTracker.Move(MouseFingerId, position);
    }

    public void ReportMouseButton(MouseButton button, bool down)
    {
        MouseButtons.Report(button, down);
        if (button != MouseButton.Left) return;
        if (down) _touchTracker.Press(MouseFingerId, _hostMousePosition);
        else _touchTracker.Release(MouseFingerId);
    }

    public void ReportScroll(float notches) => _pendingScroll += notches;

    public void ReportTouch(int fingerId, Vector2 position, bool down)
    {
        if (down) _touchTracker.Press(fingerId, position);
        else _touchTracker.Release(fingerId);
    }

    public void ReportGamepadStick(Vector2 leftStick) =>
        _hostLeftStick = new Vector2(Mathx.Clamp(leftStick.X, -1f, 1f), Mathx.Clamp(leftStick.Y, -1f, 1f));

    public void ReportGamepadButton(GamepadButton button, bool down) => GamepadButtons.Report(button, down);

    /// <summary>The window lost focus: everything held is released and every touch is cancelled.</summary>
    public void ReportFocusLost()
    {
        Keys.ReleaseAll();
        MouseButtons.ReleaseAll();
        GamepadButtons.ReleaseAll();
        _touchTracker.CancelAll();
    }

    /// <summary>Logs an axis name the game asked for but input does not know, once rather than every frame.</summary>
    internal void WarnUnknown(string what, string name)
    {
        if (_warnedNames.Add($"{what}:{name}")) Log.Warning($"Input: unknown {what} '{name}'; reads as 0.");
    }

    protected internal override void OnFrameStart()
    {
        Keys.BeginFrame();
        MouseButtons.BeginFrame();
        GamepadButtons.BeginFrame();
        OnScreen.BeginFrame();
        _touchTracker.BeginFrame();
        MousePosition = _hostMousePosition;
        ScrollWheel = _pendingScroll * ScrollPerNotch;
        _pendingScroll = 0f;
        LeftStick = _hostLeftStick;
    }
}
