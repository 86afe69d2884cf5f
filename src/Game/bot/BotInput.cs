using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Bot;

/// <summary>
/// The bot's hands: what it does with the stick, the keys and a finger on the screen in one frame, reported to
/// the input system the way the window reports a player's devices. A tap or a key press lasts one frame and
/// is let go the next, so that every press is a fresh one.
/// </summary>
public sealed class BotInput
{
    /// <summary>The finger the bot taps the screen with; far from the ids of real touches and the mouse.</summary>
    public const int FingerId = 77;

    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressedLastFrame = [];
    private readonly HashSet<Key> _pressNow = [];
    private Vector2 _stick;
    private Vector2? _tapAt;
    private Vector2? _tapping;

    public void Stick(Vector2 value) => _stick = value;

    public void Hold(Key key) => _held.Add(key);

    /// <summary>Presses <paramref name="key"/> this frame, unless it was pressed last frame and is still up again.</summary>
    public bool Press(Key key)
    {
        if (_pressedLastFrame.Contains(key)) return false;
        _pressNow.Add(key);
        return true;
    }

    public void Tap(Vector2 screenPoint) => _tapAt ??= screenPoint;

    /// <summary>Sends this frame's input and starts an empty frame.</summary>
    public void Send(InputSystem input, UISystem ui)
    {
        input.ReportGamepadSticks(_stick, Vector2.Zero);
        foreach (var key in BotKeys) input.ReportKey(key, _held.Contains(key) || _pressNow.Contains(key));

        if (_tapping is { } lifted)
        {
            ui.UpdatePointer(FingerId, lifted, pressed: false);
            _tapping = null;
        }
        else if (_tapAt is { } down)
        {
            ui.UpdatePointer(FingerId, down, pressed: true);
            _tapping = down;
        }
        _tapAt = null;

        _pressedLastFrame.Clear();
        _pressedLastFrame.UnionWith(_pressNow);
        _pressNow.Clear();
        _held.Clear();
        _stick = Vector2.Zero;
    }

    /// <summary>Lets go of everything, for handing the controls back to the player.</summary>
    public void Release(InputSystem input, UISystem ui)
    {
        input.ReportGamepadSticks(Vector2.Zero, Vector2.Zero);
        foreach (var key in BotKeys) input.ReportKey(key, false);
        if (_tapping is { } lifted) ui.UpdatePointer(FingerId, lifted, pressed: false);
        _tapping = null;
    }

    /// <summary>
    /// The keys the bot plays with: attack and crouch on their fixed second keys (J, Left Ctrl), which work
    /// whatever the player has rebound, Space for the lock, the keypad's keys and the health pack.
    /// </summary>
    private static readonly Key[] BotKeys =
        [Key.Space, Key.J, Key.LeftControl, Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.Enter, Key.Digit1];
}
