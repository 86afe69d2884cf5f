using System.Numerics;

namespace Torvane.Platform;

/// <summary>Jitters a vector property by up to an amount on each axis, fading out and resting on its origin.</summary>
internal sealed class ShakeTrack(Func<Vector3> read, Action<Vector3> write, Vector3 amount) : TweenTrack<Vector3>
{
    private Vector3 _origin;

    public override void Begin() => _origin = read();

    public override Vector3 ValueAt(float progress)
    {
        if (progress <= 0f || progress >= 1f) return _origin;
        var strength = 1f - progress;
        var offset = new Vector3(Jitter(amount.X), Jitter(amount.Y), Jitter(amount.Z));
        return _origin + offset * strength;
    }

    public override void Apply(Vector3 value) => write(value);

    private static float Jitter(float range) => GameRandom.Range(-range, range);
}
