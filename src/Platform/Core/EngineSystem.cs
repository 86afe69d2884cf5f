namespace Torvane.Platform;

/// <summary>
/// An engine service with a part in the frame loop (physics, tweens, input, ...). One instance per engine,
/// created on first use through <see cref="Engine.Get{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    protected internal Engine Engine { get; internal set; } = null!;

    /// <summary>
    /// Asked before each frame: true when this system takes the frame's <paramref name="unscaledDelta"/> for
    /// itself and the rest of the game stands still.
    /// </summary>
    protected internal virtual bool HoldsFrame(float unscaledDelta) => false;

    /// <summary>Before anything else in a frame (input sampling).</summary>
    protected internal virtual void OnFrameStart() { }

    /// <summary>After the components' physics-step calls, once per physics step.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>After the frame's updates and sequences, before the after-frame updates (tweens).</summary>
    protected internal virtual void OnAfterUpdate() { }

    /// <summary>At the very end of a frame.</summary>
    protected internal virtual void OnFrameEnd() { }

    /// <summary>After a scene has been replaced.</summary>
    protected internal virtual void OnSceneLoaded(Scene scene) { }
}
