namespace Torvane.Platform;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: the animation freezes while the time scale is 0.</summary>
    Normal,
    /// <summary>Real frame time, for animations that play during a pause.</summary>
    UnscaledTime,
}
