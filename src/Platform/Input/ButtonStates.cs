namespace Torvane.Platform;

/// <summary>
/// Held / pressed / released state of a set of buttons. The host reports changes whenever they happen; they
/// become this frame's state at the start of the next frame, so a press shorter than a frame still counts once.
/// </summary>
internal sealed class ButtonStates<TButton> where TButton : notnull
{
    private readonly HashSet<TButton> _hostHeld = [];
    private readonly HashSet<TButton> _pendingPressed = [];
    private readonly HashSet<TButton> _pendingReleased = [];
    private readonly HashSet<TButton> _held = [];
    private readonly HashSet<TButton> _pressed = [];
    private readonly HashSet<TButton> _released = [];

    public void Report(TButton button, bool down)
    {
        if (down && _hostHeld.Add(button)) _pendingPressed.Add(button);
        else if (!down && _hostHeld.Remove(button)) _pendingReleased.Add(button);
    }

    /// <summary>Releases everything held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        foreach (var button in _hostHeld.ToArray()) Report(button, down: false);
    }

    public void BeginFrame()
    {
        Swap(_pendingPressed, _pressed);
        Swap(_pendingReleased, _released);
        _held.Clear();
        _held.UnionWith(_hostHeld);
    }

    public bool IsHeld(TButton button) => _held.Contains(button);

    /// <summary>Whether the host holds the button now, before the next frame takes it in.</summary>
    public bool IsHostHeld(TButton button) => _hostHeld.Contains(button);
    public bool WasPressed(TButton button) => _pressed.Contains(button);
    public bool WasReleased(TButton button) => _released.Contains(button);

    /// <summary>Takes this frame's press of <paramref name="button"/>: later readers in the frame see none.</summary>
    public bool Use(TButton button) => _pressed.Remove(button);

    private static void Swap(HashSet<TButton> pending, HashSet<TButton> current)
    {
        current.Clear();
        current.UnionWith(pending);
        pending.Clear();
    }
}
