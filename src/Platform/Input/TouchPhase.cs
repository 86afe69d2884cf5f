namespace Torvane.Platform;

public enum TouchPhase
{
    /// <summary>The finger landed this frame.</summary>
    Began,
    Moved,
    Stationary,
    /// <summary>The finger lifted; the last frame this touch is reported.</summary>
    Ended,
    /// <summary>The system took the touch away (the window lost focus); the last frame it is reported.</summary>
    Canceled,
}
