using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// A flat collider in screen units: the object's world x and y are its position, its scale x and y its size and
/// its turn about Z its angle. Pairs where at least one side has a <see cref="Rigidbody2D"/> (on the object or an
/// ancestor) report to <see cref="ITriggerHandler2D"/> (if either is a trigger) or <see cref="IContactHandler2D"/>.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    public int Layer => GameObject.Layer;

    internal int Id { get; set; }

    internal Shape2D WorldShape()
    {
        var transform = Transform;
        var center = transform.TransformPoint(new Vector3(Offset, 0f));
        var right = transform.Rotation.Rotate(Vector3.UnitX);
        var axis = new Vector2(right.X, right.Y);
        axis = axis.LengthSquared() > 1e-12f ? Vector2.Normalize(axis) : Vector2.UnitX;
        var scale = transform.LossyScale;
        return BuildShape(new Vector2(center.X, center.Y), axis, Vector2.Abs(new Vector2(scale.X, scale.Y)));
    }

    private protected abstract Shape2D BuildShape(Vector2 center, Vector2 axis, Vector2 scale);

    protected internal override void OnEnable() => Engine.Current.Get<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => Engine.Current.Get<PhysicsWorld>().Remove(this);
}
