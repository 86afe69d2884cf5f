namespace Torvane.Platform;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Invalidate();
        }
    }

    private protected override Shape BuildShape(Transform transform)
    {
        var center = transform.TransformPoint(Center);
        var scale = transform.LossyScale;
        return Shape.Round(center, center, _radius * MaxAbs(scale.X, MaxAbs(scale.Y, scale.Z)));
    }
}
