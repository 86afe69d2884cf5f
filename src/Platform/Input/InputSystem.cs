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

    /// <summary>
    /// The finger id under which a right- or middle-button mouse drag is reported as a touch: that drag turns
    /// the view, while the left button is the pointer of the interface and the attack.
    /// </summary>
    public const int MouseFingerId = 0;

    /// <summary>Gamepad sticks this close to the centre read as centred, so a worn stick does not drift.</summary>
    public const float DefaultStickDeadZone = 0.2f;

    /// <summary>How far from the centre a stick must be pushed to count, 0..0.9 (the player's setting).</summary>
    public float StickDeadZone
    {
        get => _stickDeadZone;
        set => _stickDeadZone = Mathx.Clamp(value, 0f, 0.9f);
    }

    /// <summary>How fast the right stick turns the camera, as a multiple of the normal speed.</summary>
    public float StickSensitivity { get; set; } = 1f;

    /// <summary>How fast a mouse drag turns the camera, as a multiple of the normal speed.</summary>
    public float MouseSensitivity { get; set; } = 1f;

    /// <summary>Whether moving the mouse up tilts the camera down instead of up.</summary>
    public bool InvertMouseY { get; set; }

    /// <summary>The keys and pad buttons of every named control.</summary>
    public InputBindings Bindings { get; } = NewDefaultBindings();

    private static InputBindings NewDefaultBindings()
    {
        var bindings = new InputBindings();
        Controls.DefineDefaults(bindings);
        return bindings;
    }

    private float _stickDeadZone = DefaultStickDeadZone;

    private readonly TouchTracker _touchTracker = new();
    private Vector2 _hostMousePosition;
    private float _pendingScroll;
    private readonly System.Text.StringBuilder _pendingText = new();
    private Vector2 _hostLeftStick;
    private Vector2 _hostRightStick;
    private InputDevice _hostDevice;
    private readonly HashSet<string> _warnedNames = [];

    internal ButtonStates<Key> Keys { get; } = new();
    internal ButtonStates<MouseButton> MouseButtons { get; } = new();
    internal ButtonStates<GamepadButton> GamepadButtons { get; } = new();
    internal OnScreenControls OnScreen { get; } = new();

    public Vector2 MousePosition { get; private set; }

    /// <summary>Scroll-wheel notches turned since the previous frame, times <see cref="ScrollPerNotch"/>.</summary>
    public float ScrollWheel { get; private set; }

    /// <summary>Characters typed since the previous frame, in order (for a name field).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Gamepad left stick, each axis −1..1, up positive.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>Gamepad right stick, each axis −1..1, up positive.</summary>
    public Vector2 RightStick { get; private set; }

    /// <summary>The device the player touched last, as of this frame.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The screen is known to take touches (the window's --touch): touch controls stay on whatever is used.</summary>
    public bool TouchScreen { get; set; }

    /// <summary>When off, only the first touch is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public IReadOnlyList<Touch> Touches =>
        MultiTouchEnabled || _touchTracker.Touches.Count <= 1 ? _touchTracker.Touches : [_touchTracker.Touches[0]];

    // ---- written by the host ----

    public void ReportKey(Key key, bool down)
    {
        Keys.Report(key, down);
        if (down) _hostDevice = InputDevice.KeyboardAndMouse;
    }

    /// <summary>Mouse position in screen pixels, y down; moves the mouse touch while the left button is held.</summary>
    public void ReportMousePosition(Vector2 position)
    {
        _hostMousePosition = position;
        _touchTracker.Move(MouseFingerId, position);
    }

    public void ReportMouseButton(MouseButton button, bool down)
    {
        MouseButtons.Report(button, down);
        if (down) _hostDevice = InputDevice.KeyboardAndMouse;
        if (button == MouseButton.Left) return;
        if (down) _touchTracker.Press(MouseFingerId, _hostMousePosition);
        else if (!MouseButtons.IsHostHeld(MouseButton.Right) && !MouseButtons.IsHostHeld(MouseButton.Middle)) _touchTracker.Release(MouseFingerId);
    }

    /// <summary>
    /// A press and release that both happened since the last frame (a quick tap on a touchpad): the next frame
    /// still sees the button pressed (and released).
    /// </summary>
    public void ReportMouseClick(MouseButton button)
    {
        ReportMouseButton(button, down: true);
        ReportMouseButton(button, down: false);
    }

    public void ReportScroll(float notches) => _pendingScroll += notches;

    /// <summary>A character the keyboard typed (after its layout and shift), for text fields.</summary>
    public void ReportTypedChar(char typed) => _pendingText.Append(typed);

    public void ReportTouch(int fingerId, Vector2 position, bool down)
    {
        if (down) _hostDevice = InputDevice.Touch;
        if (down) _touchTracker.Press(fingerId, position);
        else _touchTracker.Release(fingerId);
    }

    /// <summary>Both gamepad sticks, each axis −1..1, up positive; values inside the dead zone read as centred.</summary>
    public void ReportGamepadSticks(Vector2 leftStick, Vector2 rightStick)
    {
        _hostLeftStick = Stick(leftStick);
        _hostRightStick = Stick(rightStick);
        if (_hostLeftStick != Vector2.Zero || _hostRightStick != Vector2.Zero) _hostDevice = InputDevice.Gamepad;
    }

    public void ReportGamepadButton(GamepadButton button, bool down)
    {
        GamepadButtons.Report(button, down);
        if (down) _hostDevice = InputDevice.Gamepad;
    }

    private Vector2 Stick(Vector2 value) =>
        value.Length() < StickDeadZone ? Vector2.Zero : new Vector2(Mathx.Clamp(value.X, -1f, 1f), Mathx.Clamp(value.Y, -1f, 1f));

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for the one that acted on it, so nothing beneath
    /// acts on the same press; true when there was one.
    /// </summary>
    public bool UseKeyDown(Key key) => Keys.Use(key);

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
        TypedText = _pendingText.ToString();
        _pendingText.Clear();
        LeftStick = _hostLeftStick;
        RightStick = _hostRightStick;
        LastDevice = _hostDevice;
    }
}
