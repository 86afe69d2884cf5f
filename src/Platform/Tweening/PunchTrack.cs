using System.Numerics;

namespace Torvane.Platform;

/// <summary>Kicks a vector property out by an amount and lets it swing back to where it was.</summary>
internal sealed class PunchTrack(Func<Vector3> read, Action<Vector3> write, Vector3 amount) : TweenTrack<Vector3>
{
    /// <summary>Full swings over the tween's time; the first goes toward the amount.</summary>
    private const float Swings = 2f;

    private Vector3 _origin;

    public override void Begin() => _origin = read();

    // A sine that fades out linearly: zero at both ends, so the property comes back to its origin exactly.
    public override Vector3 ValueAt(float progress) =>
        _origin + amount * (MathF.Sin(progress * 2f * MathF.PI * Swings) * (1f - progress));

    public override void Apply(Vector3 value) => write(value);
}
