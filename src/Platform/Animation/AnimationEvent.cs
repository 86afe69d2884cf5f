namespace Torvane.Platform;

/// <summary>
/// A call of the parameterless method <paramref name="MethodName"/> on the animated object's components when the
/// state's playback reaches <paramref name="NormalizedTime"/> (0 = start, 1 = end); a looping state calls it every cycle.
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string MethodName);
