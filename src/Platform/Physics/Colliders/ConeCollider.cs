using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// A sight cone: apex at <see cref="Collider.Center"/>, opening along the object's forward axis for
/// <see cref="Length"/> units to a disc of <see cref="Radius"/>. A cone is a sensing volume: it always acts as a
/// trigger (whatever <see cref="Collider.IsTrigger"/> says), is not hit by ray casts and never meets another cone.
/// </summary>
public sealed class ConeCollider : Collider
{
    private float _length = 5f;
    private float _radius = 2f;

    public float Length
    {
        get => _length;
        set
        {
            _length = value;
            Invalidate();
        }
    }

    /// <summary>Radius of the far end.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Invalidate();
        }
    }

    /// <summary>Full opening angle in degrees; setting it sets <see cref="Radius"/> for the current length.</summary>
    public float Angle
    {
        get => 2f * MathF.Atan2(_radius, _length) * Mathx.Rad2Deg;
        set => Radius = _length * MathF.Tan(value * 0.5f * Mathx.Deg2Rad);
    }

    internal override bool ActsAsTrigger => true;

    private protected override Shape BuildShape(Transform transform)
    {
        var scale = transform.LossyScale;
        var axis = transform.Rotation.Rotate(Vector3.UnitZ);
        return Shape.Cone(transform.TransformPoint(Center), axis, _length * MathF.Abs(scale.Z), _radius * MaxAbs(scale.X, scale.Y));
    }
}
