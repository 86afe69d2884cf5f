namespace Torvane.Platform;

/// <summary>
/// Short messages shown at the bottom of the window for a few seconds of real time, one at a time; a new
/// message replaces the one showing.
/// </summary>
public sealed class Toasts : EngineSystem
{
    public const float ShowSeconds = 2.5f;

    private float _remaining;

    /// <summary>The message showing now, or null.</summary>
    public string? Current { get; private set; }

    public void Show(string message, float seconds = ShowSeconds)
    {
        Current = message;
        _remaining = seconds;
    }

    protected internal override void OnFrameStart()
    {
        if (Current is null) return;
        _remaining -= Engine.Clock.UnscaledDeltaTime;
        if (_remaining <= 0f) Current = null;
    }
}
