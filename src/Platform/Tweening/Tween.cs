using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Starts tweens on the current engine. Transform tweens read their start when their delay is over, so they go
/// from wherever the object is then. Scale, punch and shake act on local values; <see cref="Move"/> and
/// <see cref="Rotate"/> on world values, their Local forms on values relative to the parent.
/// </summary>
public static class Tween
{
    private static TweenSystem Tweens => Engine.Current.Get<TweenSystem>();

    public static TweenHandle<float> Value(GameObject owner, float from, float to, float time) =>
        Start(owner, time, new LerpTrack<float>(() => from, to, Mathx.LerpUnclamped, write: null));

    public static TweenHandle<Vector3> Value(GameObject owner, Vector3 from, Vector3 to, float time) =>
        Start(owner, time, new LerpTrack<Vector3>(() => from, to, Vector3.Lerp, write: null));

    /// <summary>A colour tween; the channels stay within 0..1 even under eases that swing past the end.</summary>
    public static TweenHandle<Color> Value(GameObject owner, Color from, Color to, float time) =>
        Start(owner, time, new LerpTrack<Color>(() => from, to, Color.Lerp, write: null));

    public static TweenHandle<Vector3> Move(GameObject target, Vector3 to, float time) =>
        Start(target, time, new LerpTrack<Vector3>(() => target.Transform.Position, to, Vector3.Lerp, v => target.Transform.Position = v));

    public static TweenHandle<Vector3> MoveLocal(GameObject target, Vector3 to, float time) =>
        Start(target, time, new LerpTrack<Vector3>(() => target.Transform.LocalPosition, to, Vector3.Lerp, v => target.Transform.LocalPosition = v));

    public static TweenHandle<Vector3> Scale(GameObject target, Vector3 to, float time) =>
        Start(target, time, new LerpTrack<Vector3>(() => target.Transform.LocalScale, to, Vector3.Lerp, v => target.Transform.LocalScale = v));

    /// <summary>Turns to world Euler angles (degrees), each axis the short way round.</summary>
    public static TweenHandle<Vector3> Rotate(GameObject target, Vector3 eulerTo, float time) =>
        Start(target, time, new LerpTrack<Vector3>(
            () => ShortWayFrom(target.Transform.EulerAngles, eulerTo), eulerTo, Vector3.Lerp, v => target.Transform.EulerAngles = v));

    /// <summary>Turns to local Euler angles (degrees), each axis the short way round.</summary>
    public static TweenHandle<Vector3> RotateLocal(GameObject target, Vector3 eulerTo, float time) =>
        Start(target, time, new LerpTrack<Vector3>(
            () => ShortWayFrom(target.Transform.LocalEulerAngles, eulerTo), eulerTo, Vector3.Lerp, v => target.Transform.LocalEulerAngles = v));

    /// <summary>Kicks the local scale out by <paramref name="amount"/> and swings it back to where it was.</summary>
    public static TweenHandle<Vector3> PunchScale(GameObject target, Vector3 amount, float time) =>
        Start(target, time, new PunchTrack(() => target.Transform.LocalScale, v => target.Transform.LocalScale = v, amount));

    /// <summary>Jitters the local position by up to <paramref name="amount"/>, fading out and ending where it was.</summary>
    public static TweenHandle<Vector3> ShakePosition(GameObject target, Vector3 amount, float time) =>
        Start(target, time, new ShakeTrack(() => target.Transform.LocalPosition, v => target.Transform.LocalPosition = v, amount));

    /// <summary>Whether any tween of <paramref name="owner"/> is running or waiting out its delay.</summary>
    public static bool IsTweening(GameObject owner) => Tweens.IsTweening(owner);

    /// <summary>Stops every tween of <paramref name="owner"/> where it is, without completing any.</summary>
    public static void StopAll(GameObject owner) => Tweens.StopAll(owner);

    private static TweenHandle<T> Start<T>(GameObject owner, float time, TweenTrack<T> track) where T : struct =>
        Tweens.Add(new TweenHandle<T>(owner, time, track));

    /// <summary>Start angles moved by whole turns so that each axis turns less than half a turn to the target.</summary>
    private static Vector3 ShortWayFrom(Vector3 from, Vector3 to) => new(
        to.X - Mathx.DeltaAngle(from.X, to.X),
        to.Y - Mathx.DeltaAngle(from.Y, to.Y),
        to.Z - Mathx.DeltaAngle(from.Z, to.Z));
}
