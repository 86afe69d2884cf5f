using System.Numerics;

namespace Torvane.Platform;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Invalidate();
        }
    }

    private protected override Shape BuildShape(Transform transform) =>
        Shape.Box(transform.TransformPoint(Center), transform.Rotation, Vector3.Abs(_size * transform.LossyScale) * 0.5f);
}
