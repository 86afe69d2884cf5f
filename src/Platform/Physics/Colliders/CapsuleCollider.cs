using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// An upright capsule along the object's local Y axis: <see cref="Height"/> from end to end (caps included)
/// around <see cref="Collider.Center"/>. Height and centre may change at run time (crouching).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Invalidate();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Invalidate();
        }
    }

    private protected override Shape BuildShape(Transform transform)
    {
        var scale = transform.LossyScale;
        var radius = _radius * MaxAbs(scale.X, scale.Z);
        var halfCore = MathF.Max(0f, _height * MathF.Abs(scale.Y) * 0.5f - radius);
        var center = transform.TransformPoint(Center);
        var up = transform.Rotation.Rotate(Vector3.UnitY) * halfCore;
        return Shape.Round(center - up, center + up, radius);
    }
}
